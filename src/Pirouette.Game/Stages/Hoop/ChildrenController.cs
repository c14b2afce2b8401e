using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>The little girl: turns the stage's moments into her animation triggers.</summary>
public class ChildrenController : Component
{
    public Animator? animator;
    public bool IsStartHoop;

    public void Init() => animator = GetComponent<Animator>();

    public void InitHoop() => animator?.SetTrigger("IsInitHoop");

    public void StartHoop()
    {
        IsStartHoop = true;
        animator?.SetTrigger("IsStartHoop");
    }

    public void Fail() => animator?.SetTrigger("IsFail");

    public void Win() => animator?.SetTrigger("IsWin");
}
