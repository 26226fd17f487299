using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.host;

/// <summary>
/// The game's one road to the host activity. Queries and commands go to the activity by method name on
/// Android outside test mode; in test mode queries give fixed answers; elsewhere (the desktop) queries
/// answer from the fields, commands do nothing and videos and purchases succeed at once, unless the run
/// has the desktop's own host, which is called as the activity would be.
/// </summary>
public sealed class Constant : Behaviour
{
    private static readonly RunLocal<Constant?> Live = new(static () => null);

    private static readonly RunLocal<Action<Engine.Runtime, string>?> Notice = new(static () => null);

    public bool isTest = true;
    public int nStatus;
    public bool bAdProj = true;
    public bool bReward = true;
    public bool bOrder;
    public int nPlan;
    public string sChannel = "xiaomi";
    public int nAge = 8;
    public HostEvent? rewardEvent;
    public HostEvent? orderEvent;

    /// <summary>The bridge in use: the first one made while no other was alive.</summary>
    public static Constant? instance => Live.Value;

    /// <summary>How the game shows a notice of its own where no host shows it (the run gives it the game's toast).</summary>
    public static Action<Engine.Runtime, string>? OwnNotice
    {
        get => Notice.Value;
        set => Notice.Value = value;
    }

    protected override void Awake()
    {
        rewardEvent ??= new HostEvent();
        orderEvent ??= new HostEvent();
        var current = Live.Value;
        if (current == null || current.IsDestroyed)
            Live.Value = this;
    }

    /// <summary>The activity to call (the phone's, or the desktop's own host), or null when the answer comes from here.</summary>
    private IHostActivity? Host => !isTest && (SavannaGame.Host.onAndroid || SavannaGame.Host.desktopHost) ? HostActivity.currentActivity : null;

    public bool getReward()
    {
        if (isTest)
            return false;
        if (Host is { } host)
            bReward = host.CallBool(nameof(getReward));
        return bReward;
    }

    public bool getOrder()
    {
        if (isTest)
            return false;
        if (Host is { } host)
            bOrder = host.CallBool(nameof(getOrder));
        return bOrder;
    }

    public string getChannel()
    {
        if (isTest)
            return "none";
        if (Host is { } host)
            sChannel = host.CallString(nameof(getChannel));
        return sChannel;
    }

    public int getAge()
    {
        if (isTest)
            return 18;
        if (Host is { } host)
            nAge = host.CallInt(nameof(getAge));
        return nAge;
    }

    public int getStatus()
    {
        if (isTest)
            return 0;
        if (Host is { } host)
            nStatus = host.CallInt(nameof(getStatus));
        return nStatus;
    }

    public int getPlan()
    {
        if (isTest)
            return 0;
        if (Host is { } host)
            nPlan = host.CallInt(nameof(getPlan));
        return nPlan;
    }

    public bool getAdProj()
    {
        if (isTest)
            return false;
        if (Host is { } host)
            bAdProj = host.CallBool(nameof(getAdProj));
        return bAdProj;
    }

    /// <summary>The host's exit dialog; in test mode the game simply quits.</summary>
    public void exit()
    {
        if (isTest)
            Runtime.Quit();
        else
            Command(nameof(exit));
    }

    public void moreGame() => Command(nameof(moreGame));

    public void clickAge() => Command(nameof(clickAge));

    public void clickYS() => Command(nameof(clickYS));

    public void wuchu() => Command(nameof(wuchu));

    public void openNativeIcon() => Command(nameof(openNativeIcon));

    public void closeNativeIcon() => Command(nameof(closeNativeIcon));

    /// <summary>
    /// A short notice. The host shows it where there is one; where none is (test mode, the desktop without
    /// its own host) the game shows it as its own toast, so a notice is never lost.
    /// </summary>
    public void showTip(string tip)
    {
        if (Host is { } host)
            host.Call(nameof(showTip), tip);
        else
            OwnNotice?.Invoke(Runtime, tip);
    }

    public void changeState(int state) => Command(nameof(changeState), state);

    /// <summary>Plays a rewarded video; <paramref name="callback"/> runs each time the host reports the reward.</summary>
    public void openVideo(Action callback)
    {
        rewardEvent ??= new HostEvent();
        rewardEvent.RemoveAllListeners();
        rewardEvent.AddListener(callback);
        if (Host is { } host)
            host.Call(nameof(openVideo));
        else
            rewardEvent.Invoke();
    }

    /// <summary>Buys product <paramref name="num"/>; <paramref name="callback"/> runs when the host reports it bought.</summary>
    public void pay(int num, Action callback)
    {
        orderEvent ??= new HostEvent();
        orderEvent.RemoveAllListeners();
        orderEvent.AddListener(callback);
        if (Host is { } host)
            host.Call(nameof(pay), num);
        else
            orderEvent.Invoke();
    }

    private void Command(string method, params object[] args) => Host?.Call(method, args);
}
