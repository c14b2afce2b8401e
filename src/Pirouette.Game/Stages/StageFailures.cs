using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// How often each stage has been failed in this run. It lives on an object of its own that
/// outlasts the scene loads, made at the first failure; a new run starts with none.
/// </summary>
public class StageFailures : Component
{
    protected static readonly RuntimeSlot<StageFailures> s_Instance = new();

    private readonly Dictionary<string, int> _counts = new();

    public static StageFailures? instance => s_Instance.Live;

    /// <summary>The failures of the stage so far; none before the first.</summary>
    public static int Count(string stage) => instance?._counts.GetValueOrDefault(stage) ?? 0;

    /// <summary>Counts one more failure of the stage and says how many there have been.</summary>
    public static int Record(string stage)
    {
        var tally = instance ?? Create();
        var count = tally._counts.GetValueOrDefault(stage) + 1;
        tally._counts[stage] = count;
        return count;
    }

    protected override void OnCreate() => s_Instance.Value = this;

    private static StageFailures Create()
    {
        var holder = new SceneObject(nameof(StageFailures));
        Scenes.MarkPersistent(holder);
        return holder.Add<StageFailures>();
    }
}
