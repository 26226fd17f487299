/*
 * Checks how the game's bridge to its host picks the source of its answers and how videos and
 * purchases report back. The tests go through Bridge, which builds a game, installs the activity,
 * runs one frame of the "start" scene and hands back the bridge found there. Test mode outranks
 * the host, the host outranks the fields, and the fields answer when neither applies. Both the
 * activity and the bridge sit in statics, so a test has to set them up through Bridge before it
 * reads them.
 */
using SavannaScope.Engine.Platform;
using SavannaScope.Game.host;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.host;

public class ConstantTests
{
    /// <summary>An activity that answers with set values and records what it was asked.</summary>
    private sealed class FakeActivity : IHostActivity
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Only getOrder is answered with true, so an order answer mixed up with the reward or the
        /// ad answer shows up as a wrong value.
        /// </summary>
        public bool CallBool(string method)
        {
            Calls.Add(method);
            return method == "getOrder";
        }

        public string CallString(string method)
        {
            Calls.Add(method);
            return "vivo";
        }

        /// <summary>
        /// Age, status and plan get the same 12, so their values cannot tell them apart; the names
        /// in Calls do.
        /// </summary>
        public int CallInt(string method)
        {
            Calls.Add(method);
            return 12;
        }

        /// <summary>
        /// Arguments become part of the record: showTip with "hi" is kept as "showTip(hi)", while a
        /// call without arguments is kept as the bare name.
        /// </summary>
        public void Call(string method, params object[] args)
            => Calls.Add(args.Length == 0 ? method : method + "(" + string.Join(",", args) + ")");
    }

    /// <summary>
    /// The activity is assigned before the scene starts, because the scene already asks the host
    /// questions in its first frame. Passing no activity writes null over whatever the static held.
    /// </summary>
    private static (TestGame Game, Constant Bridge) Bridge(HostSettings host, IHostActivity? activity = null)
    {
        var game = TestGame.Create(host);
        HostActivity.currentActivity = activity;
        game.Rt.Start("start");
        game.Step();
        (activity as FakeActivity)?.Calls.Clear(); // what the scene asked while it started (the reward popup's getReward)
        return (game, Constant.instance ?? throw new Xunit.Sdk.XunitException("no bridge"));
    }

    /// <summary>
    /// The order here is a contract: the expected arrays below and the list of recorded host calls
    /// follow it position by position.
    /// </summary>
    private static object[] Answers(Constant c)
        => new object[] { c.getReward(), c.getOrder(), c.getChannel(), c.getAge(), c.getStatus(), c.getPlan(), c.getAdProj() };

    [Fact]
    public void Test_mode_gives_the_fixed_answers_whatever_the_fields_and_the_host_say()
    {
        var activity = new FakeActivity();
        // Android is on and an activity is present, so both other sources are ready with different
        // values (age 12, channel "oppo" or "vivo"); getting 18 and "none" shows that test mode
        // wins over them.
        var (_, c) = Bridge(new HostSettings { isTest = true, sChannel = "oppo", nAge = 12, onAndroid = true }, activity);
        c.nStatus = 3;
        c.nPlan = 4;

        Assert.Equal(new object[] { false, false, "none", 18, 0, 0, false }, Answers(c));
        Assert.Empty(activity.Calls);
        Assert.Equal("oppo", c.sChannel); // the fixed answers are not stored
    }

    [Fact]
    public void Off_Android_the_answers_are_the_scene_values()
    {
        var (_, c) = Bridge(new HostSettings { isTest = false, sChannel = "hw", nAge = 16, bReward = false, bOrder = true });
        c.nStatus = 3;
        c.nPlan = 4;
        c.bAdProj = false;

        Assert.Equal(new object[] { false, true, "hw", 16, 3, 4, false }, Answers(c));
    }

    [Fact]
    public void On_Android_outside_test_mode_the_activity_answers_and_the_fields_keep_it()
    {
        var activity = new FakeActivity();
        var (_, c) = Bridge(new HostSettings { isTest = false, onAndroid = true }, activity);

        Assert.Equal(new object[] { false, true, "vivo", 12, 12, 12, false }, Answers(c));
        Assert.Equal(new[] { "getReward", "getOrder", "getChannel", "getAge", "getStatus", "getPlan", "getAdProj" }, activity.Calls);
        // The host's answers have been written over the settings' values, so code that reads the
        // fields directly now sees what the host said.
        Assert.Equal(("vivo", 12, true), (c.sChannel, c.nAge, c.bOrder));

        // The seven questions above must go first, as the next check compares the whole list.
        activity.Calls.Clear();
        c.exit();
        c.showTip("hi");
        c.changeState(2);
        c.openNativeIcon();
        Assert.Equal(new[] { "exit", "showTip(hi)", "changeState(2)", "openNativeIcon" }, activity.Calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Exit_quits_only_in_test_mode(bool isTest, bool quits)
    {
        // The quit flag is read after the three calls together, so the false row also shows that
        // moreGame and clickYS do not quit, and that they cope with having no activity.
        var (game, c) = Bridge(new HostSettings { isTest = isTest });
        c.exit();
        c.moreGame();
        c.clickYS();
        Assert.Equal(quits, game.Rt.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Off_Android_or_in_test_mode_a_video_and_a_purchase_succeed_before_the_call_returns(bool isTest)
    {
        // The rows are test mode on Android and normal mode off Android. Neither has a host to
        // wait for, and no frame is stepped before the counts are read, so the callbacks must run
        // inside openVideo and pay.
        var (_, c) = Bridge(new HostSettings { isTest = isTest, onAndroid = isTest });
        var rewards = 0;
        var bought = 0;
        c.openVideo(() => rewards++);
        c.pay(3, () => bought++);
        Assert.Equal((1, 1), (rewards, bought));
    }

    [Fact]
    public void On_Android_the_reward_waits_for_the_host_and_a_second_report_reruns_the_last_callback()
    {
        var activity = new FakeActivity();
        var (game, c) = Bridge(new HostSettings { isTest = false, onAndroid = true }, activity);
        var node = game.Component<RewardNode>();
        var first = 0;
        var second = 0;
        var bought = 0;

        c.openVideo(() => first++);
        c.pay(7, () => bought++);
        // The host is told only the method and the product number; the callbacks stay on the
        // game's side until a message comes back.
        Assert.Equal(new[] { "openVideo", "pay(7)" }, activity.Calls);
        Assert.Equal(0, first);

        c.openVideo(() => second++); // replaces the earlier listener
        Assert.True(node.SendMessage("RewardSuccess"));
        Assert.True(node.SendMessage("RewardSuccess"));
        Assert.True(node.SendMessage("buySuccess"));
        // The first listener was replaced before any report, so it stays at 0; the second runs
        // once per RewardSuccess, giving 2; the purchase has its own message and runs once.
        Assert.Equal((0, 2, 1), (first, second, bought));
    }

    [Fact]
    public void The_first_bridge_of_a_scene_serves_until_a_load_replaces_it()
    {
        var (game, first) = Bridge(new HostSettings());
        // A second bridge added while the first still lives must leave the static alone.
        game.Rt.CreateObject("Second").AddComponent<Constant>();
        Assert.Same(first, Constant.instance);

        game.Step(); // "health" replaces "start", and its bridge takes over
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Constant.instance);
        Assert.False(Constant.instance!.IsDestroyed);
    }

    [Fact]
    public void One_reward_node_lives_across_loads_and_Delete_erases_the_store_once_the_player_says_yes()
    {
        var (game, _) = Bridge(new HostSettings());
        var node = game.Component<RewardNode>();
        game.StepUntil(() => game.Scenes.ActiveSceneName == "Menu", 10);
        game.Step();

        // The node found in the "start" scene is still the only one in the menu, so later scenes
        // neither destroy it nor add a twin that would handle the Delete key a second time.
        Assert.Same(node, Assert.Single(game.Rt.FindComponents<RewardNode>()));
        Assert.False(node.IsDestroyed);

        game.Store.SetInt("Selection0", 1);
        game.Store.SetString("lang", "en");
        // Taken before the key press, so that both the open question and the refusal are compared
        // with the same state.
        var before = game.Store.Snapshot();
        // A stray press only asks; keeping the progress changes nothing.
        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        Assert.True(game.Shown("Panel.Erase"));
        Assert.Equal(before, game.Store.Snapshot());
        game.Tap("Button.KeepProgress");
        Assert.False(game.Shown("Panel.Erase"));
        Assert.Equal(before, game.Store.Snapshot());

        game.Rt.Input.TapKey(Key.Delete);
        game.Step();
        game.Tap("Button.EraseProgress");
        Assert.False(game.Store.HasKey("Selection0"));
        // Only the fresh install's language is back (test mode: the channel's, Chinese), as its launch writes it.
        Assert.Equal(new[] { "lang" }, game.Store.Snapshot().Select(p => p.Key));
        Assert.Equal("zh", game.Store.GetString("lang"));
        Assert.Single(game.Rt.Log.Lines, l => l == "saved settings erased"); // one node checked the key
    }
}
