using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Switches among the stage's four camera objects (0 intro, 1 play, 2 end, 3 failure) and the main camera's projection.</summary>
public class CameraController_Children1 : Component
{
    protected static readonly RuntimeSlot<CameraController_Children1> s_Instance = new();

    public SceneObject[] CameraObjs = [];

    public static CameraController_Children1? instance => s_Instance.Live;

    public void SwitchCamera(int CameraId)
    {
        if (CameraId < 0 || CameraId >= CameraObjs.Length)
        {
            return;
        }

        for (var i = 0; i < CameraObjs.Length; i++)
        {
            CameraObjs[i].SetActive(i == CameraId);
        }
    }

    public void SetCameraProjection(bool IsOrthographic)
    {
        if (Camera.Main is { } main)
        {
            main.Orthographic = IsOrthographic;
        }
    }

    protected override void OnCreate() => s_Instance.Value = this;
}
