using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On the hold bar of a long lane object: fills while the bar is in an armed zone, and completes it when full.</summary>
public class LongPressController_Children1 : Component
{
    public Slider slider = null!;

    /// <summary>Fill per second of contact.</summary>
    public float SliderRatio = 1f;

    /// <summary>Bar width per second of the hold's length.</summary>
    public float SliderLengthRatio = 1f;

    public EnemyController_Children1 enemyController = null!;
    public SceneObject GetMusicPart_EffectTemplate = null!;

    public void LongPressing(Transform _transform)
    {
        var input = TrackManager_Children1.instance!.characterInputController;
        input.IsLongPressAnimation = true;
        slider.Value += GameTime.FrameTime * SliderRatio;
        if (slider.Value == 1f)
        {
            TrackManager_Children1.instance.AddScore();
            input.IsLongPressAnimation = false;
            var at = slider.Transform.Position;
            Objects.Copy(GetMusicPart_EffectTemplate, enemyController.Find<OffsetLook>()?.Drawn(at) ?? at, Quaternion.Identity);
            enemyController.DestroyThisEnemy();
        }
    }

    public void LostEffect() => TrackManager_Children1.instance!.characterInputController.IsLongPressAnimation = false;
}
