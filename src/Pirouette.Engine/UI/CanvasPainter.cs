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

    public void Paint(World world, DrawList frame, bool translations)
    {
        _canvases.Clear();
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
            var pass = new Pass(frame, scale, Canvas.IsNarrow(area.X) ? (0f, area.X) : null, canvas.PostProcessed, canvas.BehindWorld, translations);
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

        public Pass(DrawList frame, float scale, (float Left, float Right)? across, bool post, bool behind, bool translations)
        {
            _translations = translations;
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
                    _frame.Ui.Add(new UiDraw(UiDrawKind.Text, r, clip, text.Color, Runs: text.RunsFor(_translations), FontSize: text.FontSize * _scale,
                        Align: text.Align, Wrap: text.Wrap, Bold: text.Bold, LineSpacing: text.LineSpacing, Scale: _scale, PostProcessed: _post, BehindWorld: _behind));
                    break;
            }
        }

        private void Bar(ScreenRect r, ScreenRect? clip, Color color)
        {
            if (r.Width > 0 && r.Height > 0)
            {
                _frame.Ui.Add(new UiDraw(UiDrawKind.Image, r, clip, color, Sprites.Bar, PostProcessed: _post, BehindWorld: _behind));
            }
        }
    }
}
