using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Keeps strike effects for reuse: an effect that has switched itself off serves the next request, whatever its kind.</summary>
public class PoolManager_Children1 : Component
{
    protected static readonly RuntimeSlot<PoolManager_Children1> s_Instance = new();

    public Transform AttackEnemyEffectPool = null!;

    public static PoolManager_Children1? instance => s_Instance.Live;

    public SceneObject? CreateEffectPool(Vector3 Position, string? effectName)
    {
        string path;
        if (effectName == "AttackEnemyEffectUp")
        {
            path = "Moulds/Effect/AttackEnemyEffectUp";
        }
        else
        {
            if (effectName != "AttackEnemyEffectDown")
            {
                Log.Error("对象池不存在此类型");
            }

            path = "Moulds/Effect/AttackEnemyEffectDown";
        }

        foreach (var child in AttackEnemyEffectPool.Children)
        {
            if (!child.Object.ActiveSelf)
            {
                child.Position = Position;
                child.Object.SetActive(true);
                return child.Object;
            }
        }

        if (Assets.Load<SceneObject>(path) is not { } template)
        {
            Log.Info(path);
            return null;
        }

        var effect = Objects.Copy(template, AttackEnemyEffectPool);
        effect.Transform.Position = Position;
        return effect;
    }

    protected override void OnCreate() => s_Instance.Value = this;
}
