using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>
/// The offer to skip a stage failed three times in a run: a control of its own just below the
/// failure card, which moves up to make room. It is pressed and held, with a bar filling as it
/// is, so it reads as a button and a passing tap does nothing.
/// </summary>
internal static class StageSkip
{
    private static readonly Vector2 Size = new(720, 136);
    private const float Gap = 20f;

    // Enough to keep the control clear of what the stages keep at the bottom: the lane controls line, the ride's buttons.
    private const float CardLift = 110f;
    private const float BarInset = 52f;

    private static readonly Color Border = new(0.5f, 0.36f, 0.74f);
    private static readonly Color Face = new(1f, 0.98f, 0.95f);
    private static readonly Color Bar = new(0.9f, 0.42f, 0.55f);

    /// <summary>Adds the offer to the failure image <paramref name="fail"/> of the stage <paramref name="stage"/>, whose skip <paramref name="skip"/> takes it.</summary>
    public static StageSkipOffer Offer(SceneObject fail, string stage, ISkippableStage skip)
    {
        var card = fail.Transform.Find("Card")!;
        var offer = Widget("SkipOffer", card, new Vector2(0.5f, 0f), new Vector2(0, -Gap), Size);
        offer.Find<RectBox>()!.Pivot = new Vector2(0.5f, 1f);
        offer.SetActive(false);
        var face = Picture("Face", offer.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, Pill(), Color.White);
        Picture("Icon", offer.Transform, new Vector2(0f, 0.5f), new Vector2(72, 8), new Vector2(76, 76), Forward(), Color.White);
        var text = new Vector2(0.56f, 0.5f);
        Words("Label", offer.Transform, text, new Vector2(0, 30), new Vector2(640, 60), "跳过这一关 · Skip this stage", 46, StageCard.Ink, bold: true);
        Words("Hint", offer.Transform, text, new Vector2(0, -16), new Vector2(640, 44), "按住不放 · Press and hold, or hold Enter", 32, StageCard.SoftInk).OnPad("按住不放 · Hold A");

        var barWidth = Size.X - 2 * BarInset;
        var track = Picture("Track", offer.Transform, new Vector2(0f, 0f), new Vector2(BarInset, 22), new Vector2(barWidth, 10), null, Border.WithAlpha(0.18f));
        track.Find<RectBox>()!.Pivot = Vector2.Zero;
        var fill = Picture("Fill", offer.Transform, new Vector2(0f, 0f), new Vector2(BarInset, 22), new Vector2(0, 10), null, Bar);
        fill.Find<RectBox>()!.Pivot = Vector2.Zero;

        var component = fail.Add<StageSkipOffer>();
        component.Stage = stage;
        component.Skip = skip;
        component.Offer = offer;
        component.Control = offer.Find<RectBox>()!;
        component.Fill = fill.Find<RectBox>()!;
        component.FillWidth = barWidth;
        component.Face = face;
        component.HeldTint = new Color(1f, 0.88f, 0.9f);
        component.Card = card.Object.Find<RectBox>();
        component.CardLift = new Vector2(0, CardLift);
        return component;
    }

    /// <summary>A round-ended button face with a firm border, so it stands apart from the card.</summary>
    private static Sprite Pill() => ArtCache.Once("skip pill", () =>
        new Picture(560, 100).Add(Box(280, 50, 278, 48, 48), Border).Add(Box(280, 50, 272, 42, 42), Face).ToSprite("skip pill"));

    /// <summary>Two arrowheads pointing on: the mark of moving ahead.</summary>
    private static Sprite Forward() => ArtCache.Once("skip forward", () => new Picture(96, 96)
        .Add(Union(Polygon([new(14, 18), new(50, 48), new(14, 78)]), Polygon([new(46, 18), new(82, 48), new(46, 78)])), Border)
        .ToSprite("skip forward"));
}
