using SavannaScope.Engine.Scenes;
using SavannaScope.Game.settings;

namespace SavannaScope.Game.kit;

/// <summary>Keeps the aiming camera on the player's mouse and pad sensitivity and invert-Y, every frame, so a change shows at once.</summary>
public sealed class AimFromSettings : Behaviour
{
    public AimCamera? aim;

    /// <summary>Degrees per pixel at 100 %: the rig's own value when it was built.</summary>
    public float baseSensitivity;

    /// <summary>The right stick's degrees a second at 100 %: the rig's own value when it was built.</summary>
    public float basePadSpeed;

    protected override void Awake()
    {
        if (aim != null && baseSensitivity <= 0f)
            baseSensitivity = aim.Sensitivity;
        if (aim != null && basePadSpeed <= 0f)
            basePadSpeed = aim.PadSpeed;
    }

    protected override void Update()
    {
        if (aim == null)
            return;
        aim.Sensitivity = baseSensitivity * PlayerSettings.MouseSensitivity.Value(Runtime) / 100f;
        aim.InvertY = PlayerSettings.InvertY.IsOn(Runtime);
        aim.PadSpeed = basePadSpeed * PlayerSettings.PadSensitivity.Value(Runtime) / 100f;
        aim.PadInvertY = PlayerSettings.PadInvertY.IsOn(Runtime);
    }
}
