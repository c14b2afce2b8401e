using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Makes strike and hold effects; nothing in the stage calls it, scene bindings may.</summary>
public class ViewManager_Children1 : Component
{
    protected static readonly RuntimeSlot<ViewManager_Children1> s_Instance = new();

    public static ViewManager_Children1? instance => s_Instance.Live;

    public SceneObject? CreateLongPressEffect(Transform transform) => CopyUnder("Moulds/Effect/LongPressEffect", transform);

    public void AttackCreatEffect(Transform transform)
    {
        var n = Dice.Value() > 0.5f ? 1 : 2;
        CopyUnder("Moulds/Effect/Effect" + n, transform);
        PoolManager_Children1.instance?.CreateEffectPool(transform.Position, "AttackEnemyEffectUp");
    }

    protected override void OnCreate() => s_Instance.Value = this;

    private static SceneObject? CopyUnder(string path, Transform parent)
    {
        if (Assets.Load<SceneObject>(path) is not { } template)
        {
            Log.Info(path);
            return null;
        }

        var effect = Objects.Copy(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        effect.Transform.SetParent(parent);
        effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return effect;
    }
}
