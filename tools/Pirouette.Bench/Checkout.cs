namespace Pirouette.Bench;

internal static class Checkout
{
    /// <summary>The checkout the bench was built in: where ./play.sh puts the program and tools/release.sh its archives.</summary>
    public static string Root()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Pirouette.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("run the bench inside the checkout");
        }

        return root;
    }
}
