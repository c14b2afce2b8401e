using System.Numerics;

namespace Pirouette.Engine.Tests;

/// <summary>A test runtime whose frames are exactly one 0.02 s physics step each.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    private readonly TestRuntime _test = new();

    public Runtime Runtime => _test.Runtime;

    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Dt);
        }
    }

    public static SceneObject Make(string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public void Dispose() => _test.Dispose();
}
