namespace Pirouette.Engine;

/// <summary>A camera lens a tween can zoom: vertical field of view in degrees, orthographic half height in world units.</summary>
public interface IHasLens
{
    float FieldOfView { get; set; }
    float OrthographicSize { get; set; }
}
