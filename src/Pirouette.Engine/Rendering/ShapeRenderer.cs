namespace Pirouette.Engine;

/// <summary>Draws one of the built-in shapes at its object's transform, in a colour and a material.</summary>
public sealed class ShapeRenderer : Component, IHasColor
{
    private static long s_made;

    /// <summary>Which renderer a draw came from, the same every frame, so a host can keep what it made of an unchanged shape.</summary>
    public long Id { get; } = Interlocked.Increment(ref s_made);

    [field: SceneField]
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    [field: SceneField]
    public Color Color { get; set; } = Color.White;

    /// <summary>Shared with every renderer that holds it; none means plain lit colour.</summary>
    [field: SceneField]
    public Material? Material { get; set; }

    /// <summary>Drawn again upside down by an active reflection probe.</summary>
    [field: SceneField]
    public bool Reflected { get; set; } = true;
}
