using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Keeps a virtual camera's view as wide on a narrow window as on a 16:9 one, by opening its
/// vertical field of view (up to <see cref="MaxFieldOfView"/>), so a portrait screen still sees
/// the whole gauge and the path's edges.
/// </summary>
public sealed class AspectLens : Component
{
    private const float Wide = 16f / 9f;

    /// <summary>The field of view on a 16:9 window, in degrees.</summary>
    public float FieldOfView = 50f;

    public float MaxFieldOfView = 80f;

    protected override void OnFrame()
    {
        var aspect = Input.ScreenWidth / (float)Input.ScreenHeight;
        var fov = FieldOfView;
        if (aspect < Wide)
        {
            var half = Maths.Atan(Maths.Tan(FieldOfView * Maths.PI / 360f) * Wide / aspect) * 360f / Maths.PI;
            fov = Maths.Min(half, MaxFieldOfView);
        }

        Find<VirtualCamera>()!.FieldOfView = fov;
    }
}
