using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.controls;

namespace SavannaScope.Game.kit;

/// <summary>
/// Mouse, keyboard and gamepad for the rifle, on the keys in force (<see cref="ControlBindings"/>).
/// Fire goes through the scene's own fire button (the button bound to shootnew or shootnew1), so a
/// shot from the mouse or the pad is the same shot as a tap on the button. Left button or Space fire,
/// the wheel steps the scope, R reloads, Shift holds the breath; the right button scopes in or out
/// (<see cref="GunHanddle.ScopeView"/>), and the scope's keys (Z) press the scope button (<c>menus.ButtonKeys</c>).
/// The hunter carries one rifle, so no key switches weapons. While the free-cursor key (Left Alt or
/// Left Ctrl) is held the cursor is free for the HUD buttons and the mouse does nothing to the rifle.
/// The pad: the right trigger fires, the left trigger held scopes, the bumpers step the
/// magnification, B holds the breath, X reloads.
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
    private bool firePulled;
    private bool scopePulled;
    private bool padBreath;

    protected override void Update()
    {
        var input = Runtime.Input;
        // The triggers are followed even while nothing may act, so one held through a pause does not
        // fire or scope the moment play goes on.
        var fire = Trigger(input.GetPadAxis(PadAxis.RightTrigger), ref firePulled);
        var scope = Trigger(input.GetPadAxis(PadAxis.LeftTrigger), ref scopePulled);
        if (Handler == null || Time.TimeScale <= 0f || Aim is { CaptureAllowed: false } || Runtime.Ui.Held)
            return;

        var handFree = HoldsCursorFree(Runtime);
        if (WantsFire(input, handFree) || fire == +1)
            ClickVisible(FireOperations);
        if (scope != 0)
            ScopeTo(scope > 0);
        if (!handFree && MousePressed(GameAction.Scope))
            Handler.ScopeView();
        if (Handler.CurrentGun is { Zooming: true })
        {
            if (Pressed(GameAction.ZoomIn))
                Handler.ZoomAdjust(1);
            if (Pressed(GameAction.ZoomOut))
                Handler.ZoomAdjust(-1);
        }
        if (Pressed(GameAction.Reload))
            Handler.Reload();
        Breath(input);
    }

    /// <summary>
    /// The free-cursor key held (Left Alt or Left Ctrl unless the player chose others): the player wants
    /// the pointer for a HUD button, so the cursor is let go, the view holds still and the mouse fires
    /// nothing (Ctrl for desktops whose window manager takes Alt+click).
    /// </summary>
    public static bool HoldsCursorFree(Runtime rt) => ControlBindings.Held(rt, GameAction.FreeCursor);

    /// <summary>
    /// An action put on a mouse button acts while the mouse is not wanted for the on-screen buttons:
    /// never while the cursor is held free, and with a free cursor only off the UI.
    /// </summary>
    public static bool MouseMayAct(Runtime rt)
        => !HoldsCursorFree(rt) && (rt.Input.CursorCaptured || !rt.Ui.PointerOverUi(rt.Input.PointerPosition));

    // The action's pad button or one of its bindings went down (a mouse one only when the mouse may act).
    private bool Pressed(GameAction action)
    {
        var pad = PadControls.ButtonOf(action);
        if (pad is { } b && Runtime.Input.GetPadButtonDown(b))
            return true;
        foreach (var s in ControlBindings.Of(Runtime, action))
        {
            if (s.Pressed(Runtime.Input) && (!s.IsMouse || MouseMayAct(Runtime)))
                return true;
        }
        return false;
    }

    // A mouse button (or the wheel) of the action went down while the mouse may act on the rifle.
    private bool MousePressed(GameAction action)
    {
        foreach (var s in ControlBindings.Of(Runtime, action))
        {
            if (s.IsMouse && s.Pressed(Runtime.Input) && MouseMayAct(Runtime))
                return true;
        }
        return false;
    }

    // The breath is held while any of its keys or the pad's button is; let go when the last one is.
    private void Breath(InputState input)
    {
        var padButton = PadControls.ButtonOf(GameAction.Breath)!.Value;
        if (Pressed(GameAction.Breath))
        {
            padBreath |= input.GetPadButtonDown(padButton);
            Handler!.HoldBreath(0);
            return;
        }
        var keysHeld = ControlBindings.Held(Runtime, GameAction.Breath);
        var padHeld = input.GetPadButton(padButton);
        var letGo = ControlBindings.Released(Runtime, GameAction.Breath) || (padBreath && !padHeld);
        if (!padHeld)
            padBreath = false;
        if (letGo && !keysHeld && !padHeld)
            Handler!.HoldBreath(1);
    }

    // +1 the trigger was pulled this frame, -1 let go, 0 neither; a little travel between the two
    // keeps a trigger resting half-way from chattering.
    private static int Trigger(float value, ref bool pulled)
    {
        if (!pulled && value >= PadControls.TriggerPull)
        {
            pulled = true;
            return +1;
        }
        if (pulled && value <= PadControls.TriggerRelease)
        {
            pulled = false;
            return -1;
        }
        return 0;
    }

    // The left trigger held is the scope up: pulled it scopes in, let go it scopes out.
    private void ScopeTo(bool wanted)
    {
        if (Handler!.CurrentGun is { } gun && gun.Zooming != wanted)
            Handler.ScopeView();
    }

    // Captured: a press fires at once. Free cursor: a click off the UI fires on release, a drag only aims,
    // and a click on the UI is the UI's (the fire button clicks itself). With the cursor held free by hand
    // the mouse fires nothing. A key fires unless the pointer is over the UI.
    private bool WantsFire(InputState input, bool handFree)
    {
        var overUi = !input.CursorCaptured && Runtime.Ui.PointerOverUi(input.PointerPosition);
        var wants = false;
        foreach (var b in ControlBindings.Of(Runtime, GameAction.Fire))
        {
            wants |= b.Kind switch
            {
                BindingKind.Key => b.Pressed(input) && !overUi,
                BindingKind.Mouse => !handFree && MouseFires(input, (MouseButton)b.Code, overUi),
                BindingKind.Wheel => !handFree && !overUi && b.Pressed(input),
                _ => false,
            };
        }
        if (handFree)
            pressedOffUi = false;
        return wants;
    }

    private bool MouseFires(InputState input, MouseButton button, bool overUi)
    {
        if (input.CursorCaptured)
        {
            pressedOffUi = false;
            return input.GetMouseButtonDown(button);
        }
        if (input.GetMouseButtonDown(button))
        {
            pressedOffUi = !overUi;
            pressedAt = input.PointerPosition;
            dragged = 0f;
        }
        else if (input.GetMouseButton(button))
        {
            dragged += input.PointerDelta.Length();
        }
        if (!input.GetMouseButtonUp(button) || !pressedOffUi)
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
