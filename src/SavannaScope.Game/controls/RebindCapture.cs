using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.controls;

/// <summary>
/// Whether a slot of the settings page is waiting for the key to put in it. Meanwhile the next key
/// or button press is that slot's, and nothing else acts on it: no shortcut, no erase question, no
/// pad focus.
/// </summary>
public static class RebindCapture
{
    private static readonly RunLocal<Behaviour?> Owner = new(static () => null);

    public static bool Listening(Runtime rt) => Owner.Value is { IsDestroyed: false, IsActiveAndEnabled: true };

    public static void Begin(Behaviour owner) => Owner.Value = owner;

    public static void End(Behaviour owner)
    {
        if (Owner.Value == owner)
            Owner.Value = null;
    }
}
