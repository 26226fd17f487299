using System.Numerics;

namespace SavannaScope.Game.world;

public enum PropKind { Acacia, Bush, Rock, GrassTuft, DeadTree }

/// <summary>One piece of scenery: where it stands (on the ground), which way it faces, how big it is.</summary>
public readonly record struct PropInstance(PropKind Kind, Vector3 Position, float Yaw, float Scale);

/// <summary>
/// Scatters scenery over a terrain from a seed. The near ground stays open so the player can see and
/// shoot; props get denser with distance until a treeline of acacias and bushes fills the horizon.
/// A few large "hero" acacias stand at mid range as landmarks.
/// </summary>
public static class SavannaLayout
{
    /// <summary>Nothing is placed closer than this to the player's stand at the origin.</summary>
    public const float PlayerClearRadius = 8f;

    const int HeroAcacias = 5;
    const float NearGrassRadius = 70f;
    const float ClumpRadius = 110f;
    const float ClumpSpread = 2.8f;

    public static IReadOnlyList<PropInstance> Generate(
        SavannaTerrain terrain, int seed, int count, IReadOnlyList<Vector2> keepClear, float clearRadius)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        ArgumentNullException.ThrowIfNull(keepClear);
        var rng = new SplitMix(seed * 7919 + 13);
        var props = new List<PropInstance>(Math.Max(count, 0));
        float maxR = terrain.HalfSize * 0.97f;
        float clear2 = clearRadius * clearRadius;

        bool Free(Vector2 p)
        {
            if (p.LengthSquared() < PlayerClearRadius * PlayerClearRadius) return false;
            if (MathF.Abs(p.X) > maxR || MathF.Abs(p.Y) > maxR) return false;
            foreach (var k in keepClear)
                if (Vector2.DistanceSquared(p, k) < clear2) return false;
            return true;
        }

        void Add(PropKind kind, Vector2 p, float scale)
        {
            float y = terrain.HeightAt(p.X, p.Y);
            props.Add(new PropInstance(kind, new Vector3(p.X, y, p.Y), rng.Range(0f, MathF.Tau), scale));
        }

        // Hero acacias: spread in angle, 30-70 m out, so every view has a landmark.
        for (int i = 0; i < HeroAcacias && props.Count < count; i++)
        {
            for (int attempt = 0; attempt < 40; attempt++)
            {
                float angle = (i + rng.Range(0.15f, 0.85f)) / HeroAcacias * MathF.Tau;
                float r = rng.Range(30f, 70f);
                var p = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * r;
                if (!Free(p)) continue;
                Add(PropKind.Acacia, p, rng.Range(1.35f, 1.7f));
                break;
            }
        }

        // Half the budget goes on grass tufts over the near plain, where the player sees them large; far
        // away they would be specks. Most of them stand in clumps out to scope range, so the grass
        // thickens in places instead of dotting the plain evenly.
        int clumpTarget = props.Count + count * 7 / 20;
        int grassTarget = clumpTarget + count / 8;
        int attempts = 0, maxAttempts = Math.Max(count, 0) * 30;
        while (props.Count < clumpTarget && props.Count < count && attempts++ < maxAttempts)
        {
            float r = rng.Range(12f, ClumpRadius);
            float angle = rng.Range(0f, MathF.Tau);
            var centre = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * r;
            if (!Free(centre)) continue;
            int tufts = 4 + (int)(rng.NextFloat() * 5f);
            for (int i = 0; i < tufts && props.Count < clumpTarget; i++)
            {
                // Thickest in the middle: the nearer of two tries.
                float d = ClumpSpread * MathF.Min(rng.NextFloat(), rng.NextFloat());
                float a = rng.Range(0f, MathF.Tau);
                var p = centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * d;
                if (Free(p)) Add(PropKind.GrassTuft, p, ScaleFor(ref rng, PropKind.GrassTuft) * 1.1f);
            }
        }
        while (props.Count < grassTarget && props.Count < count && attempts++ < maxAttempts)
        {
            float r = MathF.Sqrt(rng.Range(PlayerClearRadius * PlayerClearRadius, NearGrassRadius * NearGrassRadius));
            float angle = rng.Range(0f, MathF.Tau);
            var p = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * r;
            if (Free(p)) Add(PropKind.GrassTuft, p, ScaleFor(ref rng, PropKind.GrassTuft));
        }

        while (props.Count < count && attempts++ < maxAttempts)
        {
            // u^0.5 would be even per square metre; u^0.45 makes density grow with distance (about r^0.2).
            float u = rng.NextFloat();
            float r = PlayerClearRadius + (maxR * 1.3f - PlayerClearRadius) * MathF.Pow(u, 0.45f);
            float angle = rng.Range(0f, MathF.Tau);
            var p = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * r;
            if (!Free(p)) continue;
            var kind = PickKind(ref rng, r);
            Add(kind, p, ScaleFor(ref rng, kind));
        }
        return props;
    }

    // Near the player mostly grass and the odd bush or rock (open ground); far out, trees and bush.
    static PropKind PickKind(ref SplitMix rng, float r)
    {
        float near = 1f - SavannaTerrain.SmoothStep(20f, 120f, r);
        float roll = rng.NextFloat();
        float grass = 0.05f + 0.3f * near;
        if (roll < grass) return PropKind.GrassTuft;
        roll = (roll - grass) / (1f - grass);
        if (roll < 0.38f) return PropKind.Bush;
        if (roll < 0.74f) return PropKind.Acacia;
        if (roll < 0.94f) return PropKind.Rock;
        return PropKind.DeadTree;
    }

    static float ScaleFor(ref SplitMix rng, PropKind kind) => kind switch
    {
        PropKind.Acacia => rng.Range(0.7f, 1.25f),
        PropKind.Bush => rng.Range(0.6f, 1.5f),
        PropKind.Rock => rng.Range(0.5f, 1.8f),
        PropKind.GrassTuft => rng.Range(0.7f, 1.3f),
        _ => rng.Range(0.8f, 1.2f),
    };
}
