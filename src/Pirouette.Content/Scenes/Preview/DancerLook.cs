using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>The colours that tell one preview dancer from the other.</summary>
internal sealed record DancerLook(Color Leotard, Color Tulle, Color Slippers, Color Hair)
{
    public static readonly DancerLook Rose = new(Color.Hex("E890B0"), Color.Hex("F9D3E1"), Color.Hex("F2A7BE"), Color.Hex("6B4335"));
    public static readonly DancerLook Lilac = new(Color.Hex("A7B8EA"), Color.Hex("DCE4FA"), Color.Hex("B3C2EE"), Color.Hex("3D2F40"));
}
