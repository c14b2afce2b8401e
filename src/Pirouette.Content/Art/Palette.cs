using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>The game's soft warm colours.</summary>
public static class Palette
{
    public static readonly Color Peach = Color.Hex("F6E3D3");
    public static readonly Color Blush = Color.Hex("EBC3B5");
    public static readonly Color Rose = Color.Hex("E0896B");
    public static readonly Color Coral = Color.Hex("F29E86");
    public static readonly Color Plum = Color.Hex("7A4A5E");
    public static readonly Color Ink = Color.Hex("4A3240");
    public static readonly Color Cream = Color.Hex("FFF6EC");
    public static readonly Color Gold = Color.Hex("F6C56F");
    public static readonly Color Skin = Color.Hex("F5D2BC");
    public static readonly Color Hair = Color.Hex("5A3A3A");
    public static readonly Color Sage = Color.Hex("A9C4A4");
    public static readonly Color Sky = Color.Hex("B9C9E8");
}
