/*
 * Runs a one-scene fixture on a small language table and checks which language is chosen, how
 * labels and the picture follow it, and what is saved or logged. Each Fixture sets the host
 * settings, registers the scene, starts it and steps one frame, so a test can read results as soon
 * as it is constructed. The tests then switch language through LocalizationManager.GetInstance and
 * step again to see the labels change. The host settings and that manager are reached through
 * statics, so after a second Fixture they belong to the newer run.
 */
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.state;

public class LocalizationTests
{
    /// <summary>
    /// Each line is key=Chinese=English, and "@@" marks a line break inside a text. Only the last
    /// line ends in "\r\n", for the crlf case.
    /// </summary>
    private const string Lang = "one=一=One\nbreak=上@@下=Top@@Bottom\ntwice=甲@@乙@@丙=A@@B@@C\ncrlf=中=En\r\n";

    /// <summary>A run with one scene: the bridge, a label per key and a picture, and no launch.</summary>
    private sealed class Fixture
    {
        public Fixture(HostSettings host, MemorySettingsStore? store = null, params string[] keys)
            : this(Lang, host, store, keys)
        {
        }

        public Fixture(string lang, HostSettings host, MemorySettingsStore? store, params string[] keys)
        {
            Store = store ?? new MemorySettingsStore();
            Rt = new Runtime(Store) { StrictErrors = true };
            // This is static and shared between runs, so it is set before the scene is built; a
            // later Fixture replaces it.
            SavannaGame.Host = host;
            Rt.Resources.AddText("My/lang", lang);
            Rt.Scenes.Register("fixture", rt =>
            {
                HostObjects.Add(rt);
                var canvas = rt.CreateObject("Canvas").With<UiCanvas>();
                foreach (var key in keys)
                {
                    var o = canvas.Child("Label." + key);
                    // The starting text shows whether localization wrote to the label at all; the
                    // missing-key test expects to find it unchanged.
                    Labels[key] = o.Add<TextLabel>(l => l.text = "before");
                    o.Add<LocalizationText>(t => t.key = key);
                }
                var picture = canvas.Child("Image");
                Image = picture.Add<UiImage>(i => i.sprite = new Sprite("own"));
                picture.Add<LocalizationImage>(li =>
                {
                    // Each sprite's path equals its language code, so tests can compare
                    // Image.sprite.Path directly with the language.
                    li.zh = new Sprite("zh");
                    li.en = new Sprite("en");
                });
            });
            Rt.Start("fixture");
            // The build callback has run by the end of this step, so Labels and Image are filled
            // and the texts are localized when the constructor returns.
            Rt.Step(1.0 / 60);
        }

        public Runtime Rt { get; }

        public MemorySettingsStore Store { get; }

        public Dictionary<string, TextLabel> Labels { get; } = new();

        /// <summary>
        /// Null until the build callback assigns it during construction.
        /// </summary>
        public UiImage Image { get; private set; } = null!;

        public void Step() => Rt.Step(1.0 / 60);
    }

    [Theory]
    [InlineData(false, "overseas", "en", "One")]
    [InlineData(false, "xiaomi", "zh", "一")]
    [InlineData(true, "overseas", "zh", "一")] // test mode reports the channel "none"
    public void First_run_starts_in_the_channel_language(bool isTest, string channel, string lang, string shown)
    {
        var f = new Fixture(new HostSettings { isTest = isTest, sChannel = channel }, null, "one");

        // The language picked from the channel is also written to the store, which started empty.
        Assert.Equal(lang, f.Store.GetString("lang"));
        Assert.Equal(lang, LocalizationManager.GetInstance.language);
        Assert.Equal(shown, f.Labels["one"].text);
        Assert.Equal(lang, f.Image.sprite!.Path);
    }

    [Fact]
    public void Saved_language_wins_over_the_channel_default()
    {
        var store = new MemorySettingsStore();
        // The xiaomi channel alone would give Chinese, so the English label can only come from
        // this saved value.
        store.SetString("lang", "en");
        var f = new Fixture(new HostSettings { isTest = false, sChannel = "xiaomi" }, store, "one");
        Assert.Equal("One", f.Labels["one"].text);
    }

