/*
 * Samples the height and normal of SavannaTerrain at many points to pin down the ground the game
 * stands on. Seeds must reproduce it, the player's stand must be flat at height zero, and the land
 * around must roll without steep slopes or jumps. The tests build their own terrains, and two of
 * them walk the plain through the Grid helper.
 */
using SavannaScope.Game.world;

namespace SavannaScope.Game.Tests.world;

public class SavannaTerrainTests
{
    /// <summary>
    /// Yields points row by row from -half. The far edge is reached only when step divides the
    /// width: Grid(390, 13.7f) ends near 377, with 57 values on an axis.
    /// </summary>
    static IEnumerable<(float X, float Z)> Grid(float half, float step)
    {
        for (float x = -half; x <= half; x += step)
            for (float z = -half; z <= half; z += step)
                yield return (x, z);
    }

    [Fact]
    public void Same_seed_gives_same_ground_and_other_seeds_differ()
    {
        var a = new SavannaTerrain(7);
        var b = new SavannaTerrain(7);
        var c = new SavannaTerrain(8);
        float maxDiff = 0;
        foreach (var (x, z) in Grid(390, 13.7f))
        {
            Assert.Equal(a.HeightAt(x, z), b.HeightAt(x, z));
            maxDiff = MathF.Max(maxDiff, MathF.Abs(a.HeightAt(x, z) - c.HeightAt(x, z)));
        }
        Assert.True(maxDiff > 0.5f, $"seeds 7 and 8 differ by at most {maxDiff} m");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -2f)]
    [InlineData(0f, 5.9f)]
    [InlineData(-4.2f, 4.2f)]
    public void Player_stand_is_flat_at_zero(float x, float z)
    {
        // The points above lie within 6 m of the origin, and there the height must be exactly 0
        // whatever the seed.
        foreach (int seed in new[] { 1, 2, 99 })
        {
            var t = new SavannaTerrain(seed);
            Assert.Equal(0f, t.HeightAt(x, z));
            Assert.True(t.NormalAt(x, z).Y > 0.999f);
        }
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(5, 3f)]
    [InlineData(42, 6f)]
    [InlineData(3, 0f)]
    public void Relief_stays_within_bounds_and_slopes_stay_walkable(int seed, float relief)
    {
        var t = new SavannaTerrain(seed, 400, relief);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var (x, z) in Grid(400, 4.1f))
        {
            float h = t.HeightAt(x, z);
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
            // For a unit normal, Y is the cosine of the slope, so 0.85 allows about 32 degrees.
            Assert.True(t.NormalAt(x, z).Y > 0.85f, $"too steep at ({x}, {z})");
        }
        // With relief 3 the heights must lie in -4.5 to 6; with relief 0, in -1.5 to 0, and the
        // land must still vary by over 0.5 m.
        Assert.InRange(min, -(relief + 1.5f), 2 * relief);
        Assert.InRange(max, -(relief + 1.5f), 2 * relief);
        // The land must actually roll, not be a flat sheet.
        Assert.True(max - min > 0.5f + relief * 0.3f, $"range only {max - min} m");
    }

    [Fact]
    public void Height_is_continuous_between_close_samples()
    {
        var t = new SavannaTerrain(11);
        // A change of 0.03 m over a 0.05 m step is a slope of 0.6, about 31 degrees, so a steeper
        // step counts as a jump.
        const float step = 0.05f;
        // Lines through the stand's edge, the plain and the far hills, in both axes.
        foreach (float line in new[] { 0f, 5.97f, 37.3f, -211f })
        {
            float prevX = t.HeightAt(-400, line), prevZ = t.HeightAt(line, -400);
            for (float s = -400 + step; s <= 400; s += step)
            {
                float hx = t.HeightAt(s, line), hz = t.HeightAt(line, s);
                Assert.True(MathF.Abs(hx - prevX) < 0.03f, $"jump at x={s}, z={line}");
                Assert.True(MathF.Abs(hz - prevZ) < 0.03f, $"jump at x={line}, z={s}");
                prevX = hx;
                prevZ = hz;
            }
        }
    }

    [Fact]
    public void Stand_is_a_slight_rise_over_the_plain()
    {
        var t = new SavannaTerrain(1);
        float sum = 0;
        int n = 0;
        // Averages 63 directions at 11 distances, 693 samples. The stand is at 0, so a mean below
        // -0.3 puts the plain under it.
        for (float a = 0; a < MathF.Tau; a += 0.1f)
            for (float r = 30; r <= 80; r += 5)
            {
                sum += t.HeightAt(MathF.Sin(a) * r, MathF.Cos(a) * r);
                n++;
            }
        Assert.InRange(sum / n, -3f, -0.3f);
    }
}
