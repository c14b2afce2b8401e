using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Making, copying, finding and destroying scene objects.</summary>
public static class Objects
{
    /// <summary>An object kept outside every scene, for the asset registry to hold as a template.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, world: null);

    public static SceneObject Copy(SceneObject template) => ObjectCopier.Copy(template, Runtime.Current.World, null, null, null);

    public static SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation) =>
        ObjectCopier.Copy(template, Runtime.Current.World, position, rotation, null);

    /// <summary>A copy as a child of <paramref name="parent"/>, placed locally as the template is.</summary>
    public static SceneObject Copy(SceneObject template, Transform parent) =>
        ObjectCopier.Copy(template, Runtime.Current.World, null, null, parent);

    public static SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform parent) =>
        ObjectCopier.Copy(template, Runtime.Current.World, position, rotation, parent);

    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    public static SceneObject? Find(string name) => Runtime.Current.World.Find(name);
}
