namespace SavannaScope.Game.world;

/// <summary>
/// The hour each level is played at, for the level and for its intro alike: the intro is the same
/// savanna a little before the hunt, so it is lit the same way.
/// </summary>
public static class LevelHours
{
    private static readonly DayTime[] Hours =
    {
        DayTime.Afternoon, // 1
        DayTime.Morning,   // 2
        DayTime.Evening,   // 3
        DayTime.Morning,   // 4
        DayTime.Evening,   // 5
        DayTime.Afternoon, // 6
        DayTime.Morning,   // 7
        DayTime.Evening,   // 8
        DayTime.Evening,   // 9
        DayTime.Morning,   // 10
        DayTime.Afternoon, // 11
        DayTime.Evening,   // 12
    };

    /// <summary>The hour of level <paramref name="level"/> (1 to 12).</summary>
    public static DayTime Of(int level)
        => level is >= 1 and <= 12 ? Hours[level - 1] : throw new ArgumentOutOfRangeException(nameof(level), level, "levels are numbered 1 to 12");
}
