using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// The dancers of the note stage: resting until "IsDance", then the canon dance looped for as long
/// as the music plays, and a tumble on "IsFail". The child starts dancing with play, two and a half
/// beats before the music, so her loop starts that far before its bar line (eleven half beats into it).
/// </summary>
internal static class NoteDancerAnimations
{
    private const int ChildLeadIn = 11;

    /// <summary>The child's: resting until "IsDance".</summary>
    public static AnimatorController Child() => Controller("NoteChild", startDancing: false);

    /// <summary>The grown-up's: she comes on dancing.</summary>
    public static AnimatorController GrownUp() => Controller("NoteGrownUp", startDancing: true);

    private static AnimatorController Controller(string name, bool startDancing)
    {
        var c = new AnimatorController(name).AddTrigger("IsDance").AddTrigger("IsFail");
        c.AddState("Idle", FigureClips.Idle());
        c.AddState(CanonDance.Name, CanonDance.Loop(startDancing ? 0 : ChildLeadIn));
        c.AddState("Fail", FigureClips.Tumble());
        c.DefaultState = startDancing ? CanonDance.Name : "Idle";
        c.FromAny(CanonDance.Name).When("IsDance").Blend(0.3f);
        c.FromAny("Fail").When("IsFail").Blend(0.2f);
        return c;
    }
}
