using System.Globalization;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.menus;

/// <summary>
/// A host button (privacy, support, exit, age, language, ...): shown or hidden once, when it starts,
/// by the channel and the host's answers, and forwarding its click to the host.
/// </summary>
public sealed class ButtonMgr : Behaviour
{
    /// <summary>Where the age pictures are, followed by the age in decimal.</summary>
    public const string AgePictures = "My/Textrues/";

    public BTN name;

    private Action? rewardCallback;
    private Action? buyCallback;

    private static Constant? Host => Constant.instance;

    protected override void Start()
    {
        SceneObject.SetActive(false);
        if (!Shows(name, Host, RewardController.Instance))
            return;
        SceneObject.SetActive(true);
        if (name == BTN.AGE)
            ShowAge(Host!.getAge());
    }

    /// <summary>Whether the button <paramref name="button"/> shows, asking the bridge anew for each test.</summary>
    public static bool Shows(BTN button, Constant? host, RewardController? popup)
    {
        if (button == BTN.EXIT)
            return true;
        if (button == BTN.NATIVEICON)
            return popup is { isShowNativeIcon: true };
        if (host == null)
            return false;
        return button switch
        {
            BTN.REWARD => host.getReward(),
            BTN.ORDER => host.getOrder(),
            BTN.MOREGAME => host.getChannel() == "oppo",
            BTN.YINSI => host.getChannel() is not ("none" or "overseas"),
            BTN.KEFU => host.getChannel() is "oppo" or "vivo" or "hwedu",
            BTN.AGE => host.getChannel() is "vivo" or "oppo" or "hwiaa" or "hw",
            BTN.LANG => host.getChannel() == "hw",
            BTN.AGRBt => host.getChannel() is "hwiaa" or "hw",
            _ => false,
        };
    }

    // Above 17 the button shows its text; younger players see the picture of their age when there is one.
    private void ShowAge(int age)
    {
        var img = SceneObject.FindChild("img");
        var text = SceneObject.FindChild("Text");
        if (age > 17)
        {
            img?.SetActive(false);
            return;
        }
        text?.SetActive(false);
        var picture = Runtime.Resources.LoadSprite(AgePictures + age.ToString(CultureInfo.InvariantCulture));
        if (picture != null && img?.GetComponent<UiImage>() is { } image)
            image.sprite = picture;
    }

    public void exit() => Host?.exit();

    public void clickYS() => Host?.clickYS();

    public void more() => Host?.moreGame();

    public void ClickAge() => Host?.clickAge();

    /// <summary>Switches between Chinese and English; every label and picture follows on the next frame.</summary>
    public void changeLang() => LanguageChoice.Set(Settings, LanguageChoice.Other(Settings.GetString(SavedKeys.Lang)));

    public void clickReward() => Host?.openVideo(rewardCallback ??= () => Log.Write("激励回调成功"));

    public void clickBuy() => Host?.pay(0, buyCallback ??= () => Log.Write("计费回调成功"));

    /// <summary>The support button: the host shows the way to reach us as a short notice.</summary>
    public void clickKefu()
    {
        if (LocalizationManager.GetInstance.GetValue("btn.support_tip") is { } tip)
            Host?.showTip(tip);
    }
}
