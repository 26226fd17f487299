using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>
/// The success card's record of the hunt: this hunt's time, shots, accuracy (and lions stopped, in the
/// levels held out against a clock) beside the level's best before it, with a mark on each figure this
/// hunt now holds. Filled as the card comes up, when the tally keeps the hunt; after a pass bought with
/// a video it says that nothing was kept.
/// </summary>
public sealed class HuntCard : Behaviour
{
    public HuntTally? tally;

    /// <summary>The four lines (time, shots, accuracy, lions stopped), each with "Label.this", "Label.best" and "Label.mark".</summary>
    public SceneObject?[] lines = new SceneObject?[4];

    /// <summary>Says a pass recorded nothing.</summary>
    public SceneObject? passed;

    /// <summary>The hunt shown last (tests and the window read it).</summary>
    public HuntResult? shown;

    protected override void OnEnable()
    {
        if (tally == null)
            return;
        shown = tally.Win();
        passed?.SetActive(shown == null);
        for (var i = 0; i < lines.Length; i++)
            lines[i]?.SetActive(shown != null && (i < 3 || HuntRecords.CountsLionsStopped(shown.Level)));
        if (shown is not { } r)
            return;
        var f = r.Figures;
        var b = r.Before;
        Fill(0, HuntRecords.TimeText((int)Math.Round(f.Seconds * 1000f)), b?.TimeMs is { } t ? HuntRecords.TimeText(t) : HuntRecords.Dash, HuntBests.Time);
        Fill(1, HuntRecords.Number(f.Shots), b?.Shots is { } s ? HuntRecords.Number(s) : HuntRecords.Dash, HuntBests.Shots);
        Fill(2, HuntRecords.AccuracyText(f.CountedHits, f.Shots), b?.Accuracy is { } a ? HuntRecords.AccuracyText(a.Hits, a.Shots) : HuntRecords.Dash, HuntBests.Accuracy);
        Fill(3, HuntRecords.Number(f.Stopped), b?.Stopped is { } st ? HuntRecords.Number(st) : HuntRecords.Dash, HuntBests.Stopped);
    }

    private void Fill(int line, string now, string best, HuntBests figure)
    {
        if (lines[line] is not { } o)
            return;
        Set(o, "Label.this", now);
        Set(o, "Label.best", best);
        o.FindChild("Label.mark")?.SetActive(shown!.Holds.HasFlag(figure));
    }

    private static void Set(SceneObject line, string name, string text)
    {
        if (line.FindChild(name)?.GetComponent<TextLabel>() is { } label)
            label.text = text;
    }
}
