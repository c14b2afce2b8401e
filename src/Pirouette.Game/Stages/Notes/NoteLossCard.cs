using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>How the last note that got through to her was let through, as the failure card words it.</summary>
public enum NoteLoss
{
    /// <summary>No arc was open: pressed too late, or let go too soon.</summary>
    NothingHeld,

    /// <summary>An arc was open, but not the one the note flew in by.</summary>
    WrongSide,

    /// <summary>Held past the limit: every arc had closed.</summary>
    HeldTooLong,
}

/// <summary>
/// Words the note stage's failure card for how the last note got through: no arc open, another arc
/// open, or every arc closed by a hold kept too long. It reads the input as play last left it at each
/// strike, and keeps the words of the strike that failed the stage once the card shows.
/// </summary>
public class NoteLossCard : Component
{
    public SceneObject Card = null!;
    public Text Hint = null!;
    public Text HintEnglish = null!;

    /// <summary>The words for each <see cref="NoteLoss"/>, in its order.</summary>
    public string[] Chinese = [];

    public string[] English = [];

    public NoteLoss Loss { get; private set; }

    private int _count = int.MaxValue;
    private bool _kept;

    protected override void OnFrame()
    {
        if (_kept || TrackManager_Adult.instance is not { } track)
        {
            return;
        }

        var count = track.CurrentMusicSpriteNumber;
        if (count < _count)
        {
            Word(LossNow(track.playerGetMusicController));
        }

        _count = count;
        _kept = Card.ActiveInTree;
    }

    // The play state has not read the touches since the strike, so the arcs stand as they did when the note came through.
    private static NoteLoss LossNow(PlayerGetMusicController input)
    {
        if (input.InputCancelTimer >= input.FlagInputCancelTime)
        {
            return NoteLoss.HeldTooLong;
        }

        return input.UpObj.ActiveSelf || input.DownObj.ActiveSelf || input.LeftObj.ActiveSelf || input.RightObj.ActiveSelf
            ? NoteLoss.WrongSide
            : NoteLoss.NothingHeld;
    }

    private void Word(NoteLoss loss)
    {
        Loss = loss;
        Hint.Value = Chinese[(int)loss];
        HintEnglish.Value = English[(int)loss];
    }
}
