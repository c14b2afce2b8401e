namespace Pirouette.Engine;

/// <summary>
/// A string drawn in its rectangle: size in reference units, colour, alignment, wrapping at the
/// rectangle's width, and the rich-text tags of <see cref="RichText"/> when <see cref="Rich"/> is set.
/// </summary>
public sealed class Text : Component, IHasColor, IHasText
{
    private List<TextRun>? _runs;
    private string? _parsedFrom;
    private bool _parsedWithTranslations = true;
    private bool _parsedTranslationFirst;
    private List<TextRun>? _plainRuns;
    private string? _plainFrom;

    [field: SceneField]
    public string Value { get; set; } = "";

    [field: SceneField]
    public float FontSize { get; set; } = 36f;

    [field: SceneField]
    public Color Color { get; set; } = Color.Black;

    [field: SceneField]
    public TextAlign Align { get; set; } = TextAlign.TopLeft;

    [field: SceneField]
    public bool Wrap { get; set; } = true;

    [field: SceneField]
    public bool Rich { get; set; } = true;

    [field: SceneField]
    public bool Bold { get; set; }

    /// <summary>The whole text is a translation of another line, hidden while the presenter shows none.</summary>
    [field: SceneField]
    public bool Translation { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    [field: SceneField]
    public float LineSpacing { get; set; } = 1.25f;

    string IHasText.Text
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>The styled runs of <see cref="Value"/>, parsed once per change: the same words written again are not a change.</summary>
    public IReadOnlyList<TextRun> Runs => RunsFor(translations: true);

    /// <summary>The styled runs, with or without the translations inside the text, or with them put first (see <see cref="RichText"/>).</summary>
    public IReadOnlyList<TextRun> RunsFor(bool translations, bool translationFirst = false)
    {
        if (_runs is null || !string.Equals(_parsedFrom, Value, StringComparison.Ordinal) || _parsedWithTranslations != translations
            || _parsedTranslationFirst != translationFirst)
        {
            _parsedFrom = Value;
            _parsedWithTranslations = translations;
            _parsedTranslationFirst = translationFirst;
            _runs = Rich ? RichText.Parse(Value, translations, translationFirst) : new List<TextRun> { new(Value, null, false, null) };
        }

        return _runs;
    }

    /// <summary>The runs as they are laid out with the translations after the rest, kept beside <see cref="RunsFor"/>'s, to measure against.</summary>
    internal IReadOnlyList<TextRun> UsualRuns()
    {
        if (_plainRuns is null || !string.Equals(_plainFrom, Value, StringComparison.Ordinal))
        {
            _plainFrom = Value;
            _plainRuns = Rich ? RichText.Parse(Value) : new List<TextRun> { new(Value, null, false, null) };
        }

        return _plainRuns;
    }
}
