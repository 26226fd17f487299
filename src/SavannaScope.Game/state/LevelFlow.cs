using SavannaScope.Game.world;

namespace SavannaScope.Game.state;

/// <summary>What a level's <c>next</c> opens before it loads the next scene.</summary>
public enum NextUnlock
{
    /// <summary>The row opens no flag (levels 4, 11 and 12); <c>next</c> still opens the next level's.</summary>
    None,

    /// <summary>Opens the flag of a fixed lock index.</summary>
    Fixed,

    /// <summary>Opens the flag of lock index <c>GameDataManager.index</c> + 1 (levels 2 and 3).</summary>
    IndexPlusOne,
}

/// <summary>One row of the level flow: where a level is played and where its panels lead.</summary>
/// <param name="Level">Level number, from 1: the row's place in the flow.</param>
/// <param name="Scenes">Scenes that hold the level; the first is the one the menu and restart use.</param>
/// <param name="LockIndex">The lock that guards the level; none for level 1.</param>
/// <param name="Unlock">How <c>next</c> picks the flag it opens.</param>
/// <param name="NextLock">The lock index opened by <c>next</c> when <paramref name="Unlock"/> is Fixed.</param>
/// <param name="NextScene">Scene loaded by <c>next</c>.</param>
/// <param name="RestartScene">Scene loaded by <c>restart</c>.</param>
/// <param name="MenuScene">Scene loaded by the level's menu button.</param>
public sealed record LevelStep(
    int Level,
    IReadOnlyList<string> Scenes,
    int? LockIndex,
    NextUnlock Unlock,
    int? NextLock,
    string NextScene,
    string RestartScene,
    string MenuScene)
{
    public string EntryScene => Scenes[0];

    /// <summary>
    /// The level's intro: it plays before the level the first time the level's scene is asked for
    /// (<see cref="IntroFlow"/>). "level9", "level10" and "scene12" are intros the flow itself passes through.
    /// </summary>
    public required string Intro { get; init; }

    /// <summary>
    /// The hour the level is played at, for the level and for its intro alike: the intro is the same
    /// savanna a little before the hunt, so it is lit the same way.
    /// </summary>
    public required DayTime Hour { get; init; }

    /// <summary>
    /// The level plays on the "+30 s" countdown, which takes the 30 s a video bought (levels 1 to 3).
    /// Only there does a "+30 s" video offer buy anything: a retry of this level, or a next that goes on to it.
    /// </summary>
    public bool BonusTime { get; init; }

    /// <summary>
    /// The level is won by holding out against a clock (level 6 and the survival levels): its records
    /// count the lions stopped as a figure of their own.
    /// </summary>
    public bool HoldsOut { get; init; }

    /// <summary>The lock of the level <c>next</c> goes on to; null when it leads out of the levels (level 12's).</summary>
    public int? LockOfNext => LevelFlow.ForScene(NextScene)?.LockIndex;

    /// <summary>The lock index <c>next</c> opens, given the shared state; null when it opens none.</summary>
    public int? LockOpenedByNext(GameDataManager data) => Unlock switch
    {
        NextUnlock.Fixed => NextLock,
        NextUnlock.IndexPlusOne => data.index + 1,
        _ => null,
    };
}

/// <summary>The scenes the game loads and what winning each level opens and loads.</summary>
public static class LevelFlow
{
    public const string Start = "start";
    public const string Health = "health";
    public const string Menu = "Menu";
    public const string Level1 = "LionMission1";

    /// <summary>The menu of levels 10 and 11.</summary>
    public const string Scene4 = "scene4";

    /// <summary>In the menu, <c>namber</c> 10 stands for level 1 (not for lock index 10).</summary>
    public const int MenuLevel1 = 10;

