using System.Diagnostics;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// A test that needs a real X display and xdotool. Without them it is skipped with a message — except
/// under CI, where it runs and fails, because there the window tests are the point.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 }) return;
        if (WindowTools.Missing is { } why) Skip = why;
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 }) return;
        if (WindowTools.Missing is { } why) Skip = why;
    }
}

static class WindowTools
{
    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Missing { get; } = Check();

    /// <summary>Opens Raylib's window hidden, to render pictures into targets of its own.</summary>
    public static void OpenHidden(string title)
    {
        // Opening a window with no display would take the whole test run down with it.
        Assert.True(Missing == null, Missing);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(200, 200, title);
        Assert.True(Raylib.IsWindowReady());
    }

    static string? Check()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no X display: run the window tests under xvfb-run (see tools/test.sh)";
        if (!OnPath("xdotool")) return "xdotool is not installed (apt-get install xdotool)";
        return null;
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));

    /// <summary>Runs xdotool with its arguments as a list (no shell) and waits for it.</summary>
    public static void XDo(params string[] args)
    {
        Assert.True(Missing == null, Missing);
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit(10000);
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {err}");
    }
}
