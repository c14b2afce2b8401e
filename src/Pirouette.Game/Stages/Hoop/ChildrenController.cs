using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The little girl: turns the stage's moments into her animation triggers.</summary>
public class ChildrenController : Component
{
    public Animator? animator;
    public bool IsStartHoop;

    public void Init() => animator = Find<Animator>();

    public void InitHoop() => animator?.Fire("IsInitHoop");

    public void StartHoop()
    {
        IsStartHoop = true;
        animator?.Fire("IsStartHoop");
    }

    public void Fail() => animator?.Fire("IsFail");

    public void Win() => animator?.Fire("IsWin");
}
