using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.world;

/// <summary>
/// A sound object: plays its clip each time it shows; a looping one (ambience) runs while it shows.
/// </summary>
public sealed class SoundOnShow : Behaviour
{
    /// <summary>Clip name ("roar", "savanna").</summary>
    public string clip = "roar";

    public bool loop;

    public float volume = 1f;

    /// <summary>A looping clip that is music follows the player's music volume.</summary>
    public bool music;

    protected override void OnEnable()
    {
        if (loop)
            Runtime.Audio.StartLoop(clip, volume, music);
        else
            Runtime.Audio.Play(clip, volume);
    }

    protected override void OnDisable()
    {
        if (loop)
            Runtime.Audio.StopLoop(clip);
    }
}
