using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The stage's cameras: the main camera, and four camera objects of which one is active at a time:
/// 0 the intro's rig gliding from in front of the girl up round behind her while its target slides
/// down the lanes to the mirror, 1 the play view from behind her (orthographic, all three lanes at a glance), 2 the
/// win, in front of her with her cheer above the end card, 3 the failure, close on her where she fell.
/// </summary>
internal sealed record LaneCameras(SceneObject[] Objects, Transform Rig, Transform RigEnd, Transform Target, Transform TargetEnd)
{
    public SceneObject Play => Objects[1];

    public static LaneCameras Build()
    {
        var main = new SceneObject("Main Camera").Add<Camera>();
        main.FieldOfView = 45f;
        main.Background = new Color(0.99f, 0.9f, 0.8f);

        var target = Group("CameraTarget", null, new Vector3(0, 1.3f, LaneTuning.GirlZ));
        // Wide and high enough, and looking short enough down the lanes, that as the rig swings
        // past her she stays whole in view and never fills a corner of it with her head.
        var targetEnd = Group("CameraTargetEnd", null, new Vector3(0, 0.6f, 2f));
        var rig = Group("CameraRig", null, new Vector3(6f, 3.5f, 0.5f));
        var rigEnd = Group("CameraRigEnd", null, new Vector3(0, 4.5f, -10f));
        var intro = rig.Add<VirtualCamera>();
        intro.LookAt = target.Transform;
        intro.FieldOfView = 50f;

        var play = Fixed("PlayCamera", new Vector3(0, 8f, -10.6f), new Vector3(0, 0, 4f), fov: 45f, size: 5.3f, blend: 0f);
        // Far enough back that her cheer, arms up, stays under the top of a wide window.
        var win = Fixed("WinCamera", new Vector3(1.4f, 1.35f, 3.6f), new Vector3(0, 0.2f, LaneTuning.GirlZ), fov: 40f, size: 5f, blend: 1.2f);
        // Looking at her, the blend into the win swings round her instead of past the wall.
        win.Find<VirtualCamera>()!.LookAt = Group("WinLook", null, new Vector3(0, 0.2f, LaneTuning.GirlZ)).Transform;
        var fail = Fixed("FailCamera", new Vector3(2.6f, 5f, -8f), new Vector3(0, 0.6f, LaneTuning.GirlZ), fov: 40f, size: 2.4f, blend: 0.8f);
        SceneObject[] objects = [rig, play, win, fail];
        foreach (var o in objects)
        {
            o.SetActive(false);
        }

        return new LaneCameras(objects, rig.Transform, rigEnd.Transform, target.Transform, targetEnd.Transform);
    }

    // Turned to face its point, so the life notes that ride with the play camera sit in its view.
    private static SceneObject Fixed(string name, Vector3 at, Vector3 lookAt, float fov, float size, float blend)
    {
        var o = Group(name, null, at);
        o.Transform.LookAt(lookAt);
        var cam = o.Add<VirtualCamera>();
        cam.FieldOfView = fov;
        cam.OrthographicSize = size;
        cam.BlendIn = blend;
        return o;
    }
}
