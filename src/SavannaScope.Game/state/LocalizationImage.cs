using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;

namespace SavannaScope.Game.state;

/// <summary>Shows the Chinese or the English picture on its object's image, following the language.</summary>
public sealed class LocalizationImage : Behaviour
{
    /// <summary>The language code last applied (not a table key).</summary>
    public string key = "";

    public Sprite? zh;

    public Sprite? en;

    protected override void Start()
    {
        key = LocalizationManager.GetInstance.language;
        Apply();
    }

    protected override void Update()
    {
        var language = LocalizationManager.GetInstance.language;
        if (key == language)
            return;
        key = language;
        Apply();
    }

    // Any code other than zh or en leaves the picture as it is.
    private void Apply()
    {
        if (GetComponent<UiImage>() is not { } image)
            return;
        if (key == LocalizationManager.chinese)
            image.sprite = zh;
        else if (key == LocalizationManager.english)
            image.sprite = en;
    }
}
