/*
 * Drives the pad mapper one simulated frame at a time and checks which keyboard keys, modifiers
 * and device flag end up in the input frame. A test sets the scripted pad's state, calls Frame,
 * and reads either the returned presses or the InputFrame it passed in. The pad and the mapper
 * live through a whole test, because holding, repeating and the device in use depend on the frames
 * before.
 */
using System.Numerics;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Host;

public sealed class PadMapperTests
{
    readonly ScriptedPad pad = new();
    /// <summary>
    /// One mapper must serve all frames of a test: a new one per frame would see a held button as
    /// freshly pressed. xunit builds the class anew for each test case, so nothing carries over
    /// between cases.
    /// </summary>
    readonly PadMapper mapper = new();

    /// <summary>One frame of 1/60 s: the keys the pad gave it.</summary>
    List<KeyboardKey> Frame(InputFrame? frame = null)
    {
        // A caller passes its own frame when it has to put keyboard input in first or read Ctrl,
        // Shift or PadInUse afterwards.
        frame ??= new InputFrame();
        mapper.Map(pad, frame, 1 / 60f);
        var keys = new List<KeyboardKey>();
        // Keys come out in the order of the enum, not of pressing, and only presses are collected;
        // modifiers have to be read from the frame itself.
        foreach (var k in Enum.GetValues<KeyboardKey>()) if (k != KeyboardKey.Null && frame.Pressed(k)) keys.Add(k);
        return keys;
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, KeyboardKey.Enter)]
    [InlineData(GamepadButton.RightFaceRight, KeyboardKey.Escape)]
    [InlineData(GamepadButton.RightFaceLeft, KeyboardKey.Space)]
    [InlineData(GamepadButton.MiddleRight, KeyboardKey.Escape)]
    [InlineData(GamepadButton.MiddleLeft, KeyboardKey.F1)]
    [InlineData(GamepadButton.LeftTrigger1, KeyboardKey.PageUp)]
    [InlineData(GamepadButton.RightTrigger1, KeyboardKey.PageDown)]
    [InlineData(GamepadButton.LeftFaceUp, KeyboardKey.Up)]
    [InlineData(GamepadButton.LeftFaceRight, KeyboardKey.Right)]
    public void A_button_gives_its_key_once_per_press(GamepadButton button, KeyboardKey key)
    {
        pad.Hold(button);
        Assert.Equal([key], Frame());
        // Held on, a button does not press again (a direction waits for its repeat).
        Assert.Empty(Frame());
        pad.Release(button);
        // This frame lets the mapper see the button up. Without it, the release and the next hold
        // would fall between two calls and look like one long hold.
        Assert.Empty(Frame());
        pad.Hold(button);
        Assert.Equal([key], Frame());
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_like_a_held_key()
    {
        pad.Hold(GamepadButton.LeftFaceDown);
        int presses = 0;
        var at = new List<int>();
        for (int f = 0; f < 60; f++)
        {
            if (Frame().Contains(KeyboardKey.Down))
            {
                presses++;
                at.Add(f);
            }
        }
        // Frame 0, then from 0.4 s every 0.12 s: 24, 32, 40, 48, 56 (a frame is 1/60 s).
        Assert.Equal(0, at[0]);
        // At 1/60 s a frame, 0.4 s is 24 frames, and the range allows one frame either way for
        // rounding in the summed steps. Six presses are expected in the 60 frames, again give or
        // take one.
        Assert.InRange(at[1], 23, 25);
        Assert.InRange(presses, 5, 7);
    }

    [Theory]
    [InlineData(0.9f, 0.1f, KeyboardKey.Right)]
    [InlineData(-0.6f, 0.3f, KeyboardKey.Left)]
    [InlineData(0.2f, 0.8f, KeyboardKey.Down)]
    [InlineData(-0.3f, -0.7f, KeyboardKey.Up)]
    public void The_stick_leaning_past_half_is_the_arrow_of_its_stronger_axis(float x, float y, KeyboardKey key)
    {
        // Half of each lean stays under the threshold: 0.9 becomes 0.45 and gives nothing, while
        // the full 0.9 beats 0.1 on the other axis and gives Right. Positive y is down.
        pad.Stick = new Vector2(x * 0.5f, y * 0.5f);
        Assert.Empty(Frame());
        pad.Stick = new Vector2(x, y);
        Assert.Equal([key], Frame());
    }

    [Fact]
    public void Held_triggers_are_ctrl_and_shift_and_the_pad_is_in_use_until_the_keyboard_or_mouse_is()
    {
        var frame = new InputFrame();
        pad.Hold(GamepadButton.RightTrigger2);
        Frame(frame);
        Assert.True(frame.Ctrl);
        Assert.False(frame.Shift);
        Assert.True(frame.PadInUse);
        pad.Release(GamepadButton.RightTrigger2);
        pad.Hold(GamepadButton.LeftTrigger2);
        frame = new InputFrame();
        Frame(frame);
        Assert.True(frame.Shift);
        Assert.False(frame.Ctrl);
        pad.Release(GamepadButton.LeftTrigger2);

        // Nothing touched: the pad stays the device in use.
        frame = new InputFrame();
        Frame(frame);
        Assert.True(frame.PadInUse);

        frame = new InputFrame();
        // The key goes in before Map runs, so the mapper finds keyboard input in the same frame
        // and gives up the pad.
        frame.AddKey(KeyboardKey.Tab);
        Frame(frame);
        Assert.False(frame.PadInUse);

        // The keyboard has the use by now, so this checks that a button held on a disconnected pad
        // neither gives a key nor takes the use back.
        pad.Connected = false;
        pad.Hold(GamepadButton.RightFaceDown);
        frame = new InputFrame();
        Assert.Empty(Frame(frame));
        Assert.False(frame.PadInUse);
    }
}
