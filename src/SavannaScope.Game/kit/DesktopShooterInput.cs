using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.kit;

/// <summary>
/// Mouse and keyboard for the rifle. Fire goes through the scene's own fire button (the button bound to
/// shootnew or shootnew1), so a shot from the mouse is the same shot as a tap on the button: left button
/// or Space fire; right button scopes in or out (<see cref="GunHanddle.ScopeView"/>); the wheel steps it;
/// R reloads; Shift holds the breath. The hunter carries one rifle, so no key switches weapons. While Left Alt or Left Ctrl is held the cursor is free for the HUD buttons and the
/// mouse fires nothing. The keys of the on-screen buttons (Escape and the rest) are <see cref="ButtonKeys"/>.
/// </summary>
public sealed class DesktopShooterInput : Behaviour
{
    public GunHanddle? Handler;

    public AimCamera? Aim;

    /// <summary>Pixels a free-cursor press may move and still count as a click (a longer drag only aims).</summary>
    public float ClickSlop = 6f;

    private static readonly string[] FireOperations = { nameof(GunHanddle.shootnew), nameof(GunHanddle.shootnew1) };

    private bool pressedOffUi;
    private Vector2 pressedAt;
    private float dragged;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Handler == null || Time.TimeScale <= 0f || Aim is { CaptureAllowed: false })
            return;

        var handFree = HoldsCursorFree(input);
        if (WantsFire(input, handFree))
            ClickVisible(FireOperations);
        if (!handFree && input.GetMouseButtonDown(MouseButton.Right))
            Handler.ScopeView();
        if (input.Wheel != 0f && Handler.CurrentGun is { Zooming: true })
            Handler.ZoomAdjust(input.Wheel > 0f ? 1 : -1);
        if (input.GetKeyDown(Key.R))
            Handler.Reload();
        if (input.GetKeyDown(Key.LeftShift) || input.GetKeyDown(Key.RightShift))
            Handler.HoldBreath(0);
        else if ((input.GetKeyUp(Key.LeftShift) || input.GetKeyUp(Key.RightShift)) && !input.GetKey(Key.LeftShift) && !input.GetKey(Key.RightShift))
            Handler.HoldBreath(1);
    }

    /// <summary>
    /// Left Alt or Left Ctrl held: the player wants the pointer for a HUD button, so the cursor is let go,
    /// the view holds still and the mouse fires nothing (Ctrl for desktops whose window manager takes Alt+click).
    /// </summary>
    public static bool HoldsCursorFree(InputState input) => input.GetKey(Key.LeftAlt) || input.GetKey(Key.LeftControl);

    // Captured: a press fires at once. Free cursor: a click off the UI fires on release, a drag only aims,
    // and a click on the UI is the UI's (the fire button clicks itself). With the cursor held free by hand
    // the mouse fires nothing.
    private bool WantsFire(InputState input, bool handFree)
    {
        var overUi = !input.CursorCaptured && Runtime.Ui.PointerOverUi(input.PointerPosition);
        if (input.GetKeyDown(Key.Space) && !overUi)
            return true;
        if (handFree)
        {
            pressedOffUi = false;
            return false;
        }
        if (input.CursorCaptured)
        {
            pressedOffUi = false;
            return input.GetMouseButtonDown(MouseButton.Left);
        }
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            pressedOffUi = !overUi;
            pressedAt = input.PointerPosition;
            dragged = 0f;
        }
        else if (input.GetMouseButton(MouseButton.Left))
        {
            dragged += input.PointerDelta.Length();
        }
        if (!input.GetMouseButtonUp(MouseButton.Left) || !pressedOffUi)
            return false;
        pressedOffUi = false;
        return dragged <= ClickSlop && Vector2.Distance(pressedAt, input.PointerPosition) <= ClickSlop;
    }

    /// <summary>Clicks the first visible, interactable button bound to one of the operations, tried in order.</summary>
    private bool ClickVisible(params string[] operations)
    {
        foreach (var op in operations)
        {
            if (Runtime.Ui.ClickVisible(op))
                return true;
        }
        return false;
    }
}
