using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.levels.level01;

/// <summary>
/// A sound object: plays its clip each time it shows; a looping one (ambience) runs while it shows.
/// </summary>
public sealed class SoundOnShow : Behaviour
{
    /// <summary>Clip name ("roar", "savanna").</summary>
    public string clip = "roar";

    public bool loop;

    public float volume = 1f;

    protected override void OnEnable()
    {
        if (loop)
            Runtime.Audio.StartLoop(clip, volume);
        else
            Runtime.Audio.Play(clip, volume);
    }

    protected override void OnDisable()
    {
        if (loop)
            Runtime.Audio.StopLoop(clip);
    }
}
