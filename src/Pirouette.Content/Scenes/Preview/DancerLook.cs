using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>The colours that tell one preview dancer from the other.</summary>
internal sealed record DancerLook(Color Leotard, Color Tulle, Color Frill, Color Slippers, Color Hair)
{
    public static readonly DancerLook Rose = new(Color.Hex("E890B0"), Color.Hex("F7C4D7"), Color.Hex("FBDCE7"), Color.Hex("F2A7BE"), Color.Hex("6B4335"));
    public static readonly DancerLook Lilac = new(Color.Hex("B49BE3"), Color.Hex("D6C9F5"), Color.Hex("E8E0FB"), Color.Hex("C3B0EE"), Color.Hex("3D2F40"));
}
