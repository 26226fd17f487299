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

    /// <summary>The lock index that guards level 12, the last one that guards a level.</summary>
    public const int LastLevelLock = 10;

    private static readonly string[] Names = Enumerable.Range(0, FlagCount)
        .Select(static i => "Selection" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The unlock flag's key of lock index <paramref name="i"/>: "Selection" and the decimal number.</summary>
    public static string Selection(int i)
        => i >= 0 && i < FlagCount ? Names[i] : "Selection" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>A lock is open exactly when its flag holds 1; absent (0) or any other value is locked.</summary>
    public static bool IsOpen(ISettingsStore store, int i) => store.GetInt(Selection(i)) == 1;

    public static void Open(ISettingsStore store, int i) => store.SetInt(Selection(i), 1);

    /// <summary>Lock index of level <paramref name="level"/> (2 to 12); level 1 has none.</summary>
    public static int? LockOf(int level) => level is >= 2 and <= 12 ? level - 2 : null;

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
