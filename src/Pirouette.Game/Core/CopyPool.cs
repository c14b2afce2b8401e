using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Copies of templates kept to be handed out again instead of new ones, so that a stage which
/// makes and ends the same things all through its play allocates nothing for them. A copy given
/// back leaves play as a destroy would (its contacts end unheard) and waits switched off; taken
/// again it is placed as its template stands, and every <see cref="IReusedCopy"/> on it puts back
/// what play changed. Only templates whose changing components all do that may be pooled.
/// </summary>
public sealed class CopyPool : Component
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> _templateOf = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> (at the top when none), placed locally as the template is.</summary>
    public SceneObject Take(SceneObject template, Transform? parent)
    {
        if (_waiting.TryGetValue(template, out var waiting) && waiting.TryPop(out var copy))
        {
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
            Restore(template, copy);
            copy.SetActive(template.ActiveSelf);
            return copy;
        }

        copy = parent is null ? Objects.Copy(template) : Objects.Copy(template, parent);
        _templateOf[copy] = template;
        return copy;
    }

    /// <summary>A copy at <paramref name="position"/>, at the top of the scene.</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copy = Take(template, null);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    /// <summary>Takes a copy this pool made out of play until it is taken again; false (and nothing done) for any other object.</summary>
    public bool Give(SceneObject copy)
    {
        if (!copy.IsAlive() || !_templateOf.TryGetValue(copy, out var template))
        {
            return false;
        }

        Runtime.Current.Physics.Withdraw(copy);
        copy.SetActive(false);
        if (!_waiting.TryGetValue(template, out var waiting))
        {
            _waiting[template] = waiting = new Stack<SceneObject>();
        }

        waiting.Push(copy);
        return true;
    }

    // The copy has the template's shape: the same children and components in the same order.
    private static void Restore(SceneObject template, SceneObject copy)
    {
        var from = template.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        var children = from.Children;
        for (var i = 0; i < children.Count && i < to.Children.Count; i++)
        {
            to.Children[i].Object.SetActive(children[i].Object.ActiveSelf);
            Restore(children[i].Object, to.Children[i].Object);
        }

        var components = template.Components;
        for (var i = 0; i < components.Count && i < copy.Components.Count; i++)
        {
            if (copy.Components[i] is IReusedCopy reused)
            {
                reused.Reuse(components[i]);
            }
        }
    }
}
