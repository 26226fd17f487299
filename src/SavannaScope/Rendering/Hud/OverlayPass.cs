using Raylib_cs;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.kit;
using SavannaScope.Rendering.Effects;

namespace SavannaScope.Rendering.Hud;

/// <summary>
/// What lies over the 3D view: the rifle held at the hip or the scope's view, the kill cam's bars,
/// the red flash of an animal's last bound, and the magazine.
/// </summary>
internal sealed class OverlayPass : IDisposable
{
    private readonly List<Gun> guns = new();
    private readonly AmmoGauge ammo = new();
    private RifleViewModel? rifle;

    private RifleViewModel Rifle => rifle ??= new RifleViewModel();

    /// <summary>The gun in the player's hands this frame, if any.</summary>
    public Gun? Gun { get; private set; }

    /// <summary>The player looks through the scope this frame.</summary>
    public bool Scoped { get; private set; }

    /// <summary>
    /// What a newcomer needs to see coming: marks at the edge of the view pointing to charging animals
    /// out of sight (when the settings page wants them), and the breath left for steadying the scope.
    /// </summary>
    public void DrawCues(Engine.Runtime rt, IReadOnlyList<Game.animals.Lunge> lunges, Camera3D camera, int width, int height)
    {
        float scope = Scoped ? ScopeOverlay.EyepieceRadius(width, height) : 0f;
        if (Game.settings.PlayerSettings.ChargeMarks.IsOn(rt))
            ChargeMarks.Draw(lunges, camera, camera.FovY, width, height, scope, (float)rt.Time.UnscaledTotal);
        if (Gun?.Motion is { } motion)
            BreathMeter.Draw(motion, width, height, scope);
    }

    /// <summary>Builds the rifle's model before the first level needs it.</summary>
    public void Prepare() => _ = Rifle;

    /// <summary>Finds the gun in the player's hands; the rifle recoils for each shot the game told of.</summary>
    public void Track(Engine.Runtime rt, IReadOnlyList<ShotEvent> events, float dt)
    {
        var gun = Gun = ActiveGun(rt);
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == ShotEventKind.Shot)
                Rifle.Fire();
        }
        Rifle.Update(dt, gun);
    }

    /// <summary>The rifle, or the scope's view, or the kill cam's bars.</summary>
    public void DrawView(Engine.Runtime rt, Camera cam, Camera3D camera, Visual? rifleVisual, bool killCam, int width, int height)
    {
        var gun = Gun;
        var normalFov = gun?.NormalFOV ?? 60f;
        var scoped = Scoped = gun != null && gun.Zooming && cam.fieldOfView < normalFov - 2f;
        if (killCam)
        {
            KillCam.DrawBars(width, height);
        }
        else if (scoped)
        {
            ScopeOverlay.Draw(width, height, cam.fieldOfView, (float)(rt.Time.UnscaledTotal * 0.25 % 1.0));
        }
        else
        {
            if (rifleVisual != null)
                Rifle.Draw(camera, gun?.Kick ?? 0f, (float)rt.Time.Time, true);
            if (gun != null && rifleVisual != null)
                ScopeOverlay.DrawHipCrosshair(width, height);
        }
    }

    /// <summary>
    /// The bound's red flash, strongest as the animal reaches the hunter; the blow's flash, the claw
    /// marks it leaves across the view and the dark closing in before the card; then the magazine (with the HUD).
    /// </summary>
    public void DrawFront(float lungeProgress, float blow, float dt, int width, int height, bool hud)
    {
        if (blow > 0f)
            DrawBlow(blow, width, height);
        else if (lungeProgress > 0f)
            Raylib.DrawRectangle(0, 0, width, height, new Color(190, 10, 6, (int)(150 * lungeProgress * lungeProgress)));
        if (hud && Gun is { } gun)
        {
            ammo.Update(gun, dt);
            ammo.Draw(gun, width, height);
        }
    }

    // 0 to 1 through the blow: a white-red flash at the strike, three claw rakes torn across the view
    // from the top right, and the red dark closing over it all.
    private static void DrawBlow(float blow, int width, int height)
    {
        float flash = MathF.Exp(-blow * 7f);
        float dark = blow * blow * (3f - 2f * blow);
        Raylib.DrawRectangle(0, 0, width, height, new Color(200, 20, 10, (int)(90 + 110 * flash)));
        float rake = Math.Clamp(blow / 0.12f, 0f, 1f);
        byte wound = (byte)(230 * (1f - 0.6f * dark));
        for (int i = 0; i < 3; i++)
        {
            // Each rake a curved stroke torn in steps, widest in its middle and tapering at both ends.
            var from = new System.Numerics.Vector2(width * (0.56f + 0.1f * i), height * (0.04f + 0.05f * i));
            var to = new System.Numerics.Vector2(width * (0.22f + 0.11f * i), height * (0.92f + 0.02f * i));
            var bow = new System.Numerics.Vector2(height * 0.08f, 0f);
            const int Steps = 12;
            var last = from;
            for (int k = 1; k <= Steps * rake; k++)
            {
                float t = k / (float)Steps;
                var at = System.Numerics.Vector2.Lerp(from, to, t) + bow * MathF.Sin(MathF.PI * t)
                    + new System.Numerics.Vector2(height * 0.006f * MathF.Sin(k * 2.3f + i), 0f);
                float thick = height * (0.006f + 0.028f * MathF.Sin(MathF.PI * t));
                Raylib.DrawLineEx(last, at, thick, new Color((byte)84, (byte)4, (byte)3, wound));
                Raylib.DrawLineEx(last + new System.Numerics.Vector2(thick * 0.15f, 0f), at, thick * 0.4f, new Color((byte)176, (byte)24, (byte)14, wound));
                last = at;
            }
        }
        Raylib.DrawRectangle(0, 0, width, height, new Color(30, 0, 0, (int)(200 * dark)));
    }

    private Gun? ActiveGun(Engine.Runtime rt)
    {
        rt.FindComponents(guns);
        foreach (var g in guns)
        {
            if (g.IsActiveAndEnabled)
                return g;
        }
        return null;
    }

    public void Dispose() => rifle?.Dispose();
}
