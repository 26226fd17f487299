using System.Numerics;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;
using SavannaScope.Game.kit;
using SavannaScope.Game.levels.level01;
using SavannaScope.Headless.Commands;
using SavannaScope.Headless.Recording;

namespace SavannaScope.Tests.Reliability;

/// <summary>A run recorded as it is played replays, on the fixed clock, to the same result.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("savanna-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = Program.Run(args, new StringReader(""), output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Plays level 1 as a player at a window would: irregular frame times, the mouse turning the view
    /// by relative motion towards the lion, a press of the left button to shoot, and once the success
    /// card shows, the pointer moved onto its next button and clicked. With <paramref name="pad"/> the
    /// pad alone: the right stick turns the view, the right trigger shoots, and A presses the card's
    /// next, where the focus is. Only the input state is touched.
    /// </summary>
    private static string PlayLevel1LikeAWindow(int seed, bool pad = false)
    {
        var text = new MemoryStream();
        var store = new MemorySettingsStore();
        store.SetString("lang", "en");
        // The intro of level 2 has been seen, so "next" goes straight to the level.
        store.SetInt(Game.state.IntroFlow.SeenKey("level2intro"), 1);
        var host = new HostSettings();
        var rt = SavannaGame.CreateRuntime(store, new RecordingPlatform(), host);
        SavannaGame.LaunchThroughHealth = false;
        var recorder = PlayRecorder.To(text);
        recorder.Begin(rt, store, host, "LionMission1");
        rt.Start("LionMission1");
        var random = new Random(seed);
        var input = rt.Input;
        double Frame()
        {
            var dt = (1 + random.Next(0, 3)) / 60.0 + random.NextDouble() * 0.004;
            recorder.BeforeFrame(rt, dt);
            rt.Step(dt);
            return dt;
        }
        if (pad)
            input.SetPadConnected(true, "Xbox Wireless Controller");
        for (var i = 0; i < 60; i++)
            Frame();

        // The window captures the cursor while a level plays; aim by relative motion only.
        input.CursorCaptured = true;
        var dt = Frame();
        var lion = rt.FindComponents<Lioncontroller>().Single();
        var shot = false;
        for (var i = 0; i < 600 && !lion.Successpanel!.ActiveInHierarchy; i++)
        {
            var aim = rt.FindComponents<AimCamera>(includeInactive: false).Single();
            var target = ShootingCommands.AimPoint(rt.Find("LION")!);
            var wanted = Vector3.Normalize(target - aim.Transform.Position);
            var yawError = MathF.Atan2(wanted.X, wanted.Z) * 180 / MathF.PI - MathF.Atan2(aim.AimDirection.X, aim.AimDirection.Z) * 180 / MathF.PI;
            var pitchError = MathF.Asin(wanted.Y) * 180 / MathF.PI - MathF.Asin(aim.AimDirection.Y) * 180 / MathF.PI;
            var onTarget = !shot && MathF.Abs(yawError) < 0.25f && MathF.Abs(pitchError) < 0.25f && lion.killed == 0;
            if (pad)
            {
                input.SetPadAxis(PadAxis.RightTrigger, onTarget ? 1f : 0f);
                shot |= onTarget;
                // The stick pushed as far as turns the view by the error in the last frame's time.
                input.SetPadAxis(PadAxis.RightX, onTarget ? 0f : StickFor(-yawError, aim.PadSpeed * (float)dt));
                input.SetPadAxis(PadAxis.RightY, onTarget ? 0f : StickFor(-pitchError, aim.PadSpeed * (float)dt));
            }
            else if (onTarget)
            {
                input.SetMouseButton(MouseButton.Left, true);
                shot = true;
            }
            else
            {
                input.SetMouseButton(MouseButton.Left, false);
                // Whichever way the view turns for a movement, a nudge of a few pixels closes on the lion.
                var pixels = new Vector2(Math.Clamp(yawError / aim.Sensitivity, -40, 40), -Math.Clamp(pitchError / aim.Sensitivity, -40, 40));
                input.PointerDelta = Turned(aim, pixels, yawError, pitchError);
            }
            dt = Frame();
        }
        Assert.True(lion.Successpanel!.ActiveInHierarchy, "the scripted player did not win level 1");
        recorder.Action("expect text Lioncontroller.killsuccess \"1\"");

        // The card frees the cursor; the player points at "next" and clicks it, or presses A on it.
        input.CursorCaptured = false;
        var next = SavannaScope.Headless.ButtonFinder.ByOperation(rt, "next", null);
        if (pad)
        {
            input.SetPadAxis(PadAxis.RightX, 0f);
            input.SetPadAxis(PadAxis.RightY, 0f);
            input.SetPadAxis(PadAxis.RightTrigger, 0f);
            Frame();
            Frame();
            Assert.True(rt.Ui.Focus.Visible);
            Assert.Same(next, rt.Ui.Focus.Focused);
            input.SetPadButton(PadButton.A, true);
            Frame();
            input.SetPadButton(PadButton.A, false);
        }
        else
        {
            input.PointerPosition = next.Rect.Center;
            Frame();
            input.SetMouseButton(MouseButton.Left, true);
            Frame();
            input.SetMouseButton(MouseButton.Left, false);
        }
        for (var i = 0; i < 5; i++)
            Frame();
        Assert.Equal("level2gameplay", rt.Scenes.ActiveSceneName);
        recorder.Action("expect setting Selection0 1");
        recorder.Action($"expect state value {Game.state.GameDataManager.Instance.value}");
        recorder.End(rt);
        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }

    // The stick travel that turns the view by about these degrees in a frame (the response curve undone).
    private static float StickFor(float degrees, float degreesAtFullTilt)
    {
        var wanted = Math.Clamp(degrees / degreesAtFullTilt, -1f, 1f);
        if (MathF.Abs(wanted) < 1e-4f)
            return 0f;
        var travel = Game.controls.PadControls.DeadZone + MathF.Sqrt(MathF.Abs(wanted)) * (1f - Game.controls.PadControls.DeadZone);
        return MathF.CopySign(MathF.Min(1f, travel), wanted);
    }

    // Tries the movement on a copy of the aim's arithmetic: the sign that reduces the error wins.
    private static Vector2 Turned(AimCamera aim, Vector2 pixels, float yawError, float pitchError)
    {
        var (yaw, pitch) = (aim.Yaw, aim.Pitch);
        aim.Turn(pixels);
        var flipX = MathF.Sign(aim.Yaw - yaw) != MathF.Sign(yawError) && pixels.X != 0;
        var flipY = MathF.Sign(aim.Pitch - pitch) != MathF.Sign(pitchError) && pixels.Y != 0;
        (aim.Yaw, aim.Pitch) = (yaw, pitch);
        return new Vector2(flipX ? -pixels.X : pixels.X, flipY ? -pixels.Y : pixels.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_level_1_win_played_at_irregular_frame_times_replays_headless_to_the_same_win(int seed)
    {
        var recording = PlayLevel1LikeAWindow(seed);
        var path = Path.Combine(folder, "level1.play");
        File.WriteAllText(path, recording);

        Assert.Contains("begin LionMission1", recording);
        Assert.Contains("capture on", recording);
        Assert.Contains("look ", recording);
        Assert.Contains("down MouseLeft\n", recording); // the shot, with the cursor captured
        Assert.Contains("down MouseLeft @Button.next", recording); // the click, by the button's name
        Assert.Contains("expect scene level2gameplay", recording);
        var (exit, _, errors) = Run("--headless", "--script", path);
        Assert.True(exit == 0, errors + "\n" + recording[..Math.Min(3000, recording.Length)]);
    }

    [Theory]
    [InlineData(3)]
    public void A_level_1_win_played_with_the_pad_alone_replays_headless_to_the_same_win(int seed)
    {
        var recording = PlayLevel1LikeAWindow(seed, pad: true);
        var path = Path.Combine(folder, "level1-pad.play");
        File.WriteAllText(path, recording);

        Assert.Contains("pad connect \"Xbox Wireless Controller\"", recording);
        Assert.Contains("pad axis RightX ", recording);
        Assert.Contains("pad axis RightTrigger 1", recording);
        Assert.Contains("pad down A", recording);
        Assert.DoesNotContain("MouseLeft", recording);
        Assert.Contains("expect scene level2gameplay", recording);
        var (exit, _, errors) = Run("--headless", "--script", path);
        Assert.True(exit == 0, errors + "\n" + recording[..Math.Min(3000, recording.Length)]);
    }

    [Fact]
    public void A_recorded_script_run_replays_to_the_same_state_and_its_replay_records_the_same()
    {
        var first = Path.Combine(folder, "first.play");
        var again = Path.Combine(folder, "again.play");
        var script = Path.Combine(folder, "win.play");
        File.WriteAllText(script, File.ReadAllText(Path.Combine(Headless.ScriptFileTests.ScriptsFolder(), "level1-win.play")) + "print\n");

        var original = Run("--headless", "--script", script, "--record", first);
        Assert.True(original.Exit == 0, original.Errors);
        File.AppendAllText(first, "print\n");
        var replay = Run("--headless", "--script", first, "--record", again);

        Assert.True(replay.Exit == 0, replay.Errors);
        Assert.Equal(LastState(original.Output), LastState(replay.Output));
        Assert.Equal(Body(File.ReadAllText(first)).Replace("\nprint", ""), Body(File.ReadAllText(again)));
    }

    // The print line without its line number, which differs between a script and its recording.
    private static string LastState(string output)
        => System.Text.RegularExpressions.Regex.Replace(output.Trim().Split('\n')[^1], "\"line\":[0-9]+,", "");

    private static string Body(string recording) => string.Join("\n", recording.Split('\n').Where(l => !l.StartsWith('#')));

    [Fact]
    public void A_run_killed_while_it_plays_leaves_a_recording_that_replays_up_to_the_kill()
    {
        var recording = Path.Combine(folder, "killed.play");
        var app = typeof(Program).Assembly.Location;
        var info = new System.Diagnostics.ProcessStartInfo(DotnetHost(), [app, "--headless", "--script", "-", "--record", recording])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using (var child = System.Diagnostics.Process.Start(info)!)
        {
            // Long enough that it is still playing when it is killed.
            child.StandardInput.Write("scene LionMission1\nwait 3600\n");
            child.StandardInput.Close();
            for (var i = 0; i < 600 && Ticks(recording) < 20; i++)
                Thread.Sleep(50);
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        var lines = File.ReadAllLines(recording);
        Assert.Contains("begin LionMission1", lines);
        Assert.True(lines.Count(l => l.StartsWith("tick ", StringComparison.Ordinal)) >= 20, string.Join("\n", lines.Take(30)));
        var (exit, _, errors) = Run("--headless", "--script", recording);
        Assert.True(exit == 0, errors);
    }

    private static int Ticks(string path)
        => File.Exists(path) ? File.ReadAllLines(path).Count(l => l.StartsWith("tick ", StringComparison.Ordinal)) : 0;

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
