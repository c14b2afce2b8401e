namespace Pirouette.Engine;

/// <summary>
/// Marks a non-public field as set by a scene builder, so that copies of a template carry its
/// value. Public fields are always carried; other fields keep the value their constructor gives.
/// On an auto-property use <c>[field: SceneField]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
}
