using SavannaScope.Engine;

namespace SavannaScope.Game.settings;

/// <summary>
/// The window's size. Only the sizes that fit the monitor are offered (a larger one would not fit, and
/// the window stayed as it was), and the line shows the size in force: the window's own, also when the
/// command line, borderless fullscreen or a drag at the window's edge set it. Headless, where there is
/// no window, every size is offered and the chosen one shows.
/// </summary>
public sealed class WindowSizeSetting : Setting
{
    public WindowSizeSetting(string key, string labelKey, IReadOnlyList<int> widths, int defaultWidth)
        : base(key, labelKey, widths.Select(static w => new SettingChoice(w, Caption(w, PlayerSettings.HeightOf(w)), false)).ToArray(), defaultWidth,
            static (rt, w) => rt.Display.SetWindowSize(w, PlayerSettings.HeightOf(w)))
    {
    }

    public override bool Wraps => false;

    /// <summary>"1280 × 720".</summary>
    public static string Caption(int width, int height) => $"{width} × {height}";

    /// <summary>The choices that fit the monitor; the smallest at least, on a monitor smaller than all of them.</summary>
    public IReadOnlyList<int> Offered(Runtime rt)
    {
        var fit = new List<int>();
        for (var i = 0; i < Choices.Count; i++)
        {
            if (i == 0 || rt.Display.Fits(Choices[i].Value, PlayerSettings.HeightOf(Choices[i].Value)))
                fit.Add(i);
        }
        return fit;
    }

    /// <summary>
    /// One step along the offered sizes from the one in force: a saved size the monitor cannot hold counts
    /// as the largest that fits, which is what the window took.
    /// </summary>
    public override void Step(Runtime rt, int direction)
    {
        var offered = Offered(rt);
        var at = offered.Count - 1;
        for (var i = 0; i < offered.Count; i++)
        {
            if (offered[i] == CurrentIndex(rt))
                at = i;
        }
        var next = at + Math.Sign(direction);
        if (next >= 0 && next < offered.Count && offered[next] != CurrentIndex(rt))
            Choose(rt, offered[next]);
    }

    // The caption of the size last shown: the page asks every frame, and the size seldom changes.
    private sealed record Shown(int Width, int Height, string Caption);

    private Shown? shown;

    public override string? Showing(Runtime rt)
    {
        var (w, h) = (rt.Display.ShownWidth, rt.Display.ShownHeight);
        if (w <= 0 || h <= 0)
            return null;
        if (shown is not { } s || s.Width != w || s.Height != h)
            shown = s = new Shown(w, h, Caption(w, h));
        return s.Caption;
    }
}
