using SavannaScope.Engine;
using SavannaScope.Game.host;

namespace SavannaScope.Game.desktop;

/// <summary>
/// The desktop's stand-in for the publisher's activity, called by method name as the phone's would be.
/// Queries answer from the command line's values; videos, purchases, the exit dialog, short notices and
/// the privacy, agreement, age and more-games pages are shown by the game itself (<see cref="DesktopHostView"/>).
/// A watched video and a confirmed purchase come back by name to the "RewardNode" object, as the phone's do.
/// </summary>
public sealed class DesktopHost : IHostActivity
{
    private readonly Runtime rt;
    private readonly HostSettings values;

    public DesktopHost(Runtime rt, HostSettings values)
    {
        this.rt = rt;
        this.values = values;
    }

    public bool CallBool(string method) => method switch
    {
        "getReward" => values.bReward,
        "getOrder" => values.bOrder,
        "getAdProj" => false,
        _ => Unknown(method, false),
    };

    public string CallString(string method) => method == "getChannel" ? values.sChannel : Unknown(method, "");

    public int CallInt(string method) => method switch
    {
        "getAge" => values.nAge,
        "getStatus" or "getPlan" => 0,
        _ => Unknown(method, 0),
    };

    public void Call(string method, params object[] args)
    {
        var view = DesktopHostView.For(rt);
        switch (method)
        {
            case "openVideo":
                view.PlayVideo(() => Answer("RewardSuccess"));
                break;
            case "pay":
                view.Confirm("host.buy.title", "host.buy.text", "host.buy.yes", () =>
                {
                    view.Toast(DesktopHostView.Text("host.buy.done"));
                    Answer("buySuccess");
                }, "host.buy.cancelled");
                break;
            case "exit":
                view.Confirm("host.exit.title", "host.exit.text", "host.exit.yes", rt.Quit, null);
                break;
            case "showTip":
                view.Toast(args.Length > 0 ? Convert.ToString(args[0], System.Globalization.CultureInfo.InvariantCulture) ?? "" : "");
                break;
            case "clickYS":
                view.OpenPage("host.privacy.title", "host.privacy.text");
                break;
            case "clickAge":
                view.OpenPage("host.age.title", "host.age.text");
                break;
            case "moreGame":
                view.OpenPage("host.more.title", "host.more.text");
                break;
            case "openNativeIcon":
            case "closeNativeIcon":
            case "changeState":
            case "wuchu":
                rt.Log.Write("host: " + method + (args.Length > 0 ? " " + string.Join(",", args) : ""));
                break;
            default:
                Unknown(method, 0);
                break;
        }
    }

    // The host's callbacks reach the game by object and method name.
    private void Answer(string method)
    {
        var node = rt.Find(RewardNode.ObjectName)?.GetComponent<RewardNode>();
        if (node == null || !node.SendMessage(method))
            rt.Log.Warning($"host: no '{RewardNode.ObjectName}' to tell {method}");
    }

    private T Unknown<T>(string method, T answer)
    {
        rt.Log.Warning($"host: the desktop host has no method '{method}'");
        return answer;
    }
}
