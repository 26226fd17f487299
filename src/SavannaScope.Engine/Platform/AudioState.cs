namespace SavannaScope.Engine.Platform;

/// <summary>
/// The global listener volume and the sounds the game asked for this frame. The window's audio output
/// drains the requests; headless runs ignore them.
/// </summary>
public sealed class AudioState
{
    private readonly List<SoundRequest> requests = new();
    private float volume = 1f;
    private float master = 1f;
    private float music = 1f;

    /// <summary>Global listener volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's overall volume, 0 to 1, on top of the listener volume the game sets.</summary>
    public float MasterVolume
    {
        get => master;
        set => master = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's music volume, 0 to 1, for loops started as music.</summary>
    public float MusicVolume
    {
        get => music;
        set => music = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<SoundRequest> Requests => requests;

    /// <summary>Plays a clip once; <paramref name="pan"/> places it from -1 (all left) through 0 (both speakers) to 1 (all right).</summary>
    public void Play(string clip, float volumeScale = 1f, float pitch = 1f, float pan = 0f)
        => requests.Add(new SoundRequest(SoundAction.Play, clip, volumeScale, pitch, Pan: float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f)));

    /// <summary>Starts a looping clip; one started as <paramref name="music"/> follows <see cref="MusicVolume"/>.</summary>
    public void StartLoop(string clip, float volumeScale = 1f, bool music = false)
        => requests.Add(new SoundRequest(SoundAction.StartLoop, clip, volumeScale, 1f, music));

    public void StopLoop(string clip) => requests.Add(new SoundRequest(SoundAction.StopLoop, clip, 0, 1f));

    public void ClearRequests() => requests.Clear();
}

public enum SoundAction
{
    Play,
    StartLoop,
    StopLoop,
}

public readonly record struct SoundRequest(SoundAction Action, string Clip, float Volume, float Pitch, bool Music = false, float Pan = 0f);
