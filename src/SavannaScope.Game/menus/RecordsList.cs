using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// The records page's table: for each of the twelve levels its fastest win, fewest shots, best accuracy
/// and the most lions stopped, read afresh each time the page opens. A level keeps either the fastest
/// win or the lions stopped (those held out against a clock), so each line leaves the other cell empty;
/// a level never won shows dashes, and a line says so when none is.
/// </summary>
public sealed class RecordsList : Behaviour
{
    /// <summary>The figures' labels of level i + 1: fastest, fewest shots, accuracy, lions stopped.</summary>
    public TextLabel?[][] cells = Array.Empty<TextLabel?[]>();

    /// <summary>Shown while no level has a record.</summary>
    public SceneObject? empty;

    /// <summary>The figure of each column, left to right.</summary>
    public static readonly HuntBests[] Columns = { HuntBests.Time, HuntBests.Shots, HuntBests.Accuracy, HuntBests.Stopped };

    protected override void OnEnable()
    {
        var any = false;
        for (var i = 0; i < cells.Length; i++)
        {
            var level = i + 1;
            var best = HuntRecords.Best(Settings, level);
            any |= best != null;
            var kept = HuntRecords.Figures(level);
            for (var c = 0; c < Columns.Length; c++)
                Set(cells[i], c, kept.Contains(Columns[c]) ? HuntRecords.BestText(best, Columns[c]) : "");
        }
        empty?.SetActive(!any);
    }

    private static void Set(TextLabel?[] row, int i, string text)
    {
        if (i < row.Length && row[i] is { } label)
            label.text = text;
    }
}
