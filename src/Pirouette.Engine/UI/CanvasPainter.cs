using System.Numerics;

namespace Pirouette.Engine;

/// <summary>
/// Lays out every active canvas (reference units scaled to the window, keeping the aspect; see
/// <see cref="Canvas.ScaleFor"/>) and adds
/// its widgets to the draw list in hierarchy order, parents before children, scroll views clipping.
/// </summary>
internal sealed class CanvasPainter
{
    private readonly List<Canvas> _canvases = new();

    // Where each text of this frame went in the draw list, so a translation finds its partner's.
    private readonly Dictionary<Text, int> _drawn = new();

    public void Paint(World world, DrawList frame, bool translations, bool translationFirst = false, float textScale = 1f)
    {
        _canvases.Clear();
        _drawn.Clear();
        foreach (var c in world.All<Canvas>())
        {
            if (c.IsActiveAndEnabled)
            {
                // Insert after every canvas of a lower or equal order: stable, and no allocation per frame.
                var at = _canvases.Count;
                while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
                {
                    at--;
                }

                _canvases.Insert(at, c);
            }
        }

        var scale = Canvas.ScaleFor(frame.ScreenWidth, frame.ScreenHeight);
        var area = new Vector2(frame.ScreenWidth / scale, frame.ScreenHeight / scale);
        foreach (var canvas in _canvases)
        {
            var pass = new Pass(frame, scale, Canvas.IsNarrow(area.X) ? (0f, area.X) : null, canvas.PostProcessed, canvas.BehindWorld, translations,
                translations && translationFirst, textScale, _drawn);
            pass.Visit(canvas.Object, Vector2.Zero, area, null, isRoot: true);
        }
    }

