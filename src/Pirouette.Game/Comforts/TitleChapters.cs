using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The title's way back into the story: "Continue" opens the furthest chapter reached (shown once
/// there is one past the first), "Chapters" a card of the five with those not yet reached locked.
/// Their presses and keys are shielded from the title, which still begins on any other key or press;
/// while the card is open the title hears nothing. Once the title has begun, the controls go.
/// </summary>
public class TitleChapters : Component
{
    public SceneObject Controls = null!;
    public SceneObject ContinueControl = null!;
    public RectBox ContinueBox = null!;
    public RectBox ChaptersBox = null!;
    public Key ContinueKey = Key.C;
    public Key ChaptersKey = Key.L;

    public SceneObject Card = null!;

    /// <summary>A row a chapter, in order, then Back.</summary>
    public RectBox[] Rows = [];
    public Image[] RowLights = [];

    /// <summary>Per chapter, what covers its row while it is locked.</summary>
    public SceneObject[] Locks = [];
    public Text Note = null!;
    public Color Lit = Color.White;
    public Color Unlit = Color.Clear;

    /// <summary>How long the title's theme fades before the chapter opens.</summary>
    public float LeaveSeconds = 0.6f;

    private CardMenu _menu = null!;
    private int _furthest = 1;
    private int _armed = -1;
    private long _openedIn = -1;
    private bool _heldBefore;

    public bool IsOpen => Card.ActiveSelf;

    /// <summary>The chapter on its way, once one was taken.</summary>
    public Chapter? Leaving { get; private set; }

    public void Open()
    {
        var runtime = Runtime.Current;
        _heldBefore = runtime.InputHeldBack;
        runtime.InputHeldBack = true;
        _menu.Open(runtime.Input);
        _menu.Select(_furthest - 1);
        _openedIn = runtime.Clock.FrameCount;
        Note.Value = string.Empty;
        Card.SetActive(true);
    }

    public void Close()
    {
        Card.SetActive(false);
        Runtime.Current.InputHeldBack = _heldBefore;
    }

    protected override void OnCreate()
    {
        _menu = new CardMenu(Rows, RowLights, Lit, Unlit);
        _furthest = Chapters.Furthest(App.Preferences);
        ContinueControl.SetActive(_furthest > 1);
        for (var i = 0; i < Locks.Length; i++)
        {
            Locks[i].SetActive(i + 1 > _furthest);
        }

        Card.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Leaving is not null)
        {
            return;
        }

        var input = Runtime.Current.Input;
        if (IsOpen)
        {
            if (GameTime.FrameCount != _openedIn)
            {
                TakeRow(_menu.Update(input));
            }

            return;
        }

        // Another card (the settings) holds the input; or the title heard a press of its own.
        if (Runtime.Current.InputHeldBack)
        {
            return;
        }

        if (Input.AnyKeyPressed || Input.PointerPressed)
        {
            Controls.SetActive(false);
            return;
        }

        if (input.KeyPressed(ContinueKey) && _furthest > 1)
        {
            Begin(Chapters.All[_furthest - 1]);
            return;
        }

        if (input.KeyPressed(ChaptersKey))
        {
            Open();
            return;
        }

        var at = CardMenu.PointerPosition(input);
        var under = ContinueControl.ActiveSelf && ContinueBox.ScreenRect.Contains(at) ? 0 : ChaptersBox.ScreenRect.Contains(at) ? 1 : -1;
        if (input.PointerPressed)
        {
            _armed = under;
        }
        else if (input.PointerReleased)
        {
            var taken = _armed >= 0 && _armed == under ? under : -1;
            _armed = -1;
            if (taken == 0)
            {
                Begin(Chapters.All[_furthest - 1]);
            }
            else if (taken == 1)
            {
                Open();
            }
        }
    }

    private void TakeRow(int row)
    {
        if (row < 0)
        {
            return;
        }

        if (row >= Chapters.All.Length)
        {
            Close();
        }
        else if (row + 1 > _furthest)
        {
            Note.Value = "这一章还没有到达 · You have not reached this chapter yet";
            AudioManager.Instance?.SoundPlay("c_slider", 0.4f);
        }
        else
        {
            Begin(Chapters.All[row]);
        }
    }

    private void Begin(Chapter chapter)
    {
        Leaving = chapter;
        Runtime.Current.InputHeldBack = true;
        Log.Info($"title: chapter {chapter.Number} ({chapter.FirstScene})");
        AudioManager.Instance?.SoundPlay("c_slider", 1f);
        // A quick fade: the chapter's own music takes over as it loads.
        AudioManager.Instance?.BGMStop(true, 4f);
        StartRoutine(Leave(chapter));
    }

    private IEnumerator Leave(Chapter chapter)
    {
        yield return Wait.Seconds(LeaveSeconds);
        DontDestroyOnLoadController.Instance?.sceneController.JumpToSence(chapter.FirstScene);
    }
}
