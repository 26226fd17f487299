using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>Shows the menu's volume toggle as on or off, on the button that flips it.</summary>
public sealed class SoundToggleView : Behaviour
{
    public mainmenu? menu;
    public UiImage? icon;
    public LocalizationText? label;
    public Sprite on = new("icon/sound-on");
    public Sprite off = new("icon/sound-off");

    protected override void Update()
    {
        if (menu == null)
            return;
        var isOn = menu.toggle;
        if (icon != null)
            icon.sprite = isOn ? on : off;
        if (label != null)
            label.key = isOn ? "settings.sound_on" : "settings.sound_off";
    }
}
