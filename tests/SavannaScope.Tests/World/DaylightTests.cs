using SavannaScope.Game.world;
using SavannaScope.Rendering.World;

namespace SavannaScope.Tests.World;

/// <summary>The hours a level can be lit at, and the ground detail every level multiplies in.</summary>
public class DaylightTests
{
    [Theory]
    [InlineData(nameof(DayTime.Morning))]
    [InlineData(nameof(DayTime.Afternoon))]
    [InlineData(nameof(DayTime.Evening))]
    public void Each_hour_has_a_sun_over_the_plain_and_a_sky_the_renderer_can_lay_out(string time)
    {
        var light = Daylight.For(Enum.Parse<DayTime>(time));
        // Above the horizon and on the side the hunter faces at the start, so the sun shows in the open view.
        Assert.InRange(light.TowardsSun.Y, 0.05f, 0.6f);
        Assert.True(light.TowardsSun.Z > 0.5f, $"sun behind the stand: {light.TowardsSun}");
        Assert.Equal(1f, light.TowardsSun.Length(), 0.001f);
        // The gradient is drawn band by band between stops, so they must climb; the horizon is stop 1.
        for (int i = 1; i < light.SkyStops.Length; i++)
            Assert.True(light.SkyStops[i].Elevation > light.SkyStops[i - 1].Elevation);
        Assert.Equal(0f, light.SkyStops[1].Elevation);
        Assert.InRange(light.FogDensity, 0.0005f, 0.004f);
    }

    [Fact]
    public void The_hours_differ()
    {
        var suns = Enum.GetValues<DayTime>().Select(t => Daylight.For(t).TowardsSun).ToList();
        Assert.Equal(suns.Count, suns.Distinct().Count());
    }

    [Theory]
    [InlineData(15)]
    [InlineData(23)]
    [InlineData(31)]
    public void Ground_detail_keeps_the_ground_colour_on_average(int seed)
    {
        // The shader doubles the detail, so its mean must sit at mid grey or it tints every level.
        var rgba = GroundDetail.Paint(seed);
        Assert.Equal(GroundDetail.Size * GroundDetail.Size * 4, rgba.Length);
        for (int channel = 0; channel < 3; channel++)
        {
            double sum = 0;
            for (int i = channel; i < rgba.Length; i += 4) sum += rgba[i];
            Assert.InRange(sum / (rgba.Length / 4) / 127.5, 0.96, 1.04);
        }
        Assert.NotEqual(GroundDetail.Paint(seed + 1), rgba);
    }
}
