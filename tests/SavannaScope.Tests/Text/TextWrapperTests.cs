/*
 * Checks line breaking with a fixed-width measure, so each expected break can be counted by hand
 * from the width.
 */
using SavannaScope.Rendering.Text;

namespace SavannaScope.Tests.Text;

public sealed class TextWrapperTests
{
    // Every character 10 wide, so a width of 50 holds five characters.
    static float Advance(int cp) => 10;

    /// <summary>
    /// Closing marks may not start a line and opening marks may not end one. At width 20, "开始，"
    /// needs 30, so 始 moves down to stay with its comma. A word wider than the line is cut into
    /// pieces.
    /// </summary>
    [Theory]
    [InlineData("hello world", 200, "hello world")]
    [InlineData("hello world", 60, "hello\nworld")]
    [InlineData("a b c", 30, "a b\nc")]
    [InlineData("one  two", 40, "one\ntwo")]
    [InlineData("开始游戏", 20, "开始\n游戏")]
    [InlineData("开始，游戏", 30, "开始，\n游戏")]
    [InlineData("开始，游戏", 20, "开\n始，\n游戏")]
    [InlineData("（开始）游戏", 30, "（开\n始）游\n戏")]
    [InlineData("开始Start", 60, "开始\nStart")]
    [InlineData("Level 12 关卡", 80, "Level 12\n关卡")]
    [InlineData("Supercalifragilistic", 50, "Super\ncalif\nragil\nistic")]
    [InlineData("ab\n\ncd ef", 30, "ab\n\ncd\nef")]
    [InlineData("", 30, "")]
    public void Wraps(string text, float maxWidth, string expected) =>
        Assert.Equal(expected, TextWrapper.Wrap(text, maxWidth, Advance));

    [Fact]
    public void Characters_outside_the_basic_plane_stay_whole()
    {
        var text = "𠀀𠀁𠀂"; // supplementary ideographs, two UTF-16 units each
        // Width 20 holds two code points, which are four UTF-16 units; counting units would break
        // after the first ideograph.
        Assert.Equal("𠀀𠀁\n𠀂", TextWrapper.Wrap(text, 20, Advance));
    }
}
