namespace Pirouette.Engine;

/// <summary>The active scene: its name and its index in the scene list.</summary>
public readonly record struct SceneInfo(string Name, int Index);
