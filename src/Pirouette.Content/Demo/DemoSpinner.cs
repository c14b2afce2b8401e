using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Bobs up and down with a tween, and turns every frame.</summary>
public sealed class DemoSpinner : Component
{
    public float Phase;

    protected override void OnFirstFrame() => Bob(up: true);

    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * GameTime.FrameTime, 0));

    private void Bob(bool up) =>
        Tween.MoveY(this, Transform, up ? 1f : 0f, 0.8f + Phase).SetEase(Ease.InOutSine).OnComplete(() => Bob(!up));
}
