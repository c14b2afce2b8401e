namespace Pirouette.Content;

/// <summary>How a <see cref="FigureLook"/> wears her hair.</summary>
public enum HairStyle
{
    /// <summary>Two round bunches at the sides, each with a bow.</summary>
    Pigtails,

    /// <summary>A tail tied high at the back with a band.</summary>
    Ponytail,

    /// <summary>Loose to the shoulders, with a hair band.</summary>
    Long,

    /// <summary>A dancer's bun, with a tiara when the look wears one.</summary>
    Bun,
}
