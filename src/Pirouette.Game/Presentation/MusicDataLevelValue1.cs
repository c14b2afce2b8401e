using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Marks the object that carries a stage's chart values in the scene; it has no behaviour of its own.</summary>
public class MusicDataLevelValue1 : Component
{
}
