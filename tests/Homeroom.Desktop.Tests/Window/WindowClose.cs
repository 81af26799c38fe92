/*
 * Finds the game's window through xdotool, opens its own X connection, builds a client message by
 * hand and sends it to that window. Request is the entry point; it asserts at each stage, so a
 * missing window or display fails the test at once, and it closes the connection even when sending
 * fails.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// The window manager's close request (WM_DELETE_WINDOW), sent to a game's window as its title-bar
/// close button would: the virtual screen has no window manager to do it, and xdotool can only destroy a window.
/// </summary>
static partial class WindowClose
{
    /// <summary>
    /// Follows Xlib's 64-bit layout, where longs and pointers take 8 bytes. The size is that of the
    /// whole XEvent union, 24 longs or 192 bytes, because Xlib is handed a pointer to an XEvent.
    /// The serial number at offset 8 has no field and stays zero.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
    }

    const int ClientMessageType = 33;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref ClientMessage ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>The game's window, found by its process id.</summary>
    static nuint WindowOf(GameProcess game)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "search", "--onlyvisible", "--pid", game.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read to the end before waiting, so xdotool can't block on a full pipe.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        // A process may have several visible windows, one id a line; the first is taken. No output
        // gives an empty string, which fails the parse below.
        string first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        Assert.True(nuint.TryParse(first, out nuint id), $"no window of process {game.Pid}: '{output}'");
        return id;
    }

    public static void Request(GameProcess game)
    {
        nuint window = WindowOf(game);
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "no X display");
        try
        {
            var ev = new ClientMessage
            {
                Type = ClientMessageType,
                SendEvent = 1,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
                Data1 = 0,   // CurrentTime
            };
            // With an empty event mask X delivers the event to the client that created the window,
            // which is the game. A nonzero result doesn't prove that the game has handled it.
            Assert.NotEqual(0, XSendEvent(display, window, 0, 0, ref ev));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
