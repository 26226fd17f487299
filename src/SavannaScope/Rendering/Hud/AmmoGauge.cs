using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.UI;
using SavannaScope.Game.kit;

namespace SavannaScope.Rendering.Hud;

/// <summary>
/// The rifle's rounds under the fire button, and while the rifle reloads a ring filling around the
/// button. Without it a sixth tap on the fire button did nothing a player could see: the magazine
/// holds five and the reload after it takes seconds.
/// Placed in the UI's reference space, so it stays with the fire button at any window size.
/// </summary>
internal sealed class AmmoGauge
{
    // The fire button's centre and radius in the 1280x720 reference space (the level HUD's layout).
    static readonly Vector2 Button = new(1152f, 604f);
    const float ButtonRadius = 76f;

    static readonly Color Brass = new(236, 190, 92, 255);
    static readonly Color BrassTip = new(252, 236, 200, 255);
    static readonly Color Spent = new(20, 14, 8, 150);
    static readonly Color SpentRim = new(236, 190, 92, 130);
    static readonly Color Plate = new(28, 20, 12, 215);
    static readonly Color PlateRim = new(232, 178, 74, 160);
    static readonly Color RingBack = new(20, 14, 8, 170);
    static readonly Color Ring = new(236, 190, 92, 235);

    private float reloadElapsed;

    /// <summary>Follows the reload in game time, so a paused level holds the ring where it is.</summary>
    public void Update(Gun gun, float dt)
    {
        if (gun.State == Gun.Reloading)
            reloadElapsed += dt;
        else
            reloadElapsed = 0f;
    }

    public void Draw(Gun gun, int width, int height)
    {
        // The fire button keeps to the window's lower right corner in every shape of window.
        var frame = UiLayout.FrameFor(new Vector2(width, height), null);
        var s = frame.Scale;
        var centre = frame.ToScreen(UiLayout.Place(Button, UiAnchor.BottomRight, frame));
        var reloading = gun.State == Gun.Reloading;
        var loaded = reloading ? Math.Clamp(gun.Clip, 0, gun.AmmoMax) : Math.Clamp(gun.Ammo, 0, gun.AmmoMax);
        Rounds(centre + new Vector2(0f, ButtonRadius + 23f) * s, s, gun.AmmoMax, loaded);
        if (reloading)
        {
            var t = Math.Clamp(reloadElapsed / MathF.Max(gun.ReloadTime, 0.01f), 0f, 1f);
            var inner = (ButtonRadius + 3f) * s;
            var outer = (ButtonRadius + 9f) * s;
            Raylib.DrawRing(centre, inner, outer, 0f, 360f, 72, RingBack);
            // Clockwise from the top, as a clock hand goes.
            Raylib.DrawRing(centre, inner, outer, -90f, -90f + 360f * t, 72, Ring);
        }
    }

    // A short row of upright cartridges, the loaded ones in brass, the spent ones as dark outlines.
    static void Rounds(Vector2 centre, float s, int count, int loaded)
    {
        if (count <= 0)
            return;
        count = Math.Min(count, 12);
        float w = 10f * s, h = 22f * s, gap = 7f * s;
        float total = count * w + (count - 1) * gap;
        float x = centre.X - total / 2f;
        float top = centre.Y - h / 2f;
        // A dark plate under the row keeps it readable over sand, sky and the scope's black alike.
        var pad = 6f * s;
        var plate = new Rectangle(x - pad * 1.5f, top - pad * 0.6f, total + pad * 3f, h + pad * 1.2f);
        Raylib.DrawRectangleRounded(plate, 0.5f, 6, Plate);
        Raylib.DrawRectangleRoundedLinesEx(plate, 0.5f, 6, MathF.Max(1f, 1.5f * s), PlateRim);
        for (var i = 0; i < count; i++, x += w + gap)
        {
            var body = new Rectangle(x, top + h * 0.28f, w, h * 0.72f);
            var tip = new Rectangle(x + w * 0.15f, top, w * 0.7f, h * 0.34f);
            if (i < loaded)
            {
                Raylib.DrawRectangleRec(body, Brass);
                Raylib.DrawRectangleRounded(tip, 0.8f, 4, BrassTip);
            }
            else
            {
                Raylib.DrawRectangleRec(body, Spent);
                Raylib.DrawRectangleLinesEx(body, MathF.Max(1f, 1.2f * s), SpentRim);
            }
        }
    }
}
