using Pirouette.Engine;

namespace Pirouette.Desktop;

public static class Program
{
    /// <summary>What the repository described itself as when the program was built (git describe), or "unknown" built without git.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false) is [System.Reflection.AssemblyInformationalVersionAttribute a, ..]
            ? a.InformationalVersion : "unknown";

    /// <summary>
    /// When Main began. The process's own start time would count whatever ran in it before: play.sh
    /// replaces itself with the game, so its build would count too.
    /// </summary>
    public static long Started { get; private set; }

    public static int Main(string[] args)
    {
        Started = System.Diagnostics.Stopwatch.GetTimestamp();
        WindowsConsole.AttachToParent();
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
            if (!options.Help && !options.Version)
            {
                OutputPaths.Check(options);
            }
        }
        catch (CommandLineException e)
        {
            Launcher.Complain(e.Message);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine($"pirouette {Version}");
            return 0;
        }

        return Launcher.Run(options);
    }
}
