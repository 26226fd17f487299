using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Game.settings;

namespace SavannaScope.Game.controls;

/// <summary>
/// What the pad's motors say: a short kick on the shot, a heavy shake as the lion lands on the hunter.
/// Only while the pad is what the player uses (not a pad left lying by the keyboard) and the settings
/// page's "Rumble" is on.
/// </summary>
public static class PadFeel
{
    public static readonly PadRumble ShotKick = new(0.25f, 0.5f, 0.12f);

    public static readonly PadRumble LungeShake = new(1f, 0.85f, 0.5f);

    public static void Shot(Runtime rt) => Play(rt, ShotKick);

    public static void Lunge(Runtime rt) => Play(rt, LungeShake);

    private static void Play(Runtime rt, PadRumble rumble)
    {
        if (KeyNames.PadInUse(rt.Input) && PlayerSettings.Rumble.IsOn(rt))
            rt.Input.Rumble(rumble);
    }
}
