using System.Numerics;

namespace Pirouette.Engine.Tests;

public class TemplateCopyTests
{
    [Fact]
    public void Copies_of_a_template_keep_the_presentation_settings_and_point_inside_the_copy()
    {
        using var t = new TestRuntime();
        var template = Objects.CreateTemplate("Bar");
        var box = template.Add<RectBox>();
        box.Size = new Vector2(40, 20);
        var slider = template.Add<Slider>();
        slider.Value = 0.4f;
        var shape = template.Add<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Torus;
        shape.Color = new Color(1, 0, 0);
        var controller = new AnimatorController("C").AddTrigger("Go");
        var animator = template.Add<Animator>();
        animator.Controller = controller;
        var child = new SceneObject("Face", template.Transform);
        var look = template.Add<VirtualCamera>();
        look.LookAt = child.Transform;
        look.OrthographicSize = 7.86f;

        var copy = Objects.Copy(template);
        Assert.Equal(new Vector2(40, 20), copy.Find<RectBox>()!.Size);
        Assert.Equal(0.4f, copy.Find<Slider>()!.Value);
        Assert.Equal((PrimitiveShape.Torus, new Color(1, 0, 0)), (copy.Find<ShapeRenderer>()!.Shape, copy.Find<ShapeRenderer>()!.Color));
        Assert.Same(controller, copy.Find<Animator>()!.Controller);
        var copiedLook = copy.Find<VirtualCamera>()!;
        Assert.Same(copy.Transform.Find("Face"), copiedLook.LookAt);
        Assert.Equal(7.86f, copiedLook.OrthographicSize);

        // Each copy runs its own controller state.
        copy.Find<Animator>()!.Fire("Go");
        Assert.False(Objects.Copy(template).Find<Animator>()!.IsFired("Go"));
    }
}
