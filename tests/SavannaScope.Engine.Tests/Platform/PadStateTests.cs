/*
 * Pins down how InputState turns raw pad, key and pointer reports into held buttons, axis values,
 * shake requests and the device in use. Each test makes its own InputState and feeds it directly,
 * without a running engine, so nothing carries over between cases. Setters take effect at once,
 * while EndFrame marks the boundary against which a release is judged.
 */
using System.Numerics;
using SavannaScope.Engine.Platform;

namespace SavannaScope.Engine.Tests.Platform;

public sealed class PadStateTests
{
    [Fact]
    public void A_pad_pulled_out_lets_go_of_what_it_held_and_the_keyboard_is_in_use_again()
    {
        var input = new InputState();
        input.SetPadConnected(true, "Xbox Controller");
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        input.SetPadButton(PadButton.B, true);
        input.SetPadAxis(PadAxis.RightX, 0.8f);
        // Closes the frame in which B went down, so B counts as held before the pad is pulled out;
        // the release checked below is a change from that state.
        input.EndFrame();

        input.SetPadConnected(false);
        Assert.False(input.GetPadButton(PadButton.B));
        Assert.True(input.GetPadButtonUp(PadButton.B)); // the next frame sees the release
        Assert.Equal(0f, input.GetPadAxis(PadAxis.RightX));
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        Assert.Equal("", input.PadName);
    }

    // Each touch, the device in use before it, and after it.
    public static TheoryData<string, InputDevice, InputDevice> Touches => new()
    {
        { "key", InputDevice.Pad, InputDevice.KeyboardMouse },
        { "mouse button", InputDevice.Pad, InputDevice.KeyboardMouse },
        { "mouse motion", InputDevice.Pad, InputDevice.KeyboardMouse },
        { "wheel", InputDevice.Pad, InputDevice.KeyboardMouse },
        { "pointer set", InputDevice.Pad, InputDevice.Pad }, // a freed cursor jumping back is nobody's hand
        { "pad button", InputDevice.KeyboardMouse, InputDevice.Pad },
        { "stick pushed", InputDevice.KeyboardMouse, InputDevice.Pad },
        { "stick resting", InputDevice.KeyboardMouse, InputDevice.KeyboardMouse }, // drift is not a hand either
        { "trigger pulled", InputDevice.KeyboardMouse, InputDevice.Pad },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void What_was_touched_last_is_the_device_in_use(string touch, InputDevice before, InputDevice after)
    {
        var input = new InputState();
        input.SetPadConnected(true, "pad");
        // Set after connecting, because connecting a pad makes it the device in use and would
        // overwrite the row's starting value.
        input.LastDevice = before;
        switch (touch)
        {
            case "key": input.SetKey(Key.R, true); break;
            case "mouse button": input.SetMouseButton(MouseButton.Left, true); break;
            case "mouse motion": input.PointerDelta = new Vector2(3, 0); break;
            case "wheel": input.Wheel = 1; break;
            case "pointer set": input.PointerPosition = new Vector2(200, 100); break;
            case "pad button": input.SetPadButton(PadButton.A, true); break;
            case "stick pushed": input.SetPadAxis(PadAxis.RightX, -0.6f); break;
            // A reading of 0.1 is too small to count as use, while the -0.6 above counts although
            // it is negative.
            case "stick resting": input.SetPadAxis(PadAxis.RightX, 0.1f); break;
            case "trigger pulled": input.SetPadAxis(PadAxis.RightTrigger, 0.9f); break;
        }
        Assert.Equal(after, input.LastDevice);
    }

    /// <summary>
    /// Sticks are held to -1..1 and triggers to 0..1, so 3 reads as 1 and -7 as -1. NaN needs its
    /// own row because comparisons with it are false, and a plain clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.RightX, 3f, 1f)]
    [InlineData(PadAxis.RightY, -7f, -1f)]
    [InlineData(PadAxis.LeftTrigger, -0.5f, 0f)] // a trigger never goes below let go
    [InlineData(PadAxis.RightTrigger, float.NaN, 0f)]
    public void Axes_stay_in_their_range(PadAxis axis, float given, float read)
    {
        var input = new InputState();
        input.SetPadConnected(true);
        input.SetPadAxis(axis, given);
        Assert.Equal(read, input.GetPadAxis(axis));
    }

    /// <summary>
    /// The strongest request stands between two weaker ones, so keeping the first or keeping the
    /// last would both fail. Taking it also clears it, hence null the second time.
    /// </summary>
    [Fact]
    public void The_strongest_shake_asked_in_a_frame_is_taken_once()
    {
        var input = new InputState();
        input.Rumble(new PadRumble(0.2f, 0.2f, 0.1f));
        input.Rumble(new PadRumble(0.9f, 1f, 0.5f));
        input.Rumble(new PadRumble(0.1f, 0.1f, 0.1f));
        Assert.Equal(new PadRumble(0.9f, 1f, 0.5f), input.TakeRumble());
        Assert.Null(input.TakeRumble());
    }
}
