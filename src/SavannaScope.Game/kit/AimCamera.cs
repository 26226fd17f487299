using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.kit;

/// <summary>
/// The shooter's eyes: mouse-look (or a left-button drag when the cursor is free) and the pad's right
/// stick, within the scene's yaw and pitch limits, the rifle's sway and recoil on top, and the scope's
/// field-of-view easing.
/// Sits on the object with the engine <see cref="Camera"/>; yaw and pitch are relative to its parent.
/// </summary>
public sealed class AimCamera : Behaviour
{
    /// <summary>Degrees per window pixel at the normal field of view.</summary>
    public float Sensitivity = 0.12f;

    public bool InvertY;

    /// <summary>Degrees a second the right stick turns the view pushed all the way, at the normal field of view.</summary>
    public float PadSpeed = controls.PadControls.TurnSpeed;

    /// <summary>The pad's own invert-Y: the stick pushed up lowers the view.</summary>
    public bool PadInvertY;

    public float YawMin = -180f;

    public float YawMax = 180f;

    public float PitchMin = -35f;

    public float PitchMax = 35f;

    /// <summary>
    /// Where the aim stands now, in degrees: yaw towards +X, pitch up. The window draws the world
    /// right-handed, so +X lies to the left of a view down +Z: a growing yaw turns the view left.
    /// </summary>
    public float Yaw;

    public float Pitch;

    /// <summary>Degrees the view jumps up at a shot's full recoil kick.</summary>
    public float RecoilDegrees = 1.2f;

    /// <summary>Cleared by panels and level logic that need the pointer; the cursor is then left free.</summary>
    public bool CaptureAllowed = true;

    /// <summary>The middle of the UI's 1280x720 reference space, where the crosshair is.</summary>
    private static readonly Vector2 ViewCentre = new(640, 360);

    /// <summary>The gun on show; its scope sets the field of view and its motion sways the view.</summary>
    public Gun? ActiveGun;

    private bool wasCaptured;
    private bool dragging;

    public Camera? Camera => GetComponent<Camera>();

    /// <summary>The way the barrel points: the view's forward, sway and recoil included.</summary>
    public Vector3 AimDirection => Transform.Forward;

    /// <summary>How many times the scope magnifies now (1 with the scope off).</summary>
    public float Magnification
    {
        get
        {
            var cam = Camera;
            var normal = ActiveGun?.NormalFOV ?? 60f;
            return cam == null || cam.fieldOfView <= 0.01f ? 1f : normal / cam.fieldOfView;
        }
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // A panel over the middle of the view (failure, success, pause) needs the cursor, even in the
        // levels whose failure leaves the clock running.
        var playing = Time.TimeScale > 0f && !Runtime.Ui.PointerOverUi(ViewCentre);
        // Alt (or Ctrl) held lets the cursor go for the HUD buttons; the view holds still meanwhile.
        var handFree = DesktopShooterInput.HoldsCursorFree(Runtime);
        input.WantsCursorCaptured = playing && CaptureAllowed && !handFree;
        // While the window shows a moment of its own (a shot followed) the view is not the player's to turn.
        if (playing && !handFree && !Runtime.Ui.Held)
        {
            Look(input);
            PadLook(input);
        }
        wasCaptured = input.CursorCaptured;
        EaseFieldOfView();
        Apply();
    }

    protected override void OnDisable() => Runtime.Input.WantsCursorCaptured = false;

    private void Look(InputState input)
    {
        var delta = Vector2.Zero;
        if (input.CursorCaptured)
        {
            dragging = false;
            // The first movement after a capture is the cursor jumping to the centre, not the hand.
            if (wasCaptured)
                delta = input.PointerDelta;
        }
        else
        {
            if (input.GetMouseButtonDown(MouseButton.Left))
                dragging = !Runtime.Ui.PointerOverUi(input.PointerPosition);
            if (!input.GetMouseButton(MouseButton.Left))
                dragging = false;
            if (dragging)
                delta = input.PointerDelta;
        }
        if (delta != Vector2.Zero)
            Turn(delta);
    }

