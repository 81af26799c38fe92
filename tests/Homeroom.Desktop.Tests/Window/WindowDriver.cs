using System.Globalization;

using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>What a player does to a running game's window: clicks on virtual-screen rectangles, keys, screenshots.</summary>
static class WindowDriver
{
    static readonly string Shots = Path.Combine(Repo.Root, "artifacts", "window-tests");

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The screen position of a virtual-screen point where the window shows it now.</summary>
    public static (int X, int Y) Screen(GameProcess game, float vx, float vy)
    {
        var w = game.Latest("window");
        var l = game.Latest("letterbox");
        float scale = GameProcess.Float(l[0]);
        return (GameProcess.Int(w[2]) + GameProcess.Int(l[1]) + (int)MathF.Round(vx * scale),
            GameProcess.Int(w[3]) + GameProcess.Int(l[2]) + (int)MathF.Round(vy * scale));
    }

    /// <summary>Waits until the button is shown and can be pressed.</summary>
    public static (int X, int Y, int W, int H) Pressable(GameProcess game, string label)
    {
        var b = game.WaitFor("button", a => a[5] == label && a[4] == "on");
        return (GameProcess.Int(b[0]), GameProcess.Int(b[1]), GameProcess.Int(b[2]), GameProcess.Int(b[3]));
    }

    /// <summary>Clicks a button given as the arguments of its "button" event.</summary>
    public static void Click(GameProcess game, string[] button) =>
        Click(game, (GameProcess.Int(button[0]), GameProcess.Int(button[1]), GameProcess.Int(button[2]), GameProcess.Int(button[3])));

    /// <summary>
    /// A tap: mouse down on the middle of the rectangle and, once a frame of the game has taken the
    /// press, mouse up; done when a frame has taken the release too (so the next touch lands later).
    /// </summary>
    public static void Click(GameProcess game, (float X, float Y, float W, float H) r)
    {
        var (sx, sy) = Screen(game, r.X + r.W / 2f, r.Y + r.H / 2f);
        int mark = game.Mark;
        WindowTools.XDo("mousemove", N(sx), N(sy), "mousedown", "1");
        game.WaitFor(mark, "mouse", a => a[0] == "down");
        mark = game.Mark;
        WindowTools.XDo("mouseup", "1");
        game.WaitFor(mark, "mouse", a => a[0] == "up");
    }

    public static void Click(GameProcess game, Raylib_cs.Rectangle r) => Click(game, (r.X, r.Y, r.Width, r.Height));

    /// <summary>The labels of a mini event's bubble as the frame lists them.</summary>
    static readonly string[] MiniEventBubbles = ["先生、ちょっと\\nいいですか？", "お知らせが\\nあります！", "今日は\\n誕生日です！"];

    /// <summary>
    /// Presses the first period's start button. A mini event that comes first (its bubble over a
    /// seat) is opened, declined with the number key 2 (a birthday without a present has only
    /// that answer) and finished, so the day's classes run as the test expects.
    /// </summary>
    /// <returns>Whether a mini event came before the first period.</returns>
    public static bool StartDay(GameProcess game, (int X, int Y, int W, int H) start)
    {
        // A request whose result waits is collected first: the day does not start before it.
        if (game.OnScreen().Find(b => b[5] == "on" && b[6] is "成功" or "失敗") is { } result)
        {
            int before = game.Mark;
            Click(game, result[1..]);
            Click(game, Pressable(game, "報酬を受け取る"));
            // A hidden quest it opens shows its window, taken with 受け取る.
            try
            {
                Click(game, game.WaitFor(before, "button", a => a[4] == "on" && a[5] == "受け取る", TimeSpan.FromSeconds(3)));
            }
            catch (TimeoutException)
            {
            }
        }
        // The speed button shows once the day runs (at the speed the last day was left at). A press
        // that lands while the room is still fading in is not taken, so a player presses again.
        static bool Running(string[] a) => a[5] is "x1" or "x1.5" or "x2" or "x4" || Array.IndexOf(MiniEventBubbles, a[5]) >= 0;
        string[]? next = null;
        for (int tries = 0; next == null; tries++)
        {
            int mark = game.Mark;
            Click(game, start);
            try
            {
                next = game.WaitFor(mark, "button", Running, tries < 2 ? TimeSpan.FromSeconds(5) : null);
            }
            catch (TimeoutException) when (tries < 2)
            {
            }
        }
        if (next[5].StartsWith('x')) return false;
        Click(game, next);
        game.WaitForSettledButton("授業へ");
        WindowTools.XDo("key", "2");
        Click(game, Pressable(game, "授業へ"));
        return true;
    }

    /// <summary>F12, then the PNG is checked and copied to artifacts/window-tests/NAME.png.</summary>
    public static string Screenshot(GameProcess game, string name)
    {
        // The pointer leaves the controls first, so no button shows its hover colour.
        var (sx, sy) = Screen(game, 716, 1276);
        int mark = game.Mark;
        WindowTools.XDo("mousemove", N(sx), N(sy), "key", "F12");
        string path = game.WaitFor(mark, "screenshot")[0];
        Assert.True(File.Exists(path), path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path)[..4]);
        Directory.CreateDirectory(Shots);
        string copy = Path.Combine(Shots, name + ".png");
        File.Copy(path, copy, overwrite: true);
        return copy;
    }
}
