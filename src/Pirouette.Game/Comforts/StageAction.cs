namespace Pirouette.Game;

/// <summary>What a stage's keys do, each bound to its own keys on the settings card's keys page.</summary>
public enum StageAction
{
    HoopHold,
    LaneLeft,
    LaneRight,
    RidePedal,
    RideLeft,
    RideRight,
    NoteUpperLeft,
    NoteLowerLeft,
    NoteLowerRight,
    NoteUpperRight,
}
