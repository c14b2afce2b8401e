namespace Pirouette.Engine;

internal enum ContactKind
{
    TriggerBegin,
    TriggerStay,
    TriggerEnd,
    CollisionBegin,
    TriggerBegin2D,
    TriggerStay2D,
    TriggerEnd2D,
}
