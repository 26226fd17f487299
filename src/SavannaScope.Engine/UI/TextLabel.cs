using System.Diagnostics.CodeAnalysis;
namespace SavannaScope.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A text label. Numbers shown every frame go through <see cref="SetNumber"/>, which keeps the last
/// number and its text, so a steady counter allocates nothing.
/// </summary>
public sealed class TextLabel : UiElement
{
    private int? lastNumber;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's given code calls it by.")]
    public string text { get; set; } = "";

    public float FontSize { get; set; } = 28;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertical centring inside <see cref="UiElement.Rect"/>; otherwise drawn from its top.</summary>
    public bool VerticalCenter { get; set; } = true;

    public bool Shadow { get; set; }

    /// <summary>Shows an integer as plain decimal, reusing the string while the number stays the same.</summary>
    public void SetNumber(int value)
    {
        if (lastNumber == value)
            return;
        lastNumber = value;
        text = NumberText.Of(value);
    }
}

/// <summary>Decimal strings of small integers, made once.</summary>
public static class NumberText
{
    private static readonly string[] Small = Enumerable.Range(-1, 1002).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value)
        => value >= -1 && value <= 1000 ? Small[value + 1] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
