using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.controls;

/// <summary>What putting an input on an action came to.</summary>
public enum BindOutcome
{
    Bound,

    /// <summary>Another action (or the other slot of this one) has it already; nothing changed.</summary>
    Taken,

    /// <summary>A key the game keeps for itself (erase, fullscreen, screenshot, Escape); nothing changed.</summary>
    Reserved,
}

/// <summary>
/// The keys and mouse buttons in force for each action: two slots an action, the defaults of the
/// controls table until the player puts something else there on the settings page. Saved under keys
/// of their own, "controls." and the action's name, so they never meet the game's own keys nor the
/// settings page's, as one text of the slots' names ("MouseLeft Space", "-" for an empty slot). A
/// saved text that cannot be read stands for the defaults. Read afresh whenever the saved text
/// changes (an erase, another copy of the game), without a string made per frame.
/// </summary>
public static class ControlBindings
{
    public const string KeyPrefix = "controls.";

    public const int Slots = 2;

    /// <summary>Keys that stay the game's own: Delete erases, F11 is fullscreen, F12 a screenshot, Escape closes.</summary>
    public static readonly Key[] Reserved = { Key.Delete, Key.F11, Key.F12, Key.Escape };

    private static readonly InputBinding[][] DefaultSlots =
    {
        new[] { InputBinding.Of(MouseButton.Left), InputBinding.Of(Key.Space) }, // fire
        new[] { InputBinding.Of(MouseButton.Right), InputBinding.Of(Key.Z) }, // scope
        new[] { InputBinding.WheelUp, InputBinding.None }, // zoom in
        new[] { InputBinding.WheelDown, InputBinding.None }, // zoom out
        new[] { InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift) }, // breath
        new[] { InputBinding.Of(Key.R), InputBinding.None }, // reload
        new[] { InputBinding.Of(Key.Escape), InputBinding.None }, // pause
        new[] { InputBinding.Of(Key.M), InputBinding.None }, // music
        new[] { InputBinding.Of(Key.T), InputBinding.None }, // "+30 s"
        new[] { InputBinding.Of(Key.LeftAlt), InputBinding.Of(Key.LeftControl) }, // free the cursor
    };

    private static readonly string[] Keys = GameActions.All.Select(static a => KeyPrefix + GameActions.NameOf(a)).ToArray();

    // Stands for "no saved text": compared by reference, so an absent key is told from any text.
    private static readonly string Absent = new('\0', 1);

    private static readonly RunLocal<Cache> Caches = new(static () => new Cache());

    /// <summary>The saved-settings key of an action's binding.</summary>
    public static string KeyOf(GameAction a) => Keys[(int)a];

    public static InputBinding Default(GameAction a, int slot) => DefaultSlots[(int)a][slot];

    /// <summary>The two slots of an action as they are in force now (a span: read every frame, it allocates nothing).</summary>
    public static ReadOnlySpan<InputBinding> Of(Runtime rt, GameAction a) => Caches.Value.Get(rt, a);

    /// <summary>The saved text of the action's slots, or null while it keeps its defaults; changes whenever they do.</summary>
    public static string? SavedText(Runtime rt, GameAction a)
    {
        var raw = rt.Settings.GetString(KeyOf(a), Absent);
        return ReferenceEquals(raw, Absent) ? null : raw;
    }

    public static bool Pressed(Runtime rt, GameAction a) => Any(rt, a, static (b, input) => b.Pressed(input));

    public static bool Held(Runtime rt, GameAction a) => Any(rt, a, static (b, input) => b.Held(input));

    /// <summary>A slot let go this frame while no other slot of the action still holds it.</summary>
    public static bool Released(Runtime rt, GameAction a) => Any(rt, a, static (b, input) => b.Released(input)) && !Held(rt, a);

    // Some slot of the action passes the test (static lambdas: nothing is made per call).
    private static bool Any(Runtime rt, GameAction a, Func<InputBinding, InputState, bool> test)
    {
        var slots = Of(rt, a);
        for (var i = 0; i < slots.Length; i++)
        {
            if (test(slots[i], rt.Input))
                return true;
        }
        return false;
    }

    /// <summary>The action (and slot) that has <paramref name="binding"/> now, if any.</summary>
    public static (GameAction Action, int Slot)? TakenBy(Runtime rt, InputBinding binding)
    {
        if (binding.IsNone)
            return null;
        foreach (var a in GameActions.All)
        {
            var slots = Of(rt, a);
            for (var i = 0; i < slots.Length; i++)
            {
                if (slots[i] == binding)
                    return (a, i);
            }
        }
        return null;
    }

    public static bool IsReserved(InputBinding binding)
        => binding.Kind == BindingKind.Key && Array.IndexOf(Reserved, (Key)binding.Code) >= 0;

    /// <summary>
    /// Puts <paramref name="binding"/> in a slot of <paramref name="a"/> and saves it at once, unless a
    /// key of the game's own or one another slot already has (then nothing changes).
    /// </summary>
    public static BindOutcome Bind(Runtime rt, GameAction a, int slot, InputBinding binding)
    {
        if (IsReserved(binding))
            return BindOutcome.Reserved;
        if (TakenBy(rt, binding) is { } owner)
            return owner == (a, slot) ? BindOutcome.Bound : BindOutcome.Taken;
        Save(rt, a, slot, binding);
        return BindOutcome.Bound;
    }

    /// <summary>Empties a slot and saves it.</summary>
    public static void Clear(Runtime rt, GameAction a, int slot) => Save(rt, a, slot, InputBinding.None);

    /// <summary>Every action back on the keys of the controls table.</summary>
    public static void ResetAll(Runtime rt)
    {
        foreach (var a in GameActions.All)
        {
            if (rt.Settings.HasKey(KeyOf(a)))
                rt.Settings.DeleteKey(KeyOf(a));
        }
    }

    private static void Save(Runtime rt, GameAction a, int slot, InputBinding binding)
    {
        var slots = Of(rt, a).ToArray();
        slots[slot] = binding;
        rt.Settings.SetString(KeyOf(a), string.Join(' ', slots.Select(static s => s.Name)));
    }

    /// <summary>Reads a saved text; false (and the defaults) when it is not two readable slots.</summary>
    public static bool TryRead(string text, GameAction a, out InputBinding[] slots)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        slots = new InputBinding[Slots];
        if (words.Length == Slots)
        {
            var ok = true;
            for (var i = 0; i < Slots && ok; i++)
                ok = InputBinding.TryParse(words[i], out slots[i]);
            if (ok)
                return true;
        }
        slots = (InputBinding[])DefaultSlots[(int)a].Clone();
        return false;
    }

    // The slots last read for each action, with the saved text they were read from.
    private sealed class Cache
    {
        private readonly string?[] texts = new string?[GameActions.All.Length];
        private readonly InputBinding[][] slots = GameActions.All.Select(static a => (InputBinding[])DefaultSlots[(int)a].Clone()).ToArray();
        private readonly bool[] read = new bool[GameActions.All.Length];

        public InputBinding[] Get(Runtime rt, GameAction a)
        {
            var i = (int)a;
            var raw = SavedText(rt, a);
            if (read[i] && ReferenceEquals(raw, texts[i]))
                return slots[i];
            if (!read[i] || !string.Equals(raw, texts[i], StringComparison.Ordinal))
            {
                if (raw == null)
                    slots[i] = (InputBinding[])DefaultSlots[i].Clone();
                else if (!TryRead(raw, a, out slots[i]))
                    rt.Log.Warning($"the saved controls of '{GameActions.NameOf(a)}' cannot be read ('{raw}'); the defaults are in force");
            }
            texts[i] = raw;
            read[i] = true;
            return slots[i];
        }
    }
}
