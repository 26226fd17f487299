/*
 * Checks what SavannaLayout.Generate places on a savanna: repeatable from its seed, standing on
 * the terrain, clear of the player and the lion path, and spread as the hunt needs it. The tests
 * share one terrain and one path, and differ in the seed, prop count and clear radius they pass
 * in. The density and clump tests pass an empty path, so the path cannot thin the counts they
 * take. The last test closes off the ground to show that generation still ends.
 */
using System.Numerics;
using SavannaScope.Game.world;

namespace SavannaScope.Game.Tests.world;

public class SavannaLayoutTests
{
    static readonly SavannaTerrain Terrain = new(1);

    // A lion path straight across the plain in front of the player.
    static readonly Vector2[] Path = Enumerable.Range(0, 30).Select(i => new Vector2(-60 + i * 4, 40)).ToArray();

    [Fact]
    public void Same_seed_gives_same_layout_and_other_seeds_differ()
    {
        var a = SavannaLayout.Generate(Terrain, 3, 800, Path, 6);
        var b = SavannaLayout.Generate(Terrain, 3, 800, Path, 6);
        var c = SavannaLayout.Generate(Terrain, 4, 800, Path, 6);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(1, 6f)]
    [InlineData(2, 15f)]
    [InlineData(3, 0f)]
    public void Props_stand_on_the_ground_clear_of_paths_and_the_player(int seed, float clearRadius)
    {
        var props = SavannaLayout.Generate(Terrain, seed, 1500, Path, clearRadius);
        Assert.Equal(1500, props.Count);
        foreach (var p in props)
        {
            var flat = new Vector2(p.Position.X, p.Position.Z);
            // The height is compared without a tolerance, so a prop must take its Y from this same
            // HeightAt at its final X and Z.
            Assert.Equal(Terrain.HeightAt(flat.X, flat.Y), p.Position.Y);
            Assert.True(flat.Length() >= SavannaLayout.PlayerClearRadius, $"{p} crowds the player");
            Assert.True(MathF.Abs(flat.X) <= Terrain.HalfSize && MathF.Abs(flat.Y) <= Terrain.HalfSize);
            Assert.True(p.Scale > 0);
            foreach (var k in Path)
                Assert.True(Vector2.Distance(flat, k) >= clearRadius, $"{p} sits on the path near {k}");
        }
    }

    [Fact]
    public void Trees_and_bush_thicken_with_distance_grass_carpets_the_near_plain()
    {
        var all = SavannaLayout.Generate(Terrain, 1, 2000, [], 0);
        var props = all.Where(p => p.Kind != PropKind.GrassTuft).ToList();
        var grass = all.Where(p => p.Kind == PropKind.GrassTuft).ToList();
        // Props per square metre in the ring from r0 up to, but not including, r1. Dividing by the
        // ring's area makes rings of different size comparable: 10 to 60 m covers pi * (3600 -
        // 100), about 11,000 square metres.
        static double Density(IEnumerable<PropInstance> ps, float r0, float r1) =>
            ps.Count(p => new Vector2(p.Position.X, p.Position.Z).Length() is var r && r >= r0 && r < r1)
            / (Math.PI * (r1 * r1 - r0 * r0));
        // Some sixty props stand inside 120 m in one layout, too few for a ratio of densities to hold
        // from seed to seed: the trees and bush of six layouts are counted together.
        var many = Enumerable.Range(1, 6).SelectMany(seed => SavannaLayout.Generate(Terrain, seed, 2000, [], 0))
            .Where(p => p.Kind != PropKind.GrassTuft).ToList();
        Assert.True(Density(many, 250, 380) > 1.35 * Density(many, 10, 120));
        Assert.True(Density(grass, 10, 60) > 3 * Density(grass, 150, 380));
        Assert.Contains(props, p => p.Kind == PropKind.Acacia && p.Scale > 1.3f
            && new Vector2(p.Position.X, p.Position.Z).Length() is > 25 and < 75);
        foreach (var kind in Enum.GetValues<PropKind>())
            Assert.Contains(all, p => p.Kind == kind);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void Grass_thickens_in_clumps_out_to_scope_range(int seed)
    {
        var grass = SavannaLayout.Generate(Terrain, seed, 420, [], 4f).Where(p => p.Kind == PropKind.GrassTuft)
            .Select(p => new Vector2(p.Position.X, p.Position.Z)).ToList();
        // A tuft in a clump has neighbours within a few metres; spread evenly over the near plain, a
        // hundred tufts are some ten metres apart.
        int clumped = grass.Count(g => grass.Count(o => o != g && Vector2.Distance(o, g) < 3f) >= 2);
        // A tuft counts as clumped when at least two others stand within 3 m of it.
        Assert.True(clumped > grass.Count / 3, $"{clumped} of {grass.Count} tufts in clumps");
        // The inner count has no o != g here, so a tuft counts itself, and 3 again means two
        // neighbours.
        Assert.Contains(grass, g => g.Length() > 80f && grass.Count(o => Vector2.Distance(o, g) < 3f) >= 3);
    }

    [Fact]
    public void Crowded_ground_returns_what_fits_instead_of_hanging()
    {
        // Path points every 20 m leave no spot in the grid further than about 14.1 m (half a
        // cell's diagonal) from one of them. A clear radius of 30 m therefore rules out every spot
        // there, and the call must return an empty list.
        var everywhere = new List<Vector2>();
        for (int x = -400; x <= 400; x += 20)
            for (int z = -400; z <= 400; z += 20)
                everywhere.Add(new Vector2(x, z));
        Assert.Empty(SavannaLayout.Generate(Terrain, 1, 100, everywhere, 30));
    }
}
