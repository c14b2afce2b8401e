namespace Pirouette.Engine;

/// <summary>Which axes a move or a turn is measured in.</summary>
public enum Space
{
    Self,
    World,
}
