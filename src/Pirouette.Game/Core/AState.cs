using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// One state of a scene's flow. The scene's <see cref="GameManager"/> registers it by its fixed
/// name and calls <see cref="Enter"/> when it becomes the top, <see cref="Exit"/> when it is
/// switched away, and <see cref="Tick"/> once a frame while it is on top.
/// </summary>
public abstract class AState : Component
{
    /// <summary>The manager that registered this state; game code reaches it through <see cref="GameManager.instance"/>.</summary>
    public GameManager? manager;

    /// <param name="from">The state that was on top before, or none for the scene's first state.</param>
    public abstract void Enter(AState? from);

    /// <param name="to">The state about to be entered.</param>
    public abstract void Exit(AState to);

    public abstract void Tick();

    /// <summary>The registration key; it never changes.</summary>
    public abstract string GetName();
}