    /// <summary>
    /// "twice" proves that each token becomes a break, not just the first. In "crlf" the carriage
    /// return stays on the English text, the last field of its line, while the Chinese text ends at
    /// the "=" and has none.
    /// </summary>
    [Theory]
    [InlineData("break", "上\n下", "Top\nBottom")]
    [InlineData("twice", "甲\n乙\n丙", "A\nB\nC")]
    [InlineData("crlf", "中", "En\r")]
    public void Label_breaks_lines_where_the_token_stands(string key, string zh, string en)
    {
        var f = new Fixture(new HostSettings(), null, key);
        Assert.Equal(zh, f.Labels[key].text);

        LocalizationManager.GetInstance.setLang("en");
        f.Step();
        Assert.Equal(en, f.Labels[key].text);
    }

    [Fact]
    public void Switching_language_shows_on_the_next_frame_and_any_other_code_reads_English()
    {
        var f = new Fixture(new HostSettings(), null, "one");
        var manager = LocalizationManager.GetInstance;
        Assert.Equal(("一", "zh"), (f.Labels["one"].text, f.Image.sprite!.Path));

        manager.setLang("en");
        // The store changes at once, before any step; the label and picture are read only after
        // the next frame.
        Assert.Equal("en", f.Store.GetString("lang"));
        f.Step();
        Assert.Equal(("One", "en"), (f.Labels["one"].text, f.Image.sprite!.Path));

        // Back to Chinese first, so that after "fr" a picture still showing "zh" proves it was
        // left alone; coming straight from "en" could not tell that apart from a switch to
        // English.
        manager.setLang("zh");
        f.Step();
        manager.setLang("fr"); // English texts, the picture stays as it was
        f.Step();
        Assert.Equal(("One", "zh"), (f.Labels["one"].text, f.Image.sprite!.Path));
    }

    [Fact]
    public void A_card_shown_for_the_first_time_carries_its_texts_in_the_frame_that_shows_it()
    {
        // A result card is switched on by a level's code in the middle of a frame and drawn at its end,
        // before any of its labels has had a frame of its own.
        var f = new Fixture(new HostSettings(), null);
        var card = f.Rt.CreateObject("Card");
        // Switched off before its label is added, so the step below passes without the label
        // getting a frame.
        card.SetActive(false);
        var o = card.Child("Label.title");
        var label = o.Add<TextLabel>();
        o.Add<LocalizationText>(t => t.key = "break");
        f.Step();

        card.SetActive(true);
        // No step comes between switching on and this check, so the text has to be set during
        // SetActive itself.
        Assert.Equal("上\n下", label.text);
    }

    [Fact]
    public void Missing_key_leaves_the_label_as_it_was()
    {
        var f = new Fixture(new HostSettings(), null, "nope");
        // An unknown key gives null rather than an empty text, and the label then keeps "before".
        Assert.Null(LocalizationManager.GetInstance.GetValue("nope"));
        Assert.Equal("before", f.Labels["nope"].text);
    }

    [Fact]
    public void Each_run_reads_its_own_store()
    {
        var first = new Fixture(new HostSettings { isTest = false, sChannel = "overseas" }, null, "one");
        // Taken before the second run exists, because GetInstance answers with the newer run's
        // manager afterwards.
        var firstManager = LocalizationManager.GetInstance;
        var second = new Fixture(new HostSettings(), null, "one");

        Assert.NotSame(firstManager, LocalizationManager.GetInstance);
        // The first run's label stays English although the second run started in Chinese.
        Assert.Equal(("One", "一"), (first.Labels["one"].text, second.Labels["one"].text));
    }

    [Fact]
    public void Bad_line_goes_to_the_debug_log_once_however_many_labels_read_the_table()
    {
        // The second line has no "=" and is the bad one. Two labels and three frames give the
        // warning several chances to repeat, and the newline at the end must not add another.
        var f = new Fixture("one=一=One\nbroken\n", new HostSettings(), null, "one", "broken");
        f.Step();
        f.Step();

        var warning = Assert.Single(f.Rt.Log.Lines, l => l.Contains("lang:", StringComparison.Ordinal));
        // Lines are counted from 1, and the space after the 2 keeps a number such as 20 from
        // matching.
        Assert.Contains("line 2 ", warning, StringComparison.Ordinal);
        Assert.Equal("一", f.Labels["one"].text); // the game carries on with the good lines
    }
}
