using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// The land of the scene: sky, terrain and props of its savanna (built when the scene's savanna
/// changes, or ahead of time for the scene the game will load next), and the plain shapes a scene
/// places (boxes, still water).
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private SavannaWorld? world;
    private (int Seed, int LoadCount) worldKey = (-1, -1);
    private SavannaWorld? ahead;
    private (int, int) aheadKey;

    /// <summary>The savanna drawn now, once a scene with one has been shown.</summary>
    public SavannaWorld? World => world;

    /// <summary>What the last frame's ground and scenery cost: draws and triangles.</summary>
    public (int Draws, int Triangles) Stats => world?.LastDrawn ?? default;

    private static (int, int) KeyOf(SavannaEnvironment env) => (env.Seed, env.PropCount ^ env.KeepClear.Count * 7919 ^ (int)env.Light << 24);

    /// <summary>Builds the ground of a scene still to come, so its first frame does not have to.</summary>
    public void PrepareAhead(SavannaEnvironment env)
    {
        var key = KeyOf(env);
        if ((world != null && key == worldKey) || (ahead != null && key == aheadKey))
            return;
        ahead?.Dispose();
        ahead = SavannaWorld.Build(env.Terrain, env.Props, Daylight.For(env.Light));
        ahead.SetFog(env.FogDensity);
        aheadKey = key;
    }

    /// <summary>Makes the scene's savanna the one drawn, from the one built ahead when it is that one.</summary>
    public void Ensure(SavannaEnvironment? env)
    {
        if (env == null)
        {
            return;
        }
        var key = KeyOf(env);
        if (world != null && key == worldKey)
            return;
        world?.Dispose();
        if (ahead != null && key == aheadKey)
        {
            world = ahead;
            ahead = null;
            worldKey = key;
            return;
        }
        world = SavannaWorld.Build(env.Terrain, env.Props, Daylight.For(env.Light));
        world.SetFog(env.FogDensity);
        worldKey = key;
    }

    public void DrawSky(Camera3D camera, int width, int height)
    {
        if (world != null)
            world.DrawSky(camera, width, height);
        else
            Raylib.ClearBackground(new Color(120, 150, 180, 255));
    }

    /// <summary>Terrain and props; call inside the 3D pass.</summary>
    public void Draw(Camera3D camera) => world?.Draw(camera);

    /// <summary>A plain shape a scene placed, if <paramref name="v"/> is one; false for anything else.</summary>
    public static bool DrawShape(Visual v)
    {
        switch (v.Model)
        {
            case "box":
                DrawBox(v);
                return true;
            case SavannaEnvironment.Water:
                DrawWater(v);
                return true;
            default:
                return false;
        }
    }

    private static void DrawBox(Visual v)
    {
        var c = new Color(v.Tint.R, v.Tint.G, v.Tint.B, v.Tint.A);
        Raylib.DrawCube(v.Transform.Position, v.Size.X, v.Size.Y, v.Size.Z, c);
    }

    /// <summary>
    /// Still water: a flat oval of <see cref="Visual.Size"/> (x and z radii) at its object's height. The
    /// ground above that height covers it, so the shore follows the land.
    /// </summary>
    private static void DrawWater(Visual v)
    {
        var p = v.Transform.Position;
        Rlgl.PushMatrix();
        Rlgl.Translatef(p.X, p.Y, p.Z);
        Rlgl.Scalef(MathF.Max(v.Size.X, 0.01f), 1f, MathF.Max(v.Size.Z, 0.01f));
        // A deep body under the surface, so a shore lower than the water shows a bank, not an edge.
        Raylib.DrawCylinder(new Vector3(0f, -1.5f, 0f), 1f, 1f, 1.5f, 40, new Color(v.Tint.R, v.Tint.G, v.Tint.B, (byte)255));
        Raylib.DrawCylinder(new Vector3(0f, -0.02f, 0f), 0.97f, 0.97f, 0.02f, 40, new Color((byte)(v.Tint.R + 18), (byte)(v.Tint.G + 22), (byte)(v.Tint.B + 20), (byte)255));
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        world?.Dispose();
        ahead?.Dispose();
    }
}
