namespace Pirouette.Engine;

/// <summary>
/// The size the window had when the game last closed, in its own small file beside the
/// preferences, so that clearing the game's saved data leaves the window as the player made it.
/// </summary>
public sealed class KeptWindowSize
{
    public const int MinWidth = 160;
    public const int MinHeight = 90;
    public const int MaxSide = 16384;

    private const string WidthKey = "width";
    private const string HeightKey = "height";

    /// <summary>The size of the first window, before any was kept.</summary>
    public static readonly (int Width, int Height) First = (1280, 720);

    private readonly PreferenceStore _store;

    /// <summary>Two numbers; a file past this is not the window's.</summary>
    public const int MaxBytes = 64 << 10;

    public KeptWindowSize(string? path, Action<string> log) => _store = new PreferenceStore(path, log, "window size", MaxBytes);

    /// <summary>The size kept last time, or null when none (or none a window can have) was kept.</summary>
    public (int Width, int Height)? Load()
    {
        var w = _store.GetInt(WidthKey);
        var h = _store.GetInt(HeightKey);
        return Fits(w, h) ? (w, h) : null;
    }

    /// <summary>Keeps the size for next time; a size no window can have is not kept.</summary>
    public void Save(int width, int height)
    {
        if (!Fits(width, height))
        {
            return;
        }

        _store.SetInt(WidthKey, width);
        _store.SetInt(HeightKey, height);
        _store.Save();
    }

    /// <summary>
    /// The size made small enough for a screen of <paramref name="screenWidth"/> by
    /// <paramref name="screenHeight"/>, its shape kept; as it is when it fits or the screen is unknown (0).
    /// </summary>
    public static (int Width, int Height) FitWithin(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
        {
            return (width, height);
        }

        var scale = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Clamp((int)(width * scale), Math.Min(MinWidth, screenWidth), screenWidth), Math.Clamp((int)(height * scale), Math.Min(MinHeight, screenHeight), screenHeight));
    }

    private static bool Fits(int w, int h) => w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide;
}
