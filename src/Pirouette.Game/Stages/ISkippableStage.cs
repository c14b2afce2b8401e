namespace Pirouette.Game;

/// <summary>A stage that can be left for the scene after it, as its Q key does; its failure card offers the same.</summary>
public interface ISkippableStage
{
    /// <summary>Seconds from the start of the failure card's animation to the stage playing again.</summary>
    float RestartDelay { get; }

    void SkipStage();
}
