namespace Pirouette.Game;

/// <summary>One scene of the order of play.</summary>
/// <param name="Name">Its name in the scene list.</param>
/// <param name="Next">Where it leads once played through; none after the credits.</param>
/// <param name="SkipTo">Where a stage's Q key and its skip offer lead; none outside the stages.</param>
/// <param name="PauseCard">Whether P (or a window that loses focus) brings up the pause card.</param>
/// <param name="CountIn">Whether play goes on after a pause only once a count-in has run: where the chart flies at her.</param>
public sealed record PlayScene(string Name, string? Next, string? SkipTo = null, bool PauseCard = false, bool CountIn = false);

/// <summary>
/// The order of play in one table: the scene list is built in this order, and every win, skip and
/// story's end takes its target from here.
/// </summary>
public static class PlayOrder
{
    public const string Splash = "Splash";
    public const string StartScene = "StartScene";
    public const string Story = "Story";
    public const string Main1Scene = "Main1Scene";
    public const string Story1 = "Story1";
    public const string MainScene = "MainScene";
    public const string Story2 = "Story2";
    public const string JuvenileScene = "JuvenileScene";
    public const string Main2Scene = "Main2Scene";
    public const string EndScene = "EndScene";
    public const string EndUIScene = "EndUIScene";
    public const string EndSubtitlesScene = "EndSubtitlesScene";

    public static IReadOnlyList<PlayScene> Scenes { get; } =
    [
        new(Splash, StartScene),
        new(StartScene, Story),
        new(Story, Main1Scene),
        new(Main1Scene, Story1, SkipTo: Story1, PauseCard: true),
        new(Story1, MainScene),
        new(MainScene, Story2, SkipTo: Story2, PauseCard: true, CountIn: true),
        new(Story2, JuvenileScene),
        new(JuvenileScene, Main2Scene, SkipTo: Main2Scene, PauseCard: true),
        new(Main2Scene, EndScene, SkipTo: EndScene, PauseCard: true, CountIn: true),
        new(EndScene, EndUIScene),
        new(EndUIScene, EndSubtitlesScene),
        new(EndSubtitlesScene, null),
    ];

    /// <summary>The row of <paramref name="scene"/>; a scene outside the order of play (a developer scene) has none.</summary>
    public static PlayScene? Of(string scene)
    {
        foreach (var row in Scenes)
        {
            if (row.Name == scene)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The scene that follows <paramref name="scene"/> in the order of play.</summary>
    public static string NextAfter(string scene) =>
        Of(scene)?.Next ?? throw new ArgumentException($"'{scene}' leads nowhere in the order of play.", nameof(scene));

    /// <summary>Where skipping the stage <paramref name="stage"/> leads.</summary>
    public static string SkipFrom(string stage) =>
        Of(stage)?.SkipTo ?? throw new ArgumentException($"'{stage}' is not a stage that can be skipped.", nameof(stage));
}
