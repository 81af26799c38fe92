namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// Tests that open Raylib in this process (a hidden window to render pictures): Raylib has one
/// window per process, so they take turns. They take no input, so they run beside the "window"
/// collection, whose games are processes of their own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RaylibCollection
{
    public const string Name = "raylib";
}
