using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.state;

/// <summary>
/// The values one run carries from the menu into a level and from one level into the next. Made on
/// first use, never replaced and never reset: every field starts at zero or false once per run.
/// </summary>
public sealed class GameDataManager
{
    private static readonly RunLocal<GameDataManager> Shared = new(static () => new GameDataManager());

    /// <summary>Lock index of the level in play.</summary>
    public int index;

    /// <summary>Lock index picked in the menu; 10 stands for level 1.</summary>
    public int namber;

    /// <summary>Targets left in the current level.</summary>
    public int value;

    /// <summary>Counter shared by the level 2 and level 3 lions.</summary>
    public int killIndex;

    /// <summary>30 bonus seconds are owed to the next level that starts.</summary>
    public bool istrue;

    /// <summary>The menu opens straight on its level-selection page.</summary>
    public bool isUnlock;

    /// <summary>The weapon is in scope view.</summary>
    public bool isZoom;

    /// <summary>An interstitial advert was asked for; the weapon must leave scope view.</summary>
    public bool isShow;

    /// <summary>The level countdown, in seconds.</summary>
    public float time;

    public static GameDataManager Instance => Shared.Value;

    /// <summary>The level starting takes the 30 bonus seconds owed (<see cref="istrue"/>) onto its countdown, once.</summary>
    public void TakeOwedTime()
    {
        if (!istrue)
            return;
        time += 30;
        istrue = false;
    }
}
