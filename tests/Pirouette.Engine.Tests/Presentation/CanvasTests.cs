using System.Numerics;

namespace Pirouette.Engine.Tests;

public class CanvasTests
{
    private static Transform MakeCanvas() => new SceneObject("Canvas").Add<Canvas>().Transform;

    private static RectBox Box(Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var r = new SceneObject("Box", parent).Add<RectBox>();
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.Position = position;
        r.Size = size;
        return r;
    }

    private static void Across(RectBox box, float x, float width)
    {
        Assert.Equal(x, box.ScreenRect.X, 3);
        Assert.Equal(width, box.ScreenRect.Width, 3);
    }

    private static void Screen(TestRuntime t, int w, int h)
    {
        t.Runtime.Device.ScreenWidth = w;
        t.Runtime.Device.ScreenHeight = h;
    }

    [Theory]
    [InlineData(1920, 1080, 1720f, 880f, 200f, 200f)]
    [InlineData(1280, 720, 1146.667f, 586.667f, 133.333f, 133.333f)]
    [InlineData(2560, 1080, 2360f, 880f, 200f, 200f)] // wider: the height sets the scale
    [InlineData(1280, 1024, 1090.370f, 834.370f, 189.630f, 189.630f)] // 5:4: still the height, the canvas is 1350 wide
    [InlineData(720, 1280, 600f, 1160f, 120f, 120f)] // portrait: 1200 units across, not 1920
    [InlineData(600, 800, 500f, 700f, 100f, 100f)]
    public void Rectangles_are_laid_out_in_reference_units_scaled_to_keep_the_aspect(int w, int h, float x, float y, float width, float height)
    {
        using var t = new TestRuntime();
        Screen(t, w, h);
        var box = Box(MakeCanvas(), new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, 0), new Vector2(200, 200));
        t.Frame();
        var r = box.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(width, r.Width, 2);
        Assert.Equal(height, r.Height, 2);
    }

    [Fact]
    public void With_translations_off_a_translation_line_is_not_drawn_and_a_rich_text_loses_its_translated_part()
    {
        using var t = new TestRuntime();
        var canvas = MakeCanvas();
        var line = Box(canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 50)).Object.Add<Text>();
        line.Value = "English";
        line.Translation = true;
        var both = Box(canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(400, 100)).Object.Add<Text>();
        both.Value = "中文<tr>\nEnglish</tr>";
        string[] Drawn() => t.Runtime.Presenter.Frame.Ui.Where(d => d.Kind == UiDrawKind.Text).Select(d => string.Concat(d.Runs!.Select(r => r.Text))).ToArray();

        t.Frame();
        Assert.Equal(["English", "中文\nEnglish"], Drawn());
        t.Runtime.Presenter.ShowTranslations = false;
        t.Frame();
        Assert.Equal(["中文"], Drawn());
        Assert.Equal(new Vector2(0, 100), both.Object.Find<RectBox>()!.Position);
        t.Runtime.Presenter.ShowTranslations = true;
        t.Frame();
        Assert.Equal(2, Drawn().Length);
    }

    [Theory]
    [InlineData(1f, "一二三", 400f, 100f, 40f)] // at its own size nothing changes
    [InlineData(1.5f, "一二三", 400f, 100f, 60f)] // room enough: half as large again
    [InlineData(1.5f, "一二三", 400f, 50f, 50f)] // its box holds 50 of height
    [InlineData(1.5f, "一二三", 130f, 100f, 43.2f)] // three characters across 130: a little larger, still one line
    [InlineData(1.25f, "extraordinary", 100f, 100f, 40f)] // one word already wider than its box: it stays as it was
    public void A_larger_text_size_grows_each_text_as_far_as_its_box_holds_and_never_shrinks_it(float scale, string value, float width, float height, float expected)
    {
        using var t = new TestRuntime();
        Screen(t, 1920, 1080);
        var text = Box(MakeCanvas(), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height)).Object.Add<Text>();
        text.Value = value;
        text.FontSize = 40f;
        t.Runtime.Presenter.TextScale = scale;
        t.Frame();
        var drawn = t.Runtime.Presenter.Frame.Ui.Single(d => d.Kind == UiDrawKind.Text);
        Assert.Equal(expected, drawn.FontSize, 0.5f);
        Assert.Equal(expected / 40f, drawn.Scale, 0.02f);
    }

    [Fact]
    public void On_a_narrow_canvas_boxes_are_narrowed_to_their_parent_and_slid_onto_the_screen()
    {
        using var t = new TestRuntime();
        var canvas = MakeCanvas();
        var centre = new Vector2(0.5f, 0.5f);
        var banner = Box(canvas, centre, centre, new Vector2(300, 0), new Vector2(1600, 100));
        var inside = Box(banner.Transform, centre, centre, Vector2.Zero, new Vector2(1400, 50));
        var small = Box(canvas, centre, centre, Vector2.Zero, new Vector2(1000, 100));
        var left = Box(canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, 0), new Vector2(1500, 100));
        var stretched = new SceneObject("Fill", canvas).Add<RectBox>().Stretch(-50);
        var offCentre = Box(canvas, centre, centre, new Vector2(300, 0), new Vector2(1000, 100));
        var hidden = Box(canvas, centre, centre, new Vector2(2000, 0), new Vector2(400, 100));

        // Portrait 720 by 1280: 1200 units across at 0.6 px each.
        Screen(t, 720, 1280);
        t.Frame();
        Across(banner, 0f, 720f);
        Across(inside, 0f, 720f);
        Across(small, 60f, 600f);
        Across(left, 0f, 720f);
        Assert.Equal(-30f, stretched.ScreenRect.X, 3); // spans its anchors: left as laid out
        Across(offCentre, 120f, 600f); // slid in to the right edge
        Across(hidden, 1440f, 240f); // wholly off the canvas: left hidden
        Assert.Equal(60f, banner.ScreenRect.Height, 3);

        // 16:9 is laid out as designed: the child may stick out of its parent.
        Screen(t, 1920, 1080);
        t.Frame();
        Across(banner, 460f, 1600f);
        Across(inside, 560f, 1400f);
        Across(offCentre, 760f, 1000f);
    }

    [Theory]
    [InlineData(1920, 1080, 1520f, 400f)] // wide: as laid out, in the top right corner
    [InlineData(1280, 720, 1013.333f, 266.667f)]
    [InlineData(1280, 800, 94.815f, 1185.185f)] // 1728 units: below 1800, the wider placement
    [InlineData(800, 600, 0f, 800f)] // 1440 units: below 1800, not below 1400: the wider placement, slid in
    [InlineData(720, 1280, 60f, 600f)] // 1200 units: below both, the narrower placement, across the top
    public void A_box_takes_the_narrowest_placement_its_canvas_is_narrower_than(int w, int h, float x, float width)
    {
        using var t = new TestRuntime();
        Screen(t, w, h);
        var panel = Box(MakeCanvas(), new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(400, 200))
            .WhenNarrowerThan(1400, new Vector2(0.5f, 1), new Vector2(500, 0), new Vector2(1000, 300))
            .WhenNarrowerThan(1800, new Vector2(1, 1), Vector2.Zero, new Vector2(1600, 300));
        t.Frame();
        Across(panel, x, width);
        Assert.Equal(h, panel.ScreenRect.Top, 2);
    }

    [Fact]
    public void Texts_keep_a_readable_size_on_a_portrait_window()
    {
        using var t = new TestRuntime();
        var line = Box(MakeCanvas(), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 60));
        line.Object.Add<Text>().FontSize = 30;
        Screen(t, 720, 1280);
        t.Frame();
        Assert.Equal(18f, Assert.Single(t.Runtime.Presenter.Frame.Ui).FontSize, 3);
    }

    [Fact]
    public void Children_sit_inside_their_parent_by_anchor_pivot_position_and_stretch()
    {
        using var t = new TestRuntime();
        Screen(t, 1920, 1080);
        var panel = Box(MakeCanvas(), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(500, 800));
        var child = Box(panel.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(400, 100));
        var fill = new SceneObject("Fill", panel.Transform).Add<RectBox>().Stretch(10);
        var scaled = Box(panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        scaled.Transform.LocalScale = new Vector3(2, 2, 1);
        t.Frame();
        Assert.Equal(new ScreenRect(40, 140, 500, 800), panel.ScreenRect);
        Assert.Equal(new ScreenRect(90, 810, 400, 100), child.ScreenRect);
        Assert.Equal(new ScreenRect(50, 150, 480, 780), fill.ScreenRect);
        Assert.Equal(new ScreenRect(190, 440, 200, 200), scaled.ScreenRect);
    }

    [Fact]
    public void Images_texts_sliders_and_scroll_bars_become_draws_in_hierarchy_order()
    {
        using var t = new TestRuntime();
        Screen(t, 1920, 1080);
        var canvas = MakeCanvas();
        var a = Box(canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 50));
        var back = a.Object.Add<Image>();
        back.Color = Color.Black;
        back.Cover = true;
        var text = a.Object.Add<Text>();
        text.Value = "<b>hi</b> 你好";
        var slider = Box(canvas, new Vector2(0, 0), new Vector2(0, 0), Vector2.Zero, new Vector2(200, 20)).Object.Add<Slider>();
        slider.Value = 1.7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = 0.25f;
        var hidden = Box(canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5, 5));
        hidden.Object.Add<Image>();
        hidden.Object.SetActive(false);
        t.Frame();

        var ui = t.Runtime.Presenter.Frame.Ui;
        Assert.Equal(new[] { UiDrawKind.Image, UiDrawKind.Text, UiDrawKind.Image, UiDrawKind.Image }, ui.Select(d => d.Kind));
        Assert.Equal(new[] { "hi", " 你好" }, ui[1].Runs!.Select(r => r.Text));
        Assert.True(ui[1].Runs![0].Bold);
        Assert.Equal(50f, ui[3].Rect.Width, 3);
        Assert.False(ui[0].PostProcessed);
        Assert.True(ui[0].Cover);
        Assert.False(ui[2].Cover);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    public void A_scroll_view_shows_the_top_at_one_and_the_bottom_at_zero_and_clips(float value, float offset)
    {
        using var t = new TestRuntime();
        Screen(t, 1920, 1080);
        var view = Box(MakeCanvas(), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var scroll = view.Object.Add<ScrollView>();
        var content = Box(view.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 1000));
        var line = Box(content.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 50));
        line.Object.Add<Text>().Value = "first";
        var bar = new SceneObject("Bar").Add<Scrollbar>();
        scroll.Content = content;
        scroll.Bar = bar;
        bar.Value = value;
        t.Frame();
        Assert.Equal(740f + offset, content.ScreenRect.Top, 2);
        var draw = Assert.Single(t.Runtime.Presenter.Frame.Ui);
        Assert.Equal(view.ScreenRect, draw.Clip);
        Assert.Equal(0.4f, bar.HandleSize, 3);
    }

    [Fact]
    public void A_button_runs_its_action_when_a_press_starts_and_ends_on_it()
    {
        using var t = new TestRuntime();
        Screen(t, 1920, 1080);
        var box = Box(MakeCanvas(), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var button = box.Object.Add<Button>();
        var target = new SceneObject("Target").Add<Counter>();
        button.Target = target;
        button.Operation = nameof(Counter.Bump);
        var clicks = 0;
        button.Clicked += () => clicks++;
        t.Frame();

        void Press(Vector2 at, bool down)
        {
            t.Runtime.Device.MousePosition = at;
            t.Runtime.Device.MouseLeftHeld = down;
            t.Frame();
        }

        Press(new Vector2(960, 540), true);
        Press(new Vector2(970, 545), false);
        Assert.Equal((1, 1), (clicks, target.Count));

        // Pressed on it, let go elsewhere: no click; pressed elsewhere, let go on it: no click.
        Press(new Vector2(960, 540), true);
        Press(new Vector2(10, 10), false);
        Press(new Vector2(10, 10), true);
        Press(new Vector2(960, 540), false);
        Assert.Equal((1, 1), (clicks, target.Count));
    }

    [Fact]
    public void Widget_colours_fade_and_texts_type_out_through_tweens()
    {
        using var t = new TestRuntime();
        var o = new SceneObject("W");
        var image = o.Add<Image>();
        var text = o.Add<Text>();
        image.Color = Color.Black;
        Tween.Color(image, image, Color.White, 1f).WithEase(Ease.Linear);
        Tween.TypeText(text, text, "<b>ab</b>cd", 1f).WithEase(Ease.Linear);
        t.Advance(0.5f);
        Assert.InRange(image.Color.R, 0.45f, 0.6f);
        Assert.StartsWith("<b>", text.Value);
        t.Advance(0.6f);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal("<b>ab</b>cd", text.Value);
        Assert.Equal("abcd", RichText.Strip(text.Value));
    }

    private sealed class Counter : Component
    {
        public int Count;

        public void Bump() => Count++;
    }

    [Fact]
    public void A_backdrop_canvas_marks_its_pieces_to_be_drawn_behind_the_world()
    {
        using var t = new TestRuntime();
        var back = new SceneObject("Back");
        back.Add<Canvas>().BehindWorld = true;
        var picture = new SceneObject("Picture", back.Transform);
        picture.Add<RectBox>().Stretch();
        picture.Add<Image>();
        var front = MakeCanvas();
        var label = new SceneObject("Label", front);
        label.Add<RectBox>().Stretch();
        label.Add<Image>();
        t.Frame();
        Assert.Equal([true, false], t.Runtime.Presenter.Frame.Ui.Select(d => d.BehindWorld));
    }
}
