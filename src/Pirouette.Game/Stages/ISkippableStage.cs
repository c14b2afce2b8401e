namespace Pirouette.Game;

/// <summary>A stage that can be left for the scene after it, as its Q key does.</summary>
public interface ISkippableStage
{
    void SkipStage();
}
