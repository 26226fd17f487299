/*
 * Checks LangFile.Parse, which turns lines of the form key=Chinese=English into two tables and
 * passes a message for a bad line to a callback. The Parse helper collects those messages, so a
 * test can look at the tables and the reports together. The last test runs the parser over the
 * language file embedded in the game's assembly.
 */
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.state;

public class LangFileTests
{
    /// <summary>
    /// The list is filled while Parse runs, so it is complete when the tuple is returned.
    /// </summary>
    private static (LangTables Tables, List<string> Reports) Parse(string text)
    {
        var reports = new List<string>();
        return (LangFile.Parse(text, reports.Add), reports);
    }

    [Theory]
    [InlineData("k=中=En", "k", "中", "En")]
    [InlineData("k=中=En\r\nz=1=2", "k", "中", "En\r")] // CR LF: the CR stays on the English text
    [InlineData("k=中=En=extra=more", "k", "中", "En")]
    [InlineData("k = 中 = En ", "k ", " 中 ", " En ")] // nothing is trimmed
    [InlineData("k==", "k", "", "")]
    public void Line_splits_into_key_Chinese_and_English(string text, string key, string zh, string en)
    {
        // Fields after the third are ignored, and empty texts, as in "k==", are stored without a
        // report. Spaces belong to the key, so "k " must be looked up with its space.
        var (tables, reports) = Parse(text);
        Assert.Equal(zh, tables.Chinese[key]);
        Assert.Equal(en, tables.English[key]);
        Assert.Empty(reports);
    }

    [Fact]
    public void Bad_lines_are_reported_once_by_line_number_and_the_rest_loads()
    {
        var (tables, reports) = Parse("a=1=2\nno fields here\na=3=4\n\nb=5\nc=6=7\n");

        Assert.Equal(3, reports.Count); // the empty line 4 and the empty last line say nothing
        Assert.Contains("line 2 ", reports[0], StringComparison.Ordinal);
        Assert.Contains("line 3 ", reports[1], StringComparison.Ordinal);
        Assert.Contains("line 1", reports[1], StringComparison.Ordinal); // where the key was first seen
        Assert.Contains("line 5 ", reports[2], StringComparison.Ordinal);
        Assert.Equal("1", tables.Chinese["a"]); // the first wins
        Assert.Equal("7", tables.English["c"]);
        Assert.False(tables.Chinese.ContainsKey("b"));
        Assert.Equal(2, tables.Chinese.Count);
    }

    [Fact]
    public void Short_line_with_one_separator_is_reported()
    {
        // The bad line is last and has no newline after it, yet must still be read.
        var (_, reports) = Parse("a=1=2\nb=5");
        Assert.Contains("line 2 ", Assert.Single(reports), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a=1=2\n")]
    [InlineData("a=1=2\r\n\r\n")]
    [InlineData("\na=1=2\n\n\n")]
    public void Empty_lines_are_skipped_silently(string text)
    {
        // In the CR LF case the second line holds only a CR and still counts as empty.
        var (tables, reports) = Parse(text);
        Assert.Empty(reports);
        Assert.Single(tables.Chinese);
    }

    [Fact]
    public void The_game_language_file_loads_clean_with_both_texts_for_every_key()
    {
        using var stream = typeof(SavannaGame).Assembly.GetManifestResourceStream("My/lang.txt")!;
        var text = new StreamReader(stream).ReadToEnd();
        var (tables, reports) = Parse(text);

        Assert.Empty(reports);
        // Sorted first, so only the sets of keys matter, not their order.
        Assert.Equal(tables.Chinese.Keys.Order(), tables.English.Keys.Order());
        Assert.All(tables.English, kv => Assert.False(string.IsNullOrWhiteSpace(kv.Value), kv.Key));
        Assert.All(tables.Chinese, kv => Assert.False(string.IsNullOrWhiteSpace(kv.Value), kv.Key));
        foreach (var n in Enumerable.Range(1, 12))
        {
            Assert.Contains($"mission.{n}", tables.Chinese.Keys);
            Assert.Contains($"level.{n}.name", tables.Chinese.Keys);
            Assert.Contains($"level.{n}.number", tables.Chinese.Keys);
        }
    }
}
