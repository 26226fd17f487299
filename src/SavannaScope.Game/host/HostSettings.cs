namespace SavannaScope.Game.host;

/// <summary>
/// The bridge's scene values for this run, as the launcher sets them (from the command line on the
/// desktop). Every scene that carries the bridge object gives its <c>Constant</c> these values.
/// </summary>
public sealed record HostSettings
{
    public bool isTest { get; init; } = true;

    public string sChannel { get; init; } = "xiaomi";

    public int nAge { get; init; } = 8;

    /// <summary>
    /// The language of the player's desktop ("zh" or "en"), which a player who never picked one starts
    /// in when the launch named no channel; empty when a channel was named (its own rule holds) and in
    /// headless runs, which keep the channel's rule so a script plays alike on every machine.
    /// </summary>
    public string systemLanguage { get; init; } = "";

    public bool bReward { get; init; } = true;

    public bool bOrder { get; init; }

    /// <summary>Off Android the bridge answers from its fields and rewards arrive at once.</summary>
    public bool onAndroid { get; init; }

    /// <summary>
    /// The desktop's own host: outside test mode the bridge calls it by method name as it would the
    /// phone's activity (videos play as an overlay, purchases and exit ask first, pages of our own).
    /// </summary>
    public bool desktopHost { get; init; }
}
