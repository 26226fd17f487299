using SavannaScope.Engine.Scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>
/// The in-level music switch. The saved "music" value decides, every frame, the listener volume and
/// which indicator shows; a value other than 1 or 0 leaves both as they were. A missing value is music
/// on, written as the switch first comes up and again whenever it goes missing (mended fault: an erase
/// in a level took it away, and the level played on silent with its switch showing "off").
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>Shown while music is on.</summary>
    public SceneObject? music_on;

    /// <summary>Shown while music is off.</summary>
    public SceneObject? music_off;

    protected override void Awake() => OnWhenMissing();

    protected override void Update()
    {
        OnWhenMissing();
        switch (Settings.GetInt(SavedKeys.Music))
        {
            case 1:
                Runtime.Audio.ListenerVolume = 1;
                music_on?.SetActive(true);
                music_off?.SetActive(false);
                break;
            case 0:
                Runtime.Audio.ListenerVolume = 0;
                music_on?.SetActive(false);
                music_off?.SetActive(true);
                break;
        }
    }

    private void OnWhenMissing()
    {
        if (!Settings.HasKey(SavedKeys.Music))
            Settings.SetInt(SavedKeys.Music, 1);
    }

    /// <summary>The switch's buttons pass 1 or 0; the display follows on the next frame.</summary>
    public void setMusic(int num) => Settings.SetInt(SavedKeys.Music, num);
}
