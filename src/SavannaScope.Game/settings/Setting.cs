using System.Globalization;
using SavannaScope.Engine;

namespace SavannaScope.Game.settings;

/// <summary>One choice of a setting: the int it saves, and its caption (a text key, or a plain number text).</summary>
public readonly record struct SettingChoice(int Value, string Caption, bool CaptionIsTextKey);

/// <summary>
/// One line of the settings page: a name (a text key), a short list of choices, the one it starts on,
/// and what choosing does to the run. The chosen value is saved under <see cref="Key"/>, a key of the
/// settings page's own ("settings." and a name), at once; a stored value that is not one of the choices
/// reads as the default.
/// </summary>
public class Setting
{
    public Setting(string key, string labelKey, IReadOnlyList<SettingChoice> choices, int defaultValue, Action<Runtime, int>? apply = null)
    {
        if (!key.StartsWith(PlayerSettings.KeyPrefix, StringComparison.Ordinal))
            throw new ArgumentException($"setting keys start with '{PlayerSettings.KeyPrefix}' so they never meet the game's own keys", nameof(key));
        Key = key;
        LabelKey = labelKey;
        Choices = choices;
        DefaultIndex = IndexOf(defaultValue) ?? throw new ArgumentException($"default {defaultValue} is not a choice of {key}", nameof(defaultValue));
        this.apply = apply;
    }

    private readonly Action<Runtime, int>? apply;

    /// <summary>The saved-settings key.</summary>
    public string Key { get; }

    /// <summary>Text key of the setting's name on the page.</summary>
    public string LabelKey { get; }

    public IReadOnlyList<SettingChoice> Choices { get; }

    public int DefaultIndex { get; }

    /// <summary>Steps past either end wrap round (two-way switches) rather than stop.</summary>
    public virtual bool Wraps => Choices.Count == 2;

    /// <summary>The choice in force now.</summary>
    public virtual int CurrentIndex(Runtime rt) => IndexOf(rt.Settings.GetInt(Key, Choices[DefaultIndex].Value)) ?? DefaultIndex;

    public int Value(Runtime rt) => Choices[CurrentIndex(rt)].Value;

    /// <summary>Saves choice <paramref name="index"/> and applies it to the run at once.</summary>
    public virtual void Choose(Runtime rt, int index)
    {
        index = Math.Clamp(index, 0, Choices.Count - 1);
        rt.Settings.SetInt(Key, Choices[index].Value);
        Apply(rt);
    }

    /// <summary>
    /// What the page shows for the setting when it is not simply the caption of the choice in force
    /// (the window's size as it really is); null shows the choice.
    /// </summary>
    public virtual string? Showing(Runtime rt) => null;

    /// <summary>One step along the choices (-1 or +1), wrapping or stopping at the ends.</summary>
    public virtual void Step(Runtime rt, int direction)
    {
        var next = CurrentIndex(rt) + Math.Sign(direction);
        if (Wraps)
            next = (next + Choices.Count) % Choices.Count;
        if (next >= 0 && next < Choices.Count)
            Choose(rt, next);
    }

    /// <summary>Puts the saved (or default) value into the run: volumes, the window.</summary>
    public virtual void Apply(Runtime rt) => apply?.Invoke(rt, Value(rt));

    protected int? IndexOf(int value)
    {
        for (var i = 0; i < Choices.Count; i++)
        {
            if (Choices[i].Value == value)
                return i;
        }
        return null;
    }

    /// <summary>Choices that show as their number and a unit ("50%").</summary>
    public static SettingChoice[] Numbers(string unit, params int[] values)
        => values.Select(v => new SettingChoice(v, v.ToString(CultureInfo.InvariantCulture) + unit, false)).ToArray();
}

/// <summary>An on/off setting (0 off, 1 on), shown as "On" or "Off".</summary>
public sealed class ToggleSetting : Setting
{
    public ToggleSetting(string key, string labelKey, bool on, Action<Runtime, bool>? apply = null)
        : base(key, labelKey, new[] { new SettingChoice(0, "settings.off", true), new SettingChoice(1, "settings.on", true) }, on ? 1 : 0,
            apply == null ? null : (rt, v) => apply(rt, v == 1))
    {
    }

    public bool IsOn(Runtime rt) => Value(rt) == 1;
}
