/*
 * Answers queries from its two settable properties or fixed values without noting them, and adds
 * each Call to Calls as one string, so a test can compare order and arguments.
 */
using SavannaScope.Game.host;

namespace SavannaScope.Game.Tests.host;

/// <summary>An activity that gives set answers and records every call, arguments included.</summary>
internal sealed class RecordingActivity : IHostActivity
{
    public string Channel { get; set; } = "xiaomi";

    public bool Reward { get; set; } = true;

    public List<string> Calls { get; } = new();

    public bool CallBool(string method) => method == "getReward" && Reward;

    public string CallString(string method) => Channel;

    public int CallInt(string method) => 8;

    /// <summary>
    /// An argument 2 to changeState gives "changeState(2)"; without arguments the bare name is
    /// kept.
    /// </summary>
    public void Call(string method, params object[] args)
        => Calls.Add(args.Length == 0 ? method : method + "(" + string.Join(",", args) + ")");
}
