namespace Pirouette.Content;

/// <summary>What a <see cref="FigureLook"/> wears.</summary>
public enum Outfit
{
    /// <summary>A little frock with puffed sleeves and a button, tights and round shoes.</summary>
    Frock,

    /// <summary>Dance class: a leotard with a short wrap skirt, tights and soft slippers.</summary>
    Leotard,

    /// <summary>A T-shirt, knee-length shorts and trainers, for riding.</summary>
    Casual,

    /// <summary>A performance dress: a fitted bodice, a tutu of gathered tulle and a sash.</summary>
    Tutu,
}
