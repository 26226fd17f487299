using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.state;

namespace SavannaScope.Game.panels;

/// <summary>
/// The success card's record of the hunt: this hunt's figures beside the level's best before it, with
/// a mark on each figure this hunt now holds; one line for each figure the level keeps, in its order
/// (<see cref="HuntRecords.Figures"/>: the fastest win, or the lions stopped in the levels held out
/// against a clock; then the shots and the accuracy). Filled as the card comes up, when the tally
/// keeps the hunt. After a pass bought with a video there is nothing to set beside the best: the card
/// only says that nothing was kept.
/// </summary>
public sealed class HuntCard : Behaviour
{
    public HuntTally? tally;

    /// <summary>The "This hunt" and "Best" headings over the lines.</summary>
    public SceneObject? heads;

    /// <summary>The lines, top to bottom, each with "Label.name", "Label.this", "Label.best" and "Label.mark".</summary>
    public SceneObject?[] lines = new SceneObject?[3];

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
        heads?.SetActive(shown != null);
        var figures = shown is { } r ? HuntRecords.Figures(r.Level) : Array.Empty<HuntBests>();
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i]?.SetActive(i < figures.Count);
            if (i < figures.Count)
                Fill(i, figures[i]);
        }
    }

    private void Fill(int line, HuntBests figure)
    {
        if (lines[line] is not { } o || shown is not { } r)
            return;
        if (o.FindChild("Label.name")?.GetComponent<LocalizationText>() is { } name)
        {
            name.key = HuntRecords.NameKey(figure);
            name.Refresh();
        }
        Set(o, "Label.this", HuntRecords.RunText(r.Figures, figure));
        Set(o, "Label.best", HuntRecords.BestText(r.Before, figure));
        o.FindChild("Label.mark")?.SetActive(r.Holds.HasFlag(figure));
    }

    private static void Set(SceneObject line, string name, string text)
    {
        if (line.FindChild(name)?.GetComponent<TextLabel>() is { } label)
            label.text = text;
    }
}
