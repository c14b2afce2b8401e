namespace Pirouette.Engine;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the scene's warm key light and soft fill.</summary>
    Lit,

    /// <summary>Flat colour (and texture), no lighting.</summary>
    Unlit,

    /// <summary>Unlit, with a radial wipe: the float "_Cutoff" 0 shows all, 1 shows nothing, clockwise from the top.</summary>
    RadialCutoff,
}