    // The right stick: its travel through the response curve, in degrees a second of real time (so
    // the kill cam's slow motion does not slow the hands), slower through the scope as the mouse is.
    private void PadLook(InputState input)
    {
        var x = controls.PadControls.Response(input.GetPadAxis(PadAxis.RightX));
        var y = controls.PadControls.Response(input.GetPadAxis(PadAxis.RightY));
        if (x == 0f && y == 0f)
            return;
        var degrees = PadSpeed * Time.UnscaledDeltaTime / MathF.Max(1f, Magnification);
        var (yaw, pitch) = LookStep(new Vector2(x, y), degrees, PadInvertY);
        Yaw += yaw;
        Pitch += pitch;
        ClampAim();
    }

    /// <summary>Turns the aim by a pointer movement in pixels; slower through the scope, as it should feel.</summary>
    public void Turn(Vector2 pixels)
    {
        var (yaw, pitch) = LookStep(pixels, Sensitivity / MathF.Max(1f, Magnification), InvertY);
        // A movement past the float range (an edited recording's 1e39) is no hand's: dropped, so the
        // aim stays where it was instead of turning to NaN for good.
        if (!float.IsFinite(yaw) || !float.IsFinite(pitch))
            return;
        Yaw += yaw;
        Pitch += pitch;
        ClampAim();
    }

    /// <summary>
    /// Degrees of yaw and pitch for a pointer movement (pixels, right and down positive): the pointer
    /// going right turns the view right (yaw falls, see <see cref="Yaw"/>), going up raises it, or
    /// lowers it with <paramref name="invertY"/>.
    /// </summary>
    public static (float Yaw, float Pitch) LookStep(Vector2 pixels, float degreesPerPixel, bool invertY)
        => (-pixels.X * degreesPerPixel, (invertY ? pixels.Y : -pixels.Y) * degreesPerPixel);

    /// <summary>Points the aim at a world point (play scripts, scene set-up), within the limits.</summary>
    public void AimAt(Vector3 worldPoint)
    {
        var dir = worldPoint - Transform.Position;
        if (dir.LengthSquared() < 1e-8f)
            return;
        if (Transform.Parent is { } parent)
            dir = Vector3.Transform(dir, Quaternion.Inverse(parent.Rotation));
        dir = Vector3.Normalize(dir);
        Yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        Pitch = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
        ClampAim();
        Apply();
    }

    private void ClampAim()
    {
        // Whatever reached the aim (a target at a NaN position, say), it stays a number.
        if (!float.IsFinite(Yaw))
            Yaw = 0f;
        if (!float.IsFinite(Pitch))
            Pitch = 0f;
        if (YawMax - YawMin >= 360f)
            Yaw = WrapDegrees(Yaw);
        else
            Yaw = Math.Clamp(Yaw, YawMin, YawMax);
        Pitch = Math.Clamp(Pitch, PitchMin, PitchMax);
    }

    private static float WrapDegrees(float a)
    {
        a %= 360f;
        if (a > 180f)
            a -= 360f;
        else if (a < -180f)
            a += 360f;
        return a;
    }

    /// <summary>One frame of the scope: a tenth of the way toward the gun's field of view.</summary>
    public void EaseFieldOfView()
    {
        var cam = Camera;
        if (cam == null || ActiveGun == null)
            return;
        cam.fieldOfView += (ActiveGun.TargetFOV - cam.fieldOfView) * 0.1f;
    }

    /// <summary>Sets the view from the aim, the sway and the recoil.</summary>
    public void Apply()
    {
        var sway = ActiveGun?.Motion?.Sway(Magnification) ?? Vector2.Zero;
        var kick = (ActiveGun?.Kick ?? 0f) * RecoilDegrees;
        var yaw = (Yaw + sway.X) * MathF.PI / 180f;
        var pitch = (Pitch + sway.Y + kick) * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, -pitch, 0f);
    }
}
