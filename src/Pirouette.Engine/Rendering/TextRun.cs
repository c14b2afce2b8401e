namespace Pirouette.Engine;

/// <summary>A stretch of text in one style. Colour and size are none where the text's own apply; size is in reference units.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, float? Size);
