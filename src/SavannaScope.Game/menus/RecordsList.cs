using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// The records page's table: for each of the twelve levels its fastest win, fewest shots, best accuracy
/// and (for the levels held out against a clock) the most lions stopped, read afresh each time the page
/// opens; a level never won shows dashes, and a line says so when none is.
/// </summary>
public sealed class RecordsList : Behaviour
{
    /// <summary>The figures' labels of level i + 1: fastest, fewest shots, accuracy, lions stopped.</summary>
    public TextLabel?[][] cells = Array.Empty<TextLabel?[]>();

    /// <summary>Shown while no level has a record.</summary>
    public SceneObject? empty;

    protected override void OnEnable()
    {
        var any = false;
        for (var i = 0; i < cells.Length; i++)
        {
            var level = i + 1;
            var best = HuntRecords.Best(Settings, level);
            any |= best != null;
            var dash = HuntRecords.Dash;
            Set(cells[i], 0, best?.TimeMs is { } t ? HuntRecords.TimeText(t) : dash);
            Set(cells[i], 1, best?.Shots is { } s ? HuntRecords.Number(s) : dash);
            Set(cells[i], 2, best?.Accuracy is { } a ? HuntRecords.AccuracyText(a.Hits, a.Shots) : dash);
            Set(cells[i], 3, !HuntRecords.CountsLionsStopped(level) ? "" : best?.Stopped is { } st ? HuntRecords.Number(st) : dash);
        }
        empty?.SetActive(!any);
    }

    private static void Set(TextLabel?[] row, int i, string text)
    {
        if (i < row.Length && row[i] is { } label)
            label.text = text;
    }
}
