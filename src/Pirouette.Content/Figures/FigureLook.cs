using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// How a girl of <see cref="Figure"/> looks at one age: her measures, in figure units with her hips
/// one unit above her feet, what she wears and her colours. The four ages are ready-made; a scene
/// changes colours with <c>with</c> (<c>FigureLook.Dancer with { Top = ..., Skirt = ... }</c>).
/// </summary>
public sealed record FigureLook
{
    /// <summary>The hoop stage's little girl: a big round head with pigtails, a coral frock.</summary>
    public static readonly FigureLook SmallChild = new()
    {
        Torso = 1f,
        Neck = 0.05f,
        Head = 0.8f,
        Shoulders = 0.3f,
        Arm = 0.6f,
        Limb = 0.13f,
        Stance = 0.15f,
        Foot = 0.16f,
        Hair = HairStyle.Pigtails,
        Outfit = Outfit.Frock,
        SkinColor = new(1f, 0.84f, 0.73f),
        HairColor = new(0.42f, 0.25f, 0.17f),
        Top = new(0.98f, 0.47f, 0.52f),
        Skirt = new(1f, 0.6f, 0.62f),
        Trim = Color.White,
        Legs = new(0.99f, 0.96f, 0.93f),
        Shoes = new(0.86f, 0.22f, 0.34f),
        Accent = new(1f, 0.82f, 0.3f),
    };

    /// <summary>A girl of about ten at dance class: a ponytail, a blue leotard with a little skirt.</summary>
    public static readonly FigureLook Schoolgirl = new()
    {
        Torso = 0.8f,
        Neck = 0.08f,
        Head = 0.6f,
        Shoulders = 0.25f,
        Arm = 0.56f,
        Limb = 0.11f,
        Stance = 0.12f,
        Foot = 0.12f,
        Hair = HairStyle.Ponytail,
        Outfit = Outfit.Leotard,
        HairColor = Color.Hex("5A3A2E"),
        Top = Color.Hex("7FA7E0"),
        Skirt = Color.Hex("B8CFF2"),
        Trim = Color.Hex("FFF6EC"),
        Legs = Color.Hex("FCEDEE"),
        Shoes = Color.Hex("F2B8C6"),
        Accent = Color.Hex("F29E86"),
    };

    /// <summary>A teenager in a T-shirt and shorts with her hair loose, ready to ride.</summary>
    public static readonly FigureLook Teenager = new()
    {
        Torso = 0.72f,
        Neck = 0.12f,
        Head = 0.46f,
        Shoulders = 0.23f,
        Arm = 0.52f,
        Limb = 0.095f,
        Stance = 0.1f,
        Foot = 0.1f,
        Hair = HairStyle.Long,
        Outfit = Outfit.Casual,
        HairColor = Color.Hex("4A2E26"),
        Top = Color.Hex("F6C56F"),
        Skirt = Color.Hex("5F7FB0"),
        Trim = Color.Hex("FFFFFF"),
        Legs = Color.Hex("F5D2BC"),
        Shoes = Color.Hex("F29E86"),
        Accent = Color.Hex("E0896B"),
    };

    /// <summary>The grown-up dancer in her performance dress: a bun and a tiara, a rose tutu.</summary>
    public static readonly FigureLook Dancer = new()
    {
        Torso = 0.67f,
        Neck = 0.16f,
        Head = 0.39f,
        Shoulders = 0.21f,
        Arm = 0.48f,
        Limb = 0.083f,
        Stance = 0.1f,
        Foot = 0.075f,
        Hair = HairStyle.Bun,
        Outfit = Outfit.Tutu,
        Tiara = true,
        HairColor = Color.Hex("6B4335"),
        Top = Color.Hex("E890B0"),
        Skirt = Color.Hex("F7C4D7"),
        Trim = Color.Hex("FBDCE7"),
        Legs = Color.Hex("FCEDEE"),
        Shoes = Color.Hex("F2A7BE"),
        Accent = Color.Hex("F6C56F"),
    };

    /// <summary>Hips to shoulders.</summary>
    public float Torso { get; init; }

    public float Neck { get; init; }

    /// <summary>The head's diameter.</summary>
    public float Head { get; init; }

    /// <summary>From her middle to a shoulder joint.</summary>
    public float Shoulders { get; init; }

    /// <summary>Shoulder to the middle of the hand.</summary>
    public float Arm { get; init; }

    /// <summary>An arm's thickness; legs are half as thick again.</summary>
    public float Limb { get; init; }

    /// <summary>From her middle to a hip joint.</summary>
    public float Stance { get; init; }

    /// <summary>The height of a shoe.</summary>
    public float Foot { get; init; }

    public HairStyle Hair { get; init; }
    public Outfit Outfit { get; init; }
    public bool Tiara { get; init; }

    public Color SkinColor { get; init; } = Color.Hex("F7D6C4");
    public Color HairColor { get; init; }
    public Color EyeColor { get; init; } = Color.Hex("3B2A33");
    public Color CheekColor { get; init; } = Color.Hex("F6A9B6");
    public Color LipColor { get; init; } = Color.Hex("D9667E");

    /// <summary>Bodice, leotard or shirt, and the sleeves.</summary>
    public Color Top { get; init; }

    /// <summary>Skirt, tutu or shorts.</summary>
    public Color Skirt { get; init; }

    /// <summary>Frills, sash, collar, button.</summary>
    public Color Trim { get; init; }

    /// <summary>Tights, or bare legs.</summary>
    public Color Legs { get; init; }

    public Color Shoes { get; init; }

    /// <summary>Bows, hair band, tiara.</summary>
    public Color Accent { get; init; }

    /// <summary>Shoulders above the hips.</summary>
    public float ShoulderHeight => Torso;

    /// <summary>The head's centre above the hips.</summary>
    public float HeadHeight => Torso + Neck + Head / 2f;
}
