using System.Numerics;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>One frame of input in virtual-screen coordinates. Filled by the window (or a test) and read by the Ui.</summary>
public sealed class InputFrame
{
    readonly KeyboardKey[] keys = new KeyboardKey[32];
    readonly int[] chars = new int[64];
    int keyCount, charCount;

    public Vector2 Mouse { get; set; } = new(-1, -1);
    public bool MousePressed { get; set; }
    public bool MouseReleased { get; set; }
    public bool MouseDown { get; set; }
    public float Wheel { get; set; }
    public bool Shift { get; set; }
    public bool Alt { get; set; }

    /// <summary>The game pad was used after the keyboard and the mouse (the keys overlay names its buttons).</summary>
    public bool PadInUse { get; set; }

    /// <summary>How many keys were pressed this frame.</summary>
    public int KeyCount => keyCount;

    /// <summary>Either Ctrl key is held down (the scripted scenes' fast-forward).</summary>
    public bool Ctrl { get; set; }

    public void Clear()
    {
        keyCount = 0;
        charCount = 0;
        MousePressed = MouseReleased = false;
        Wheel = 0;
    }

    /// <summary>Drops every key, typed character and held modifier of the frame (an overlay has them); the mouse stays.</summary>
    public void ClearKeys()
    {
        keyCount = 0;
        charCount = 0;
        Shift = Alt = Ctrl = false;
    }

    public void AddKey(KeyboardKey key)
    {
        if (keyCount < keys.Length) keys[keyCount++] = key;
    }

    public void AddChar(int codepoint)
    {
        if (charCount < chars.Length) chars[charCount++] = codepoint;
    }

    public bool Pressed(KeyboardKey key)
    {
        for (int i = 0; i < keyCount; i++) if (keys[i] == key) return true;
        return false;
    }

    /// <summary>Removes a key so nothing later in the frame acts on it again.</summary>
    public void Consume(KeyboardKey key)
    {
        for (int i = 0; i < keyCount; i++)
        {
            if (keys[i] != key) continue;
            keys[i] = keys[--keyCount];
            return;
        }
    }

    public ReadOnlySpan<int> Chars => chars.AsSpan(0, charCount);

    /// <summary>A number key 1–9 pressed this frame (top row or keypad), or 0.</summary>
    public int NumberPressed()
    {
        for (int i = 0; i < keyCount; i++)
        {
            var k = keys[i];
            if (k >= KeyboardKey.One && k <= KeyboardKey.Nine) return k - KeyboardKey.One + 1;
            if (k >= KeyboardKey.Kp1 && k <= KeyboardKey.Kp9) return k - KeyboardKey.Kp1 + 1;
        }
        return 0;
    }
}

/// <summary>
/// Reads Raylib's input for the frame and maps the mouse through the letterbox. The letterbox is in
/// screen units; on a HiDPI window Raylib scales the mouse to the same units, so one mapping serves both.
/// </summary>
public static class RaylibInput
{
    static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab];

    public static void Poll(InputFrame frame, Letterbox box)
    {
        frame.Clear();
        frame.Mouse = box.ToVirtual(Raylib.GetMousePosition());
        frame.MousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.MouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        frame.Alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        frame.Ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0) frame.AddKey((KeyboardKey)key);
        foreach (var k in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(k) && !frame.Pressed(k)) frame.AddKey(k);
        }
        int c;
        while ((c = Raylib.GetCharPressed()) != 0) frame.AddChar(c);
    }
}
