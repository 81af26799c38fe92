namespace Homeroom.Desktop.Host;

/// <summary>
/// Whether a window can be opened at all. On Linux, opening a window without a display server
/// crashes inside the native library, so the environment is checked first.
/// </summary>
public static class DisplayCheck
{
    public const int ExitNoDisplay = 2;

    public const string NoDisplayMessage =
        "Homeroom needs a graphical display, and none is available (DISPLAY and WAYLAND_DISPLAY are not set). " +
        "Run it from a desktop session, under xvfb-run, or with --headless.";

    public const string WindowFailedMessage =
        "Homeroom could not open its window: the display refused an OpenGL window. " +
        "Check the graphics drivers (Mesa/libGL), or run with --headless.";

    public static bool HasDisplay(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
