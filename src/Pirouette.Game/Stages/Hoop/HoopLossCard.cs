using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Words the hoop's failure card by how the hoop was lost, flown off over the top ring or down on
/// the floor, with what to do about it next time. It watches from outside the hidden card, so the
/// words are right from the card's first frame.
/// </summary>
public class HoopLossCard : Component
{
    public HoopController Hoop = null!;
    public Image Picture = null!;
    public Text Chinese = null!;
    public Text English = null!;
    public Text Hint = null!;

    /// <summary>What the card shows for a hoop that flew too high; it is built with the words for one that fell.</summary>
    public Sprite? TooHighPicture;

    public string TooHighChinese = string.Empty;
    public string TooHighEnglish = string.Empty;
    public string TooHighHint = string.Empty;

    private bool _worded;

    protected override void OnFrame()
    {
        if (_worded || Hoop.Loss != HoopLoss.TooHigh)
        {
            return;
        }

        _worded = true;
        Picture.Sprite = TooHighPicture;
        Chinese.Value = TooHighChinese;
        English.Value = TooHighEnglish;
        Hint.Value = TooHighHint;
    }
}
