using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>Holds a pulse the way the story and ending managers do: started on the first frame, written every frame.</summary>
public sealed class PulseHolder : Component
{
    public SceneObject? PostProcessObj;
    public float FlagBloom = BloomPulse.DefaultFlagBloom;
    public float InitBloom = BloomPulse.DefaultInitBloom;
    public float InBloom_CreateTime = BloomPulse.DefaultLegSeconds;
    public readonly BloomPulse Bloom = new();

    /// <summary>Frames whose step ran to its end, past the bloom write.</summary>
    public int Frames;

    protected override void OnFirstFrame() => Bloom.Pulse(this, PostProcessObj, FlagBloom, InitBloom, InBloom_CreateTime);

    protected override void OnFrame()
    {
        Bloom.Frame();
        Frames++;
    }
}

/// <summary>Holds a rise the way the stage intro states do: started on Enter, written first thing in Tick.</summary>
public sealed class RiseHolderState : AState
{
    public SceneObject? PostProcessObj;
    public float InBloom_CreateTime = BloomPulse.DefaultLegSeconds;
    public readonly BloomPulse Bloom = new();
    public int Ticks;

    public override void Enter(AState? from) => Bloom.RiseOnce(this, PostProcessObj, BloomPulse.DefaultFlagBloom, InBloom_CreateTime);

    public override void Exit(AState to)
    {
    }

    public override void Tick()
    {
        Bloom.Frame();
        Ticks++;
    }

    public override string GetName() => "Intro";
}
