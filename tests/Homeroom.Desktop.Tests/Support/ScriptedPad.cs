/*
 * Buttons held here read as down on every poll until released, with no timing or frames of their
 * own.
 */
using System.Numerics;
using Homeroom.Desktop.Host;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>A pad that holds what a test sets.</summary>
public sealed class ScriptedPad : IPadState
{
    /// <summary>
    /// A set, so holding a button twice still takes one Release, and releasing one not held does
    /// nothing.
    /// </summary>
    readonly HashSet<GamepadButton> down = [];

    public bool Connected { get; set; } = true;

    public Vector2 Stick { get; set; }

    public bool Down(GamepadButton button) => down.Contains(button);

    public void Hold(GamepadButton button) => down.Add(button);

    public void Release(GamepadButton button) => down.Remove(button);
}
