using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Pirouette.Engine;

/// <summary>
/// Deep copies of object trees. Every component is made fresh and given the template's scene
/// fields (public ones and those marked <see cref="SceneFieldAttribute"/>); references into the
/// template's tree, alone or in arrays and lists, point at the matching part of the copy, and
/// references outside it are kept.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // Working sets kept for the next copy. A component's constructor runs inside a copy and may
    // start another, so each copy takes one of its own.
    [ThreadStatic]
    private static Stack<CopyWork>? s_spare;

    public static SceneObject Copy(SceneObject template, World world, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var spare = s_spare ??= new Stack<CopyWork>();
        var work = spare.TryPop(out var w) ? w : new CopyWork();
        var map = work.Map;
        world.SuspendCreate();
        SceneObject root;
        try
        {
            root = CopyTree(template, world, parent, work);
            foreach (var source in work.Sources)
            {
                foreach (var c in source.Components)
                {
                    if (!c.Destroyed)
                    {
                        map[c] = c.CreateBlank();
                    }
                }
            }

            // Fields after all components exist, so references between them resolve.
            foreach (var source in work.Sources)
            {
                foreach (var c in source.Components)
                {
                    if (map.TryGetValue(c, out var made))
                    {
                        CopyFields(c, (Component)made, map);
                    }
                }
            }

            foreach (var source in work.Sources)
            {
                var copy = (SceneObject)map[source];
                foreach (var c in source.Components)
                {
                    if (map.TryGetValue(c, out var made))
                    {
                        copy.Add((Component)made);
                    }
                }
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }
        finally
        {
            world.ResumeCreate();
            work.Clear();
            spare.Push(work);
        }

        world.CreatePending(root);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, World world, Transform? parent, CopyWork work)
    {
        var map = work.Map;
        var copy = new SceneObject(source.Name, null, world) { Tag = source.Tag };
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        work.Sources.Add(source);
        foreach (var child in source.Transform.Children)
        {
            if (!child.Object.Destroyed)
            {
                CopyTree(child.Object, world, copy.Transform, work);
            }
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Redirect(field.GetValue(source), map));
        }

        target.Enabled = source.Enabled;
    }

    private static object? Redirect(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(Redirect(copy.GetValue(i), map), i);
                    }
                }

                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(Redirect(item, map));
                }

                return newList;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute), inherit: false)))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });

    /// <summary>What one copy works with: the template's parts to the copy's, and the template's objects in tree order.</summary>
    private sealed class CopyWork
    {
        public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);
        public List<SceneObject> Sources { get; } = new();

        public void Clear()
        {
            Map.Clear();
            Sources.Clear();
        }
    }
}
