using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Engine.Tests;

public class TemplateCopyTests
{
    [Fact]
    public void Copies_of_a_template_keep_the_presentation_settings_and_point_inside_the_copy()
    {
        using var t = new TestRuntime();
        var template = Objects.CreateTemplate("Bar");
        var box = template.AddComponent<RectBox>();
        box.Size = new Vector2(40, 20);
        var slider = template.AddComponent<Slider>();
        slider.Value = 0.4f;
        var shape = template.AddComponent<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Torus;
        shape.Color = new Color(1, 0, 0);
        var controller = new AnimatorController("C").AddTrigger("Go");
        var animator = template.AddComponent<Animator>();
        animator.Controller = controller;
        var child = new SceneObject("Face", template.Transform);
        var look = template.AddComponent<VirtualCamera>();
        look.LookAt = child.Transform;
        look.OrthographicSize = 7.86f;

        var copy = Objects.Copy(template);
        Assert.Equal(new Vector2(40, 20), copy.GetComponent<RectBox>()!.Size);
        Assert.Equal(0.4f, copy.GetComponent<Slider>()!.Value);
        Assert.Equal((PrimitiveShape.Torus, new Color(1, 0, 0)), (copy.GetComponent<ShapeRenderer>()!.Shape, copy.GetComponent<ShapeRenderer>()!.Color));
        Assert.Same(controller, copy.GetComponent<Animator>()!.Controller);
        var copiedLook = copy.GetComponent<VirtualCamera>()!;
        Assert.Same(copy.Transform.Find("Face"), copiedLook.LookAt);
        Assert.Equal(7.86f, copiedLook.OrthographicSize);

        // Each copy runs its own controller state.
        copy.GetComponent<Animator>()!.SetTrigger("Go");
        Assert.False(Objects.Copy(template).GetComponent<Animator>()!.GetTrigger("Go"));
    }
}
