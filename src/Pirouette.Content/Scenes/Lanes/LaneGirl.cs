using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// The schoolgirl of the lane stage, at dance class: the game's one figure in her school-age look,
/// turned to face down the lanes (her left hand on the screen's left), with her animator, her
/// <see cref="Character_Children1"/> and the trigger that lane objects meet when they get past the zones.
/// </summary>
internal static class LaneGirl
{
    public static Character_Children1 Build(Transform parent, Vector3 position)
    {
        var girl = Figure.Build("Girl", FigureLook.Schoolgirl, position, LaneGirlAnimations.Controller, parent);
        girl.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        girl.Transform.LocalScale = new Vector3(0.85f);

        // Across all three lanes; sized in world units whatever her scale.
        var trigger = girl.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f * LaneTuning.LaneX + 1.2f, 2f, LaneTuning.GirlTriggerDepth) / 0.85f;
        trigger.Center = new Vector3(0, 1f, 0);
        girl.Add<CharacterCollider_Children1>();
        return girl.Add<Character_Children1>();
    }
}
