using System.Globalization;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Game.state;

/// <summary>The keys the game keeps in the saved-settings store, and the lock rule built on them.</summary>
public static class SavedKeys
{
    /// <summary>Text language, "zh" or "en".</summary>
    public const string Lang = "lang";

    /// <summary>Music switch: 1 on, 0 off.</summary>
    public const string Music = "music";

    /// <summary>Highest level open for the numbered level buttons (read with default 1).</summary>
    public const string UnlockLevel = "UnlockLevel";

    /// <summary>Flags exist for lock indexes 0 to 13; 0 to 10 guard levels 2 to 12.</summary>
    public const int FlagCount = 14;

    private static readonly string[] Names = Enumerable.Range(0, FlagCount)
        .Select(static i => "Selection" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The unlock flag's key of lock index <paramref name="i"/>: "Selection" and the decimal number.</summary>
    public static string Selection(int i)
        => i >= 0 && i < FlagCount ? Names[i] : "Selection" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>A lock is open exactly when its flag holds 1; absent (0) or any other value is locked.</summary>
    public static bool IsOpen(ISettingsStore store, int i) => store.GetInt(Selection(i)) == 1;

    public static void Open(ISettingsStore store, int i) => store.SetInt(Selection(i), 1);

    /// <summary>Lock index of level <paramref name="level"/>, as its row of the level flow has it; level 1 has none.</summary>
    public static int? LockOf(int level) => level >= 1 && level <= LevelFlow.Count ? LevelFlow.Of(level).LockIndex : null;

    /// <summary>
    /// Whether level <paramref name="level"/> is open, as the level page and the numbered page both show
    /// it: level 1 always, any other level while its lock's flag holds 1.
    /// </summary>
    public static bool LevelOpen(ISettingsStore store, int level) => level == 1 || (LockOf(level) is { } k && IsOpen(store, k));

    /// <summary>
    /// The numbered page's own counter, "UnlockLevel" read with default 1. A value no play can write
    /// (below 0, past the last level) was edited by hand or damaged and reads as the default; 0 stays 0.
    /// </summary>
    public static int NumberedCounter(ISettingsStore store)
        => store.GetInt(UnlockLevel, 1) is var u && u >= 0 && u <= LevelFlow.Levels.Count ? u : 1;

    /// <summary>
    /// Opens the flag of every level the numbered page's counter holds open (a counter that page kept on
    /// its own before the two pages shared the flags), so no level it showed open is locked now. An open
    /// flag is never closed, so this only ever opens.
    /// </summary>
    public static void OpenCountedLevels(ISettingsStore store)
    {
        for (var level = 2; level <= NumberedCounter(store); level++)
        {
            if (LockOf(level) is { } k && !IsOpen(store, k))
                Open(store, k);
        }
    }

    /// <summary>True when every level is open: each lock of the level flow has its flag at exactly 1.</summary>
    public static bool EveryLevelOpen(ISettingsStore store)
    {
        for (var level = 1; level <= LevelFlow.Count; level++)
        {
            if (!LevelOpen(store, level))
                return false;
        }
        return true;
    }

    /// <summary>True when every flag from "Selection0" to "Selection13" holds exactly 1.</summary>
    public static bool AllOpen(ISettingsStore store)
    {
        for (var i = 0; i < FlagCount; i++)
        {
            if (!IsOpen(store, i))
                return false;
        }
        return true;
    }
}
