namespace Pirouette.Content;

/// <summary>
/// One key of the film's choreography: at <see cref="Time"/> the dancer stands at <see cref="X"/>,
/// <see cref="Lift"/> pixels off the boards, in <see cref="Pose"/>, having turned <see cref="Turns"/>
/// times since the start; the light and the curtain's opening are keyed with her.
/// </summary>
internal readonly record struct FilmMove(float Time, float X, float Lift, PaintedPose Pose, float Tilt, float Turns, float Light, float Curtain);
