using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Animation;

/// <summary>
/// Named animation clips played one at a time, without a state machine: play, cross-fade over a
/// number of seconds, and queue a clip to follow the one playing. The renderer poses the model from
/// <see cref="CurrentClip"/>, <see cref="ClipTime"/> and, during a fade, <see cref="PreviousClip"/>
/// with <see cref="FadeWeight"/>.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private Queue<string> queued = new();
    private float fadeLength;

    /// <summary>Seconds each clip lasts; a clip not listed loops without end.</summary>
    public Dictionary<string, float> ClipLengths { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Clips that start over when they end instead of letting a queued clip follow.</summary>
    public HashSet<string> Looping { get; set; } = new(StringComparer.Ordinal);

    public string? CurrentClip { get; private set; }

    /// <summary>Seconds played of the current clip (scaled time).</summary>
    public float ClipTime { get; private set; }

    /// <summary>The clip faded out from, while a cross-fade runs.</summary>
    public string? PreviousClip { get; private set; }

    /// <summary>Weight of the current clip during a fade, 0 to 1; 1 when no fade runs.</summary>
    public float FadeWeight { get; private set; } = 1f;

    public int QueuedCount => queued.Count;

    /// <summary>Starts <paramref name="clip"/> at once from its beginning, dropping anything queued.</summary>
    public void Play(string clip)
    {
        queued.Clear();
        Begin(clip, 0f);
    }

    /// <summary>Fades to <paramref name="clip"/> over <paramref name="seconds"/>; already playing, it just goes on.</summary>
    public void CrossFade(string clip, float seconds = 0.3f)
    {
        queued.Clear();
        if (clip == CurrentClip)
            return;
        Begin(clip, seconds);
    }

    /// <summary>Plays <paramref name="clip"/> when the clips before it have ended (at once when nothing plays).</summary>
    public void PlayQueued(string clip)
    {
        if (CurrentClip == null)
            Begin(clip, 0f);
        else
            queued.Enqueue(clip);
    }

    public bool IsPlaying(string clip) => CurrentClip == clip;

    protected internal override void Update()
    {
        if (CurrentClip == null)
            return;
        var dt = Time.DeltaTime;
        ClipTime += dt;
        if (FadeWeight < 1f)
        {
            FadeWeight = fadeLength <= 0 ? 1f : MathF.Min(1f, FadeWeight + dt / fadeLength);
            if (FadeWeight >= 1f)
                PreviousClip = null;
        }
        if (!ClipLengths.TryGetValue(CurrentClip, out var length) || ClipTime < length)
            return;
        if (queued.Count > 0)
            Begin(queued.Dequeue(), 0f);
        else if (Looping.Contains(CurrentClip))
            ClipTime -= length;
        else
            ClipTime = length; // holds its last pose
    }

    private void Begin(string clip, float fade)
    {
        PreviousClip = fade > 0 ? CurrentClip : null;
        FadeWeight = fade > 0 && CurrentClip != null ? 0f : 1f;
        fadeLength = fade;
        CurrentClip = clip;
        ClipTime = 0f;
    }

    protected override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        ClipLengths = new Dictionary<string, float>(ClipLengths, StringComparer.Ordinal);
        Looping = new HashSet<string>(Looping, StringComparer.Ordinal);
        queued = new Queue<string>(queued);
    }
}
