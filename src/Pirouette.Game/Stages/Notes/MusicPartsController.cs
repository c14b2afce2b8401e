using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The note spawner: a part number picks one of four templates and spawn points (1 up, 2 down, 3 left, 4 right, anything else up).</summary>
public class MusicPartsController : Component
{
    public SceneObject UpTemplate = null!;
    public SceneObject DownTemplate = null!;
    public SceneObject LeftTemplate = null!;
    public SceneObject RightTemplate = null!;
    public Transform Up_transform = null!;
    public Transform Down_transform = null!;
    public Transform Left_transform = null!;
    public Transform Right_transform = null!;

    /// <summary>A copy of the direction's template as a child of its spawn point, placed as the template is.</summary>
    public MusicPartController? CreateMusicPart(int PartNumber)
    {
        var (template, at) = PartNumber switch
        {
            2 => (DownTemplate, Down_transform),
            3 => (LeftTemplate, Left_transform),
            4 => (RightTemplate, Right_transform),
            _ => (UpTemplate, Up_transform),
        };
        return Objects.Copy(template, at).Find<MusicPartController>();
    }
}
