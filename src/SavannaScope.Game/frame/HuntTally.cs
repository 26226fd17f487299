using SavannaScope.Engine.Scenes;
using SavannaScope.Game.kit;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;

namespace SavannaScope.Game.frame;

/// <summary>What a won hunt came to, the level's best before it, and which bests it holds now.</summary>
public sealed record HuntResult(int Level, HuntFigures Figures, HuntBest? Before, HuntBests Holds);

/// <summary>
/// Counts the level's hunt as the shots' news tells it, as it happens (<see cref="ShotEvents"/>): shots fired, shots
/// that struck a lion (one a shot at most), lions that went down after a shot; and when the success
/// card comes up, the level's time, all kept as the level's record (<see cref="HuntRecords"/>). A
/// success shown after a pass bought with a video (<see cref="Pass"/>) is no win of the player's and
/// records nothing. On an object of its own that nothing switches off.
/// </summary>
public sealed class HuntTally : Behaviour, animals.ILevelWon
{
    /// <summary>The level counted, from the level flow (0 outside a level).</summary>
    public int level;

    public int shots;

    public int hits;

    public int stopped;

    /// <summary>The success card was bought with a video, not won.</summary>
    public bool passed;

    private bool struckSinceShot = true;
    private bool finished;
    private HuntResult? result;
    private Action<ShotEvent>? listener;

    protected override void Awake()
    {
        listener = Count;
        ShotEvents.Of(Runtime).Happened += listener;
    }

    protected override void Start() => level = LevelFlow.ForScene(Scenes.ActiveSceneName)?.Level ?? 0;

    protected override void OnDestroy() => ShotEvents.Of(Runtime).Happened -= listener;

    /// <summary>The success card has come up (<see cref="Win"/> was asked), won or passed with a video.</summary>
    public bool Won => finished;

    /// <summary>The success card that follows is a pass bought with a video: it records nothing.</summary>
    public static void Pass(Engine.Runtime rt)
    {
        if (rt.FindComponent<HuntTally>() is { } tally)
            tally.passed = true;
    }

    /// <summary>
    /// The hunt is won: its figures, kept as the level's record unless it was a pass. Asked again, the
    /// same answer; null outside a level and after a pass.
    /// </summary>
    public HuntResult? Win()
    {
        if (finished)
            return result;
        if (level == 0)
            level = LevelFlow.ForScene(Scenes.ActiveSceneName)?.Level ?? 0;
        finished = true;
        if (passed || level == 0)
            return null;
        var figures = new HuntFigures(Time.TimeSinceLevelLoad, shots, hits, stopped);
        var before = HuntRecords.Best(Settings, level);
        result = new HuntResult(level, figures, before, HuntRecords.Record(Settings, level, figures));
        return result;
    }

    private void Count(ShotEvent e)
    {
        if (finished)
            return;
        switch (e.Kind)
        {
            case ShotEventKind.Shot:
                shots++;
                struckSinceShot = false;
                break;
            case ShotEventKind.Hit when !struckSinceShot && HitTags.IsLion(e.Subject.Tag):
                hits++;
                struckSinceShot = true;
                break;
            case ShotEventKind.Kill when HitTags.IsLion(e.Subject.Tag):
                stopped++;
                break;
        }
    }
}
