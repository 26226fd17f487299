using System.Numerics;

namespace SavannaScope.Engine.UI;

/// <summary>
/// The button a pad (or any input without a pointer) is on: moved by direction to the nearest button
/// a click could reach that way, pressed as a click would press it, and kept on a reachable button as
/// panels open and close. A panel opening over the focused button takes the focus to its own main
/// button (<see cref="Button.IsDefault"/>, else its top-left one); when it closes the focus goes back
/// to the button it was on. Whether a focus ring shows is for the game to say (<see cref="Visible"/>).
/// </summary>
public sealed class UiFocus
{
    private const int MemoryDepth = 8;

    private readonly UiSystem ui;
    private readonly List<Button> reachable = new();
    private readonly List<Button> covered = new();
    private readonly List<Button> defaults = new();
    private readonly List<Button> defaultsBefore = new();

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The focused button, or null before the first <see cref="Refresh"/>.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The game shows the focus ring (the renderer draws it round <see cref="Focused"/>).</summary>
    public bool Visible { get; set; }

    /// <summary>
    /// Keeps the focus on a button a click could reach: the one it is on while it still can, unless a
    /// page or card has just come up over it (as the pause card comes up under the HUD's top strip,
    /// which stays in reach): then on that one's main button. A focus that can no longer be reached goes
    /// back to the last covered button that can again, else to the main button of what has come up, else
    /// to the main button of what is on top.
    /// </summary>
    public Button? Refresh()
    {
        var fresh = NewMainButton();
        if (Focused != null && ui.Reachable(Focused))
        {
            // Drawn over the focused one: it came up on top.
            if (fresh != null && fresh != Focused && reachable.IndexOf(fresh) > reachable.IndexOf(Focused))
            {
                Remember(Focused);
                Focused = fresh;
            }
            return Focused;
        }
        if (Focused != null && Focused.IsVisible)
            Remember(Focused);
        Focused = null;
        // The most recent one in reach again; gone ones are forgotten, covered ones kept for later.
        for (var i = covered.Count - 1; i >= 0 && Focused == null; i--)
        {
            var b = covered[i];
            if (ui.Reachable(b))
                Focused = b;
            if (Focused != null || !b.IsVisible)
                covered.RemoveAt(i);
        }
        Focused ??= fresh ?? MainButton();
        return Focused;
    }

    /// <summary>Puts the focus on <paramref name="button"/> when a click could reach it.</summary>
    public bool Set(Button button)
    {
        if (!ui.Reachable(button))
            return false;
        NewMainButton(); // what is up now is seen: its main button does not take the focus from here
        Focused = button;
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest reachable button in <paramref name="direction"/> (screen
    /// directions: +X right, +Y down), favouring ones in line; false when there is none that way.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        if (Refresh() is not { } from)
            return false;
        direction = Vector2.Normalize(direction);
        var at = ui.PointerAt(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        ui.ReachableButtons(reachable);
        foreach (var b in reachable)
        {
            if (b == from)
                continue;
            var v = ui.PointerAt(b) - at;
            var along = Vector2.Dot(v, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // Only what lies that way, within a wide cone: right from the end of a row is nowhere, not
            // a button far up in a corner.
            if (across > 2.5f * along)
                continue;
            // Out of line counts double: down from a row goes to the button below, not the nearest corner.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best == null)
            return false;
        Focused = best;
        return true;
    }

    /// <summary>Clicks the focused button when a click could reach it; false otherwise.</summary>
    public bool Press()
    {
        if (Refresh() is not { } b)
            return false;
        b.Click();
        return true;
    }

    // A main button that can be reached now and could not at the last look.
    private Button? NewMainButton()
    {
        defaultsBefore.Clear();
        defaultsBefore.AddRange(defaults);
        ui.ReachableButtons(reachable);
        defaults.Clear();
        foreach (var b in reachable)
        {
            if (b.IsDefault)
                defaults.Add(b);
        }
        foreach (var b in defaults)
        {
            if (!defaultsBefore.Contains(b))
                return b;
        }
        return null;
    }

    private void Remember(Button b)
    {
        covered.Remove(b);
        covered.Add(b);
        if (covered.Count > MemoryDepth)
            covered.RemoveAt(0);
    }

    // The first main button in draw order among those on top, else the top-left one.
    private Button? MainButton()
    {
        ui.ReachableButtons(reachable);
        foreach (var b in reachable)
        {
            if (b.IsDefault)
                return b;
        }
        Button? first = null;
        var firstAt = Vector2.Zero;
        foreach (var b in reachable)
        {
            var c = ui.PointerAt(b);
            if (first == null || c.Y < firstAt.Y - 8f || (MathF.Abs(c.Y - firstAt.Y) <= 8f && c.X < firstAt.X))
            {
                first = b;
                firstAt = c;
            }
        }
        return first;
    }
}
