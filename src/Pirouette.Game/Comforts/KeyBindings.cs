using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The keys each stage's actions are played with: its own keys as the game has always had them, or
/// the one key the player chose on the settings card, kept in the preferences as "Key" and the
/// action's name (a key of the store each, so two copies of the game merge them as other settings).
/// A key is refused where the game keeps it for itself (quit, skip, pause, the cards' keys) or where
/// another action of the same stage already plays on it.
/// </summary>
public static class KeyBindings
{
    /// <summary>The stage each action belongs to, the keys it has until the player chooses another, and its name on the card.</summary>
    private static readonly (StageAction Action, string Stage, Key[] Keys, string Chinese, string English)[] Table =
    [
        (StageAction.HoopHold, PlayOrder.Main1Scene, [Key.Up], "呼啦圈：按住", "Hoop: hold"),
        (StageAction.LaneLeft, PlayOrder.MainScene, [Key.Up, Key.W], "舞蹈课：左道", "Lanes: left lane"),
        (StageAction.LaneRight, PlayOrder.MainScene, [Key.Down, Key.S], "舞蹈课：右道", "Lanes: right lane"),
        (StageAction.RidePedal, PlayOrder.JuvenileScene, [Key.Up], "骑车：前进", "Ride: pedal"),
        (StageAction.RideLeft, PlayOrder.JuvenileScene, [Key.Left], "骑车：左", "Ride: left"),
        (StageAction.RideRight, PlayOrder.JuvenileScene, [Key.Right], "骑车：右", "Ride: right"),
        (StageAction.NoteUpperLeft, PlayOrder.Main2Scene, [Key.Up, Key.W], "音符：左上", "Notes: upper left"),
        (StageAction.NoteLowerLeft, PlayOrder.Main2Scene, [Key.Left, Key.A], "音符：左下", "Notes: lower left"),
        (StageAction.NoteLowerRight, PlayOrder.Main2Scene, [Key.Down, Key.S], "音符：右下", "Notes: lower right"),
        (StageAction.NoteUpperRight, PlayOrder.Main2Scene, [Key.Right, Key.D], "音符：右上", "Notes: upper right"),
    ];

    /// <summary>Keys the game answers everywhere or on its cards, with why, as the card says it.</summary>
    private static readonly (Key Key, string Why)[] Reserved =
    [
        (Key.Escape, "Esc 是退出游戏 · Escape quits the game"),
        (Key.Q, "Q 是跳过这一关 · Q skips the stage"),
        (Key.P, "P 是暂停 · P pauses"),
        (Key.Tab, "Tab 是设置 · Tab is the settings"),
        (Key.Enter, "Enter 留给卡片用 · Enter is the cards' key"),
        (Key.Space, "空格留给卡片用 · Space is the cards' key"),
        (Key.Backspace, "Backspace 留给卡片用 · Backspace is the cards' key"),
        (Key.F11, "F11 是全屏 · F11 is fullscreen"),
    ];

    private static readonly Key[][] Single = Enum.GetValues<Key>().Select(k => new[] { k }).ToArray();

    public static IReadOnlyList<StageAction> All { get; } = Enum.GetValues<StageAction>();

    // Made once: the stages ask for their keys every frame.
    private static readonly string[] PreferenceKeys = Enum.GetValues<StageAction>().Select(a => "Key" + a).ToArray();

    public static string PreferenceKey(StageAction action) => PreferenceKeys[(int)action];

    public static string StageOf(StageAction action) => Row(action).Stage;

    public static IReadOnlyList<Key> Defaults(StageAction action) => Row(action).Keys;

    /// <summary>The keys the action plays on now, from the preferences of this run: the same list as long as they stay the same, so a holder of it can tell a change.</summary>
    public static IReadOnlyList<Key> Keys(StageAction action) => Keys(App.Preferences, action);

    public static IReadOnlyList<Key> Keys(PreferenceStore store, StageAction action) => Chosen(store, action) is { } key ? Single[(int)key] : Row(action).Keys;

    public static bool IsDefault(StageAction action) => Chosen(App.Preferences, action) is null;

