using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Who a painted figure is: her proportions, her colours and her hair.</summary>
internal sealed record PaintedLook(
    float HeadShare, float ShoulderShare, float HipShare, Color Dress, Color Legs, Color Hair, Color Shoes,
    bool Tutu, bool Bun, bool Pigtails, float SkirtLength)
{
    public static readonly Color Skin = Color.Hex("F7D5C0");

    /// <summary>The little girl: a big head, pigtails, a coral dress.</summary>
    public static readonly PaintedLook Child = new(0.11f, 0.7f, 0.4f, Color.Hex("F08C7A"), Skin, Color.Hex("5A3A3A"), Color.Hex("C0505A"), false, false, true, 0.16f);

    /// <summary>The little girl at her first class: a pink leotard and a tutu.</summary>
    public static readonly PaintedLook ChildDancer = Child with { Dress = Color.Hex("F7A8C0"), Legs = Color.Hex("FBD3DE"), Shoes = Color.Hex("F49AB5"), Tutu = true, Bun = true, Pigtails = false };

    /// <summary>The girl grown into a dancer: a long neck, a bun, a white tutu.</summary>
    public static readonly PaintedLook Dancer = new(0.068f, 0.79f, 0.5f, Color.Hex("FFFFFF"), Color.Hex("F9DCE2"), Color.Hex("4A2E2E"), Color.Hex("F4B6C8"), true, true, false, 0f);

    /// <summary>The grown girl in her street clothes, a long blue dress.</summary>
    public static readonly PaintedLook Woman = Dancer with { Dress = Color.Hex("6C8FC9"), Legs = Skin, Shoes = Color.Hex("3C3550"), Tutu = false, SkirtLength = 0.34f };

    /// <summary>Grandma: grey hair in a bun, a plum cardigan and a long skirt.</summary>
    public static readonly PaintedLook Grandma = new(0.085f, 0.78f, 0.5f, Color.Hex("8A5A78"), Skin, Color.Hex("D9D6DE"), Color.Hex("4A3A40"), false, true, false, 0.4f);
}
