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
        var scoped = gun != null && gun.Zooming && cam.fieldOfView < normalFov - 2f;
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

    /// <summary>The bound's red flash, strongest as the animal reaches the hunter; then the magazine (with the HUD).</summary>
    public void DrawFront(float lungeProgress, float dt, int width, int height, bool hud)
    {
        if (lungeProgress > 0f)
            Raylib.DrawRectangle(0, 0, width, height, new Color(190, 10, 6, (int)(150 * lungeProgress * lungeProgress)));
        if (hud && Gun is { } gun)
        {
            ammo.Update(gun, dt);
            ammo.Draw(gun, width, height);
        }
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