    /// <summary>Whether any of the action's keys is held, as the scene hears it.</summary>
    public static bool Held(StageAction action)
    {
        var keys = Keys(action);
        for (var i = 0; i < keys.Count; i++)
        {
            if (Input.KeyHeld(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one of the action's keys went down this frame, as the scene hears it.</summary>
    public static bool Pressed(StageAction action)
    {
        var keys = Keys(action);
        for (var i = 0; i < keys.Count; i++)
        {
            if (Input.KeyPressed(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Why <paramref name="key"/> may not play <paramref name="action"/>, in Chinese and English, or none when it may.</summary>
    public static string? Refusal(StageAction action, Key key)
    {
        if (WhyReserved(key) is { } why)
        {
            return why;
        }

        if (key is Key.None || key >= Key.PadUp)
        {
            return "只用键盘的键 · Only keyboard keys are bound here";
        }

        var stage = StageOf(action);
        foreach (var (other, otherStage, _, _, _) in Table)
        {
            if (other != action && otherStage == stage && Keys(other).Contains(key))
            {
                return $"{Name(key, english: false)} 已经是「{Label(other, english: false)}」 · {Name(key, english: true)} is already {Label(other, english: true)}";
            }
        }

        return null;
    }

    /// <summary>Plays <paramref name="action"/> on <paramref name="key"/> alone, unless it is refused; the refusal, or none.</summary>
    public static string? Bind(StageAction action, Key key)
    {
        if (Refusal(action, key) is { } why)
        {
            return why;
        }

        var store = App.Preferences;
        if (Row(action).Keys is [var only] && only == key)
        {
            // Chosen back to the stage's own key: nothing to keep.
            store.DeleteKey(PreferenceKey(action));
        }
        else
        {
            store.SetString(PreferenceKey(action), key.ToString());
        }

        return null;
    }

    /// <summary>Every action back on the keys it came with.</summary>
    public static void Reset()
    {
        var store = App.Preferences;
        foreach (var a in All)
        {
            if (store.HasKey(PreferenceKey(a)))
            {
                store.DeleteKey(PreferenceKey(a));
            }
        }
    }

    /// <summary>
    /// Gives back the stage's own keys to every stored choice that shares a key with another action of
    /// its stage, as a file edited by hand can (the card refuses such a choice): a choice of a key another
    /// action plays on its own keys goes, and of two actions that chose one key the later in the table,
    /// until no two actions of a stage share a key. Each is said once in the log and cleared.
    /// </summary>
    public static void Settle(PreferenceStore store)
    {
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var (action, stage, _, _, _) in Table)
            {
                if (Chosen(store, action) is { } key && Clash(store, action, stage, key) is { } other)
                {
                    Runtime.Current.Logger.Warn($"setting {PreferenceKey(action)}: '{key}' is also {Label(other, english: true)}'s key; using the stage's own");
                    store.DeleteKey(PreferenceKey(action));
                    changed = true;
                }
            }
        }
    }

    // Another action of the stage that plays the key: on its own keys, or chosen by an action earlier in the table.
    private static StageAction? Clash(PreferenceStore store, StageAction action, string stage, Key key)
    {
        foreach (var (other, otherStage, keys, _, _) in Table)
        {
            if (other == action || otherStage != stage)
            {
                continue;
            }

            if (Chosen(store, other) is { } chosen ? chosen == key && other < action : Array.IndexOf(keys, key) >= 0)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>The action's keys as a hint names them: arrows drawn as arrows in Chinese and named in English, joined by 或 or "or".</summary>
    public static string Names(StageAction action, bool english) =>
        string.Join(english ? " or " : " 或 ", Keys(action).Select(k => Name(k, english)));

    public static string Name(Key key, bool english) => key switch
    {
        Key.Up => english ? "Up" : "↑",
        Key.Down => english ? "Down" : "↓",
        Key.Left => english ? "Left" : "←",
        Key.Right => english ? "Right" : "→",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };

    /// <summary>What the action is, as its row on the card names it.</summary>
    public static string Label(StageAction action, bool english) => english ? Row(action).English : Row(action).Chinese;

    private static string? WhyReserved(Key key)
    {
        foreach (var (reserved, why) in Reserved)
        {
            if (reserved == key)
            {
                return why;
            }
        }

        return null;
    }

    private static (StageAction Action, string Stage, Key[] Keys, string Chinese, string English) Row(StageAction action) => Table[(int)action];

    // A stored key that is no key, or one the game keeps, is read as the stage's own, said once and cleared.
    private static Key? Chosen(PreferenceStore store, StageAction action)
    {
        var name = PreferenceKey(action);
        if (!store.HasKey(name))
        {
            return null;
        }

        var said = store.GetString(name, "a value of another kind");
        // Only a key's own name: the parse would also take "5" as the fifth key (E, where the card shows 5 for Digit5) and "Up, Down" as the two ORed.
        if (Enum.TryParse<Key>(said, out var key) && Enum.IsDefined(key) && key.ToString() == said && WhyReserved(key) is null && key is > Key.None and < Key.PadUp)
        {
            return key;
        }

        Runtime.Current.Logger.Warn($"setting {name}: '{said}' is not a key the game lets a stage have; using the stage's own");
        store.DeleteKey(name);
        return null;
    }
}
