namespace SavannaScope.Tests.Headless;

/// <summary>The desktop's language for a first launch, read from the locale variables as the desktop's own programs do.</summary>
public class SystemLanguageTests
{
    // LC_ALL, LC_MESSAGES, LANG, LANGUAGE ("-" unset), the language.
    [Theory]
    [InlineData("-", "-", "en_US.UTF-8", "-", "en")]
    [InlineData("-", "-", "zh_CN.UTF-8", "-", "zh")]
    [InlineData("-", "-", "zh_TW", "-", "zh")]
    [InlineData("-", "-", "zh", "-", "zh")]
    [InlineData("-", "-", "de_DE.UTF-8", "-", "en")]
    [InlineData("-", "-", "zu_ZA.UTF-8", "-", "en")]
    [InlineData("-", "-", "zha_CN", "-", "en")] // Zhuang, not Chinese
    [InlineData("en_GB.UTF-8", "-", "zh_CN.UTF-8", "-", "en")] // LC_ALL wins
    [InlineData("-", "zh_CN.UTF-8", "en_US.UTF-8", "-", "zh")] // messages before the general locale
    [InlineData("-", "-", "en_US.UTF-8", "zh_CN:en", "zh")] // the list's first language
    [InlineData("-", "-", "C", "zh_CN", "en")] // a C locale ignores the list
    [InlineData("-", "-", "C.UTF-8", "-", "en")]
    [InlineData("-", "-", "-", "-", "en")] // nothing set
    [InlineData("", "", "", "", "en")]
    public void A_Chinese_locale_gives_Chinese_and_every_other_English(string all, string messages, string lang, string list, string expected)
    {
        var vars = new Dictionary<string, string>
        {
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
            ["LANGUAGE"] = list,
        };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => vars.TryGetValue(name, out var v) && v != "-" ? v : null));
    }
}
