namespace Pirouette.Engine;

/// <summary>The current runtime's assets by path.</summary>
public static class Assets
{
    public static T? Load<T>(string path) where T : class => Runtime.Current.Assets.Load<T>(path);
}
