using System.Numerics;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>What a game pad holds down this frame: its buttons and its left stick.</summary>
public interface IPadState
{
    bool Connected { get; }

    bool Down(GamepadButton button);

    /// <summary>The left stick, each axis from −1 to 1 (down and right positive).</summary>
    Vector2 Stick { get; }
}

/// <summary>The first pad Raylib sees (of four).</summary>
public sealed class RaylibPad : IPadState
{
    int index = -1;

    public bool Connected
    {
        get
        {
            if (index >= 0 && Raylib.IsGamepadAvailable(index)) return true;
            index = -1;
            for (int i = 0; i < 4; i++)
            {
                if (!Raylib.IsGamepadAvailable(i)) continue;
                index = i;
                return true;
            }
            return false;
        }
    }

    public bool Down(GamepadButton button) => index >= 0 && Raylib.IsGamepadButtonDown(index, button);

    public Vector2 Stick => index < 0 ? Vector2.Zero
        : new(Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY));
}

/// <summary>
/// Turns a pad into the keys the game already answers, so every screen a keyboard plays is played
/// by a pad too: the D-pad and the left stick are the arrows (they move the focus, and steer the
/// contests), A is Enter, B is Esc, X is Space, Start is Esc (the scene's menu or the way back),
/// Select is F1 (the keys overlay), the shoulders are PageUp/PageDown (tabs, speed, long pages), the
/// right trigger held is Ctrl and the left one Shift (the scenes they hurry). A held direction repeats
/// like a held key.
/// </summary>
public sealed class PadMapper
{
    /// <summary>Buttons that give one key a press, and the key.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, KeyboardKey Key)> Presses =
    [
        (GamepadButton.RightFaceDown, KeyboardKey.Enter),
        (GamepadButton.RightFaceRight, KeyboardKey.Escape),
        (GamepadButton.RightFaceLeft, KeyboardKey.Space),
        (GamepadButton.MiddleRight, KeyboardKey.Escape),
        (GamepadButton.MiddleLeft, KeyboardKey.F1),
        (GamepadButton.LeftTrigger1, KeyboardKey.PageUp),
        (GamepadButton.RightTrigger1, KeyboardKey.PageDown),
    ];

    static readonly (GamepadButton Button, KeyboardKey Key, Vector2 Way)[] Directions =
    [
        (GamepadButton.LeftFaceUp, KeyboardKey.Up, new(0, -1)),
        (GamepadButton.LeftFaceDown, KeyboardKey.Down, new(0, 1)),
        (GamepadButton.LeftFaceLeft, KeyboardKey.Left, new(-1, 0)),
        (GamepadButton.LeftFaceRight, KeyboardKey.Right, new(1, 0)),
    ];

    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickLean = 0.5f;

    /// <summary>A held direction first repeats after this many seconds, then every <see cref="RepeatEvery"/>.</summary>
    public const float RepeatAfter = 0.4f, RepeatEvery = 0.12f;

    readonly HashSet<GamepadButton> wasDown = [];
    KeyboardKey held;
    float heldFor, sinceRepeat;

    /// <summary>The pad was used after the keyboard and the mouse: the keys overlay names its buttons.</summary>
    public bool InUse { get; private set; }

    /// <summary>Adds the pad's presses of this frame to <paramref name="frame"/> as keys.</summary>
    public void Map(IPadState pad, InputFrame frame, float dt)
    {
        bool keyboardOrMouse = frame.KeyCount > 0 || frame.MousePressed || frame.Wheel != 0;
        if (!pad.Connected)
        {
            wasDown.Clear();
            held = KeyboardKey.Null;
            InUse = false;
            frame.PadInUse = false;
            return;
        }
        bool used = false;
        foreach (var (button, key) in Presses)
        {
            if (!Edge(pad, button)) continue;
            frame.AddKey(key);
            used = true;
        }
        if (pad.Down(GamepadButton.RightTrigger2))
        {
            frame.Ctrl = true;
            used = true;
        }
        if (pad.Down(GamepadButton.LeftTrigger2))
        {
            frame.Shift = true;
            used = true;
        }

        var way = Direction(pad);
        if (way == KeyboardKey.Null) held = KeyboardKey.Null;
        else if (way != held)
        {
            held = way;
            heldFor = sinceRepeat = 0;
            frame.AddKey(way);
            used = true;
        }
        else
        {
            heldFor += dt;
            sinceRepeat += dt;
            if (heldFor >= RepeatAfter && sinceRepeat >= RepeatEvery)
            {
                sinceRepeat = 0;
                frame.AddKey(way);
            }
            used = true;
        }
        if (used) InUse = true;
        else if (keyboardOrMouse) InUse = false;
        frame.PadInUse = InUse;
    }

    /// <summary>True on the frame the button goes down.</summary>
    bool Edge(IPadState pad, GamepadButton button)
    {
        bool down = pad.Down(button);
        bool pressed = down && !wasDown.Contains(button);
        if (down) wasDown.Add(button);
        else wasDown.Remove(button);
        return pressed;
    }

    /// <summary>The way the D-pad, or else the stick, points; the stick's stronger axis wins.</summary>
    static KeyboardKey Direction(IPadState pad)
    {
        foreach (var (button, key, _) in Directions) if (pad.Down(button)) return key;
        var s = pad.Stick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickLean) return KeyboardKey.Null;
        if (MathF.Abs(s.X) > MathF.Abs(s.Y)) return s.X > 0 ? KeyboardKey.Right : KeyboardKey.Left;
        return s.Y > 0 ? KeyboardKey.Down : KeyboardKey.Up;
    }
}
