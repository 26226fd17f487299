using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.animals;
using SavannaScope.Game.kit;
using SavannaScope.Game.world;
using SavannaScope.Rendering.Creatures;

namespace SavannaScope.Rendering.Effects;

/// <summary>
/// The view while the action camera follows a winning shot. First the flight: from just behind and
/// above the bullet as it crosses to the animal, fast out of the muzzle and slowing as it nears. Then
/// the hold: the view swings out to the side of the animal its legs fall to and turns slowly round it,
/// always looking at its body (where it stands now, as it falls), never below the ground. Letterbox bars
/// mark it as a replay; the scope, the rifle and the HUD are not drawn under it.
/// </summary>
internal static class KillCam
{
    // The hold's view: this far from the animal, this high above its middle, turning this far round it.
    const float HoldDistance = 3.6f;
    const float HoldRise = 0.9f;
    const float HoldTurn = 0.45f;
    // Seconds of real time the view takes to swing from behind the bullet out to the hold.
    const float SwingOut = 0.45f;
    // The view keeps at least this far above the ground.
    const float GroundClearance = 0.45f;

    /// <summary>How far the replayed bullet has got to its mark, 0 to 1 (1 from the moment it arrives).</summary>
    public static float Flight(ActionCamera follow)
    {
        float f = Math.Clamp(follow.FollowElapsed / MathF.Max(follow.FlightSeconds, 0.01f), 0f, 1f);
        // Fast out of the muzzle, slowing as it nears the animal.
        return 1f - (1f - f) * (1f - f) * (1f - f);
    }

    static Vector3 Direction(ActionCamera follow)
    {
        var path = follow.ShotTo - follow.ShotFrom;
        return path.LengthSquared() > 1e-6f ? Vector3.Normalize(path) : Vector3.UnitZ;
    }

    /// <summary>The middle of what the shot struck, where it is now (the animal may be running on or falling).</summary>
    public static Vector3 Mark(ActionCamera follow)
    {
        if (follow.Target is { IsDestroyed: false } target && target.GetComponent<Visual>() is { } v)
        {
            float height = target.GetComponent<Creature>() is { } c ? CreatureProportions.For(c.Kind).BodyHeight * v.Size.Y : 0.5f;
            return target.Transform.Position + new Vector3(0f, v.Lift + height * 0.8f, 0f);
        }
        return follow.ShotTo;
    }

    /// <summary>Which way the struck animal's legs point once it lies dead (nothing for what is no creature).</summary>
    public static Vector3 LegsFallTo(ActionCamera follow)
    {
        if (follow.Target is not { IsDestroyed: false } target || target.GetComponent<Creature>() == null || target.GetComponent<Visual>() is not { } v)
            return Vector3.Zero;
        return Vector3.Transform(Vector3.UnitX * PoseSolver.FallSide(v.Variant), target.Transform.Rotation);
    }

    public static Camera3D View(ActionCamera follow, SavannaTerrain? ground)
    {
        var dir = Direction(follow);
        float fly = Flight(follow);
        var bullet = follow.ShotFrom + (follow.ShotTo - follow.ShotFrom) * fly;
        var side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        // The view goes out to the side the animal's legs fall to: a body on its side seen from its back
        // is a bare hump, which reads as an animal sunk in the ground.
        var legs = LegsFallTo(follow);
        if (Vector3.Dot(side, legs) < 0f)
            side = -side;
        // Behind and a little above and beside the bullet, looking down its line ahead of it.
        var chase = bullet - dir * 1.2f + Vector3.UnitY * 0.25f + side * 0.3f;
        var chaseLook = bullet + dir * 4f;

        var mark = Mark(follow);
        float held = MathF.Max(0f, follow.FollowElapsed - follow.FlightSeconds);
        float turn = HoldTurn * held / MathF.Max(follow.FollowSeconds - follow.FlightSeconds, 0.1f);
        // Out to the side of the shot and a little back towards the shooter, turning on round the animal;
        // or a little beyond it, where its legs lie away from the shooter.
        var flat = new Vector3(dir.X, 0f, dir.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        float beyond = Vector3.Dot(flat, legs) > 0.3f ? -1f : 1f;
        float angle = beyond * (-0.55f + turn);
        var round = new Vector3(MathF.Sin(angle) * flat.X + MathF.Cos(angle) * side.X, 0f, MathF.Sin(angle) * flat.Z + MathF.Cos(angle) * side.Z);
        var hold = mark + Vector3.Normalize(round) * HoldDistance + Vector3.UnitY * HoldRise;

        float k = Smooth(held / SwingOut);
        var position = Vector3.Lerp(chase, hold, k);
        // Down the bullet's line, turning to the animal as the bullet nears it, then on the animal.
        var target = Vector3.Lerp(chaseLook, mark, MathF.Max(Smooth((fly - 0.75f) / 0.25f), k));
        if (ground != null)
            position.Y = MathF.Max(position.Y, ground.HeightAt(position.X, position.Z) + GroundClearance);
        return new Camera3D(position, target, Vector3.UnitY, 42f, CameraProjection.Perspective);
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>The bullet and its streak, while it flies; call inside the kill cam's 3D pass.</summary>
    public static void DrawBullet(ActionCamera follow)
    {
        if (follow.Arrived)
            return;
        var dir = Direction(follow);
        var bullet = follow.ShotFrom + (follow.ShotTo - follow.ShotFrom) * Flight(follow);
        Raylib.DrawCylinderEx(bullet - dir * 0.9f, bullet - dir * 0.05f, 0.001f, 0.012f, 6, new Color(255, 240, 210, 90));
        Raylib.DrawCylinderEx(bullet - dir * 0.05f, bullet + dir * 0.02f, 0.016f, 0.012f, 8, new Color(196, 150, 70, 255));
    }

    public static void DrawBars(int width, int height)
    {
        int bar = (int)(height * 0.09f);
        Raylib.DrawRectangle(0, 0, width, bar, Color.Black);
        Raylib.DrawRectangle(0, height - bar, width, bar, Color.Black);
    }
}