    private static readonly LevelStep[] Rows =
    {
        new(1, new[] { "LionMission1" }, null, NextUnlock.Fixed, 0, "level2gameplay", "LionMission1", Menu) { BonusTime = true, Intro = "LionIntro1", Hour = DayTime.Afternoon },
        new(2, new[] { "level2gameplay" }, 0, NextUnlock.IndexPlusOne, null, "level3gameplay", "level2gameplay", Menu) { BonusTime = true, Intro = "level2intro", Hour = DayTime.Morning },
        new(3, new[] { "level3gameplay" }, 1, NextUnlock.IndexPlusOne, null, "level4gameplay", "level3gameplay", Menu) { BonusTime = true, Intro = "level3intro", Hour = DayTime.Evening },
        new(4, new[] { "level4gameplay" }, 2, NextUnlock.None, null, "level5gameplay", "level4gameplay", Menu) { Intro = "level4intro", Hour = DayTime.Morning },
        new(5, new[] { "level5gameplay" }, 3, NextUnlock.Fixed, 4, "level6gameplay", "level5gameplay", Menu) { Intro = "level5intro", Hour = DayTime.Evening },
        new(6, new[] { "level6gameplay" }, 4, NextUnlock.Fixed, 5, "level7gameplay", "level6gameplay", Menu) { HoldsOut = true, Intro = "level6intro", Hour = DayTime.Afternoon },
        new(7, new[] { "level7gameplay" }, 5, NextUnlock.Fixed, 6, "level8gameplay", "level7gameplay", Menu) { Intro = "level7intro", Hour = DayTime.Morning },
        new(8, new[] { "level8gameplay" }, 6, NextUnlock.Fixed, 7, "level9", "level8gameplay", Menu) { Intro = "level8intro", Hour = DayTime.Evening },
        new(9, new[] { "level9gameplay", "level9" }, 7, NextUnlock.Fixed, 8, "level10gameplay", "level9gameplay", Menu) { HoldsOut = true, Intro = "level9", Hour = DayTime.Evening },
        new(10, new[] { "level10gameplay", "level10" }, 8, NextUnlock.Fixed, 9, "level11gameplay", "level10gameplay", Scene4) { HoldsOut = true, Intro = "level10", Hour = DayTime.Morning },
        new(11, new[] { "level11gameplay" }, 9, NextUnlock.None, null, "scene12", "level11gameplay", Scene4) { HoldsOut = true, Intro = "level11intro", Hour = DayTime.Afternoon },
        new(12, new[] { "level12gameplay", "scene12" }, 10, NextUnlock.None, null, Menu, "level12gameplay", Menu) { HoldsOut = true, Intro = "scene12", Hour = DayTime.Evening },
    };

    public static IReadOnlyList<LevelStep> Levels => Rows;

    /// <summary>How many levels the game has: one per row, numbered from 1.</summary>
    public static int Count => Rows.Length;

    /// <summary>The row of level <paramref name="level"/> (1 to <see cref="Count"/>).</summary>
    public static LevelStep Of(int level)
        => level >= 1 && level <= Rows.Length ? Rows[level - 1] : throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are numbered 1 to {Rows.Length}");

    /// <summary>The level held by a scene, or null for the menu, the launch scenes and intros.</summary>
    public static LevelStep? ForScene(string sceneName)
    {
        // Index loops: the window asks every frame, and a foreach over the scene lists would allocate
        // an enumerator per row.
        foreach (var row in Rows)
        {
            var scenes = row.Scenes;
            for (var i = 0; i < scenes.Count; i++)
            {
                if (scenes[i] == sceneName)
                    return row;
            }
        }
        return null;
    }

    /// <summary>The level the menu's <c>namber</c> stands for: 10 is level 1, any other value k is level k + 2.</summary>
    public static int LevelOfMenuPick(int namber) => namber == MenuLevel1 ? 1 : namber + 2;

    /// <summary>
    /// The scene the menu's <c>GameStart</c> loads for a pick (whether or not it is open); a pick past
    /// the last level names a scene that no build has.
    /// </summary>
    public static string SceneOfMenuPick(int namber)
    {
        var level = LevelOfMenuPick(namber);
        return level >= 1 && level <= Count ? Of(level).EntryScene : "level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "gameplay";
    }

    /// <summary>
    /// Where the video-gated next button of a success panel goes for its lock index: 0 to 6 are the
    /// gameplay scenes of levels 2 to 8, 7 and 8 the scenes "level9" and "level10", anything else level 1.
    /// </summary>
    public static string SceneAfterBonusNext(int value) => value switch
    {
        >= 0 and <= 6 => Of(value + 2).EntryScene,
        7 or 8 => Of(value + 2).Scenes[1],
        _ => Level1,
    };

    /// <summary>The intro scene of level <paramref name="level"/>.</summary>
    public static string IntroOf(int level) => Of(level).Intro;

    /// <summary>The level whose intro <paramref name="sceneName"/> is, or null.</summary>
    public static int? LevelOfIntro(string sceneName)
    {
        foreach (var row in Rows)
        {
            if (row.Intro == sceneName)
                return row.Level;
        }
        return null;
    }
}
