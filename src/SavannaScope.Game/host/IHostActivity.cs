using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// The publisher's activity, called by method name. Only an Android build has one; the desktop never
/// sets <see cref="HostActivity.currentActivity"/>, so the bridge answers from its own fields there.
/// </summary>
public interface IHostActivity
{
    bool CallBool(string method);

    string CallString(string method);

    int CallInt(string method);

    void Call(string method, params object[] args);
}

/// <summary>Where the bridge finds the activity for each call, as the Android player class offers it.</summary>
public static class HostActivity
{
    private static readonly RunLocal<IHostActivity?> Current = new(static () => null);

    /// <summary>The running activity; null off Android.</summary>
    public static IHostActivity? currentActivity
    {
        get => Current.Value;
        set => Current.Value = value;
    }
}
