using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Chooses the lane object template for a chart entry's kind and writes the entry into it.</summary>
public class EnemyManager_Children1 : Component
{
    public SceneObject? GetObstacle(float startTime, float overTime, int typeId, int soundId)
    {
        var name = Change_TypeId_TypeName(typeId);
        var path = "Moulds/Enemy_Children1/" + name;
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Info(path);
            return null;
        }

        if (template.Find<EnemyController_Children1>() is { } enemy)
        {
            // Written into the template itself: the copy carries it, and so do later copies.
            if (overTime != 0f)
            {
                enemy.SetUpSliderLength(overTime - startTime);
            }

            enemy.TypeID = typeId;
            enemy.SoundID = soundId;
        }
        else
        {
            Log.Info(template.Name);
        }

        return template;
    }

    private static string Change_TypeId_TypeName(int typeId) => typeId switch
    {
        1 => Dice.Value() switch
        {
            < 0.25f => "UpObject",
            < 0.5f => "DownObject",
            < 0.75f => "LeftObject",
            _ => "RightObject",
        },
        2 => "DownObject",
        3 => "LeftObject",
        4 => "RightObject",
        5 => "DoubleHitObj",
        12 => "LongPressObject",
        _ => "UpObject",
    };
}