    private readonly struct Pass
    {
        private readonly DrawList _frame;
        private readonly float _scale;
        private readonly (float Left, float Right)? _across;
        private readonly bool _post;
        private readonly bool _behind;
        private readonly bool _translations;
        private readonly bool _translationFirst;
        private readonly Dictionary<Text, int> _drawn;
        private readonly float _textScale;

        public Pass(DrawList frame, float scale, (float Left, float Right)? across, bool post, bool behind, bool translations, bool translationFirst, float textScale,
            Dictionary<Text, int> drawn)
        {
            _textScale = textScale;
            _translations = translations;
            _translationFirst = translationFirst;
            _drawn = drawn;
            _frame = frame;
            _scale = scale;
            _across = across;
            _post = post;
            _behind = behind;
        }

        public void Visit(SceneObject o, Vector2 min, Vector2 size, ScreenRect? clip, bool isRoot)
        {
            if (!o.ActiveSelf)
            {
                return;
            }

            var box = isRoot ? null : o.Find<RectBox>();
            if (box is not null)
            {
                (min, size) = box.Place(min, size, _across);
            }

            var screen = new ScreenRect(min.X * _scale, min.Y * _scale, size.X * _scale, size.Y * _scale);
            if (box is not null)
            {
                box.ScreenRect = screen;
            }

            ScrollView? view = null;
            foreach (var c in o.Components)
            {
                if (c.Enabled && c.IsAlive())
                {
                    Add(c, screen, clip);
                    view ??= c as ScrollView;
                }
            }

            var childClip = clip;
            if (view is not null)
            {
                childClip = clip is { } outer ? outer.Intersect(screen) : screen;
                if (view.Bar is { } bar && view.Content is { } content && content.Size.Y > 0)
                {
                    bar.HandleSize = Maths.Min(1f, size.Y / content.Size.Y);
                }
            }

            foreach (var child in o.Transform.Children)
            {
                var childMin = min;
                if (view?.Content is { } c && ReferenceEquals(c.Object, child.Object))
                {
                    childMin.Y += view.OffsetFor(size.Y);
                }

                Visit(child.Object, childMin, size, childClip, isRoot: false);
            }
        }

        private void Add(Component c, ScreenRect r, ScreenRect? clip)
        {
            switch (c)
            {
                case Image image:
                    _frame.Ui.Add(new UiDraw(UiDrawKind.Image, r, clip, image.Color, image.Sprite, image.Material, image.PreserveAspect, Cover: image.Cover, PostProcessed: _post, BehindWorld: _behind));
                    break;
                case Slider slider:
                    Bar(r, clip, slider.BackColor);
                    Bar(slider.FillOf(r), clip, slider.FillColor);
                    break;
                case Scrollbar bar:
                    Bar(r, clip, bar.TrackColor);
                    Bar(bar.HandleOf(r), clip, bar.HandleColor);
                    break;
                case Text text when _translations || !text.Translation:
                    var draw = new UiDraw(UiDrawKind.Text, r, clip, text.Color, Runs: text.RunsFor(_translations, _translationFirst), FontSize: text.FontSize * _scale,
                        Align: text.Align, Wrap: text.Wrap, Bold: text.Bold, LineSpacing: text.LineSpacing, Scale: _scale, PostProcessed: _post, BehindWorld: _behind);
                    if (_textScale != 1f)
                    {
                        draw = Grow(text, draw, _textScale);
                    }

                    if (_translationFirst)
                    {
                        draw = TranslationFirst(text, draw);
                    }

                    _drawn[text] = _frame.Ui.Count;
                    _frame.Ui.Add(draw);
                    break;
            }
        }

        /// <summary>
        /// A rich text with a translation inside draws it first at its own size (as large as its box
        /// holds, never smaller than the translation was); a translation line trades its box, size and
        /// weight with the line it translates, drawn earlier.
        /// </summary>
        private UiDraw TranslationFirst(Text text, UiDraw draw)
        {
            if (!text.Translation)
            {
                return text.Rich && text.Value.Contains("<tr>", StringComparison.Ordinal) ? FitTranslationFirst(text, draw) : draw;
            }

            if (Partner(text) is not { } partner || !_drawn.TryGetValue(partner, out var at))
            {
                return draw;
            }

            var other = _frame.Ui[at];
            var large = Maths.Max(other.FontSize, draw.FontSize);
            var small = Maths.Min(other.FontSize, draw.FontSize);
            var mine = Resting(text, draw.Rect);
            var theirs = Resting(partner, other.Rect);
            // The translation may stand as tall as either box: two short lines of English hold one of Chinese.
            var tall = Maths.Max(Maths.Max(theirs.Y, mine.Y), large * draw.LineSpacing);
            var up = TextFit.Factor(draw.Runs!, large, draw.Scale, draw.LineSpacing, other.Bold, theirs.X, tall, draw.Wrap, small / large);
            var down = TextFit.Factor(other.Runs!, small, other.Scale, other.LineSpacing, draw.Bold, mine.X,
                Maths.Max(mine.Y, small * other.LineSpacing), other.Wrap, 0.8f);
            _frame.Ui[at] = other with { Rect = draw.Rect, FontSize = small * down, Bold = draw.Bold };
            return draw with { Rect = other.Rect, FontSize = large * up, Bold = other.Bold };
        }

        /// <summary>The text larger by <paramref name="by"/>, or as much of it as its box holds (or the room the text took at its own size, where that was more); never smaller than its own size.</summary>
        private static UiDraw Grow(Text text, UiDraw draw, float by)
        {
            var box = Resting(text, draw.Rect);
            var runs = draw.Runs!;
            var usual = TextFit.Measure(runs, draw.FontSize, draw.Scale, draw.LineSpacing, draw.Bold, box.X, draw.Wrap);
            if (!usual.Narrow)
            {
                // Already wider than its box: any larger would run further out.
                return draw;
            }

            var f = TextFit.Factor(runs, draw.FontSize * by, draw.Scale * by, draw.LineSpacing, draw.Bold, box.X, Maths.Max(box.Y, usual.Height), draw.Wrap,
                1f / by, runsToo: true) * by;
            return draw with { FontSize = draw.FontSize * f, Scale = draw.Scale * f };
        }

        /// <summary>A text's box as it stands when no animation grows or shrinks it: texts keep their size while their cards pop in.</summary>
        private static Vector2 Resting(Text text, ScreenRect r)
        {
            var scale = text.Transform.LossyScale;
            return new(r.Width / Maths.Max(0.01f, Maths.Abs(scale.X)), r.Height / Maths.Max(0.01f, Maths.Abs(scale.Y)));
        }

        private static UiDraw FitTranslationFirst(Text text, UiDraw draw)
        {
            var runs = draw.Runs!;
            float? small = null;
            for (var i = 0; i < runs.Count && small is null; i++)
            {
                small = runs[i].Size;
            }

            var floor = small is { } s ? Maths.Min(1f, s * draw.Scale / draw.FontSize) : 1f;
            var box = Resting(text, draw.Rect);
            var usual = TextFit.Measure(text.UsualRuns(), draw.FontSize, draw.Scale, draw.LineSpacing, draw.Bold, box.X, draw.Wrap).Height;
            var f = TextFit.Factor(runs, draw.FontSize, draw.Scale, draw.LineSpacing, draw.Bold, box.X, Maths.Max(box.Y, usual), draw.Wrap, floor);
            return draw with { FontSize = draw.FontSize * f };
        }

        /// <summary>
        /// The line a translation translates: among its parent's texts, a run of translations follows
        /// a run of lines they translate, paired in order from the ends (the last with the last).
        /// </summary>
        private static Text? Partner(Text english)
        {
            if (english.Transform.Parent is not { } parent)
            {
                return null;
            }

            var children = parent.Children;
            var me = -1;
            for (var i = 0; i < children.Count && me < 0; i++)
            {
                if (ReferenceEquals(children[i], english.Transform))
                {
                    me = i;
                }
            }

            // How many translations come after this one in its run.
            var after = 0;
            for (var i = me + 1; i < children.Count; i++)
            {
                if (Shown(children[i]) is not { } t)
                {
                    continue;
                }

                if (!t.Translation)
                {
                    break;
                }

                after++;
            }

            // Back past the translations before it, then as many lines again as came after.
            var i0 = me - 1;
            while (i0 >= 0 && (Shown(children[i0]) is not { } t || t.Translation))
            {
                i0--;
            }

            for (var i = i0; i >= 0; i--)
            {
                if (Shown(children[i]) is not { } t)
                {
                    continue;
                }

                if (t.Translation)
                {
                    return null;
                }

                if (after-- == 0)
                {
                    return t;
                }
            }

            return null;
        }

        private static Text? Shown(Transform child) =>
            child.Object.ActiveSelf && child.Object.TryFind(out Text text) && text.Enabled && text.Value.Length > 0 ? text : null;

        private void Bar(ScreenRect r, ScreenRect? clip, Color color)
        {
            if (r.Width > 0 && r.Height > 0)
            {
                _frame.Ui.Add(new UiDraw(UiDrawKind.Image, r, clip, color, Sprites.Bar, PostProcessed: _post, BehindWorld: _behind));
            }
        }
    }
}
