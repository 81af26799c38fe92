using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class ClassRoomWindowTests
{
    static readonly string Shots = Path.Combine(Repo.Root, "artifacts", "window-tests");

    static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A point of the virtual screen where the window shows it now.</summary>
    static (int X, int Y) Screen(GameProcess game, float vx, float vy)
    {
        var w = game.Latest("window");
        var l = game.Latest("letterbox");
        float scale = GameProcess.Float(l[0]);
        return (GameProcess.Int(w[2]) + GameProcess.Int(l[1]) + (int)(vx * scale), GameProcess.Int(w[3]) + GameProcess.Int(l[2]) + (int)(vy * scale));
    }

    /// <summary>Waits until the button is shown and can be pressed.</summary>
    static (int X, int Y, int W, int H) Pressable(GameProcess game, string label)
    {
        var b = game.WaitFor("button", a => a[5] == label && a[4] == "on");
        return (GameProcess.Int(b[0]), GameProcess.Int(b[1]), GameProcess.Int(b[2]), GameProcess.Int(b[3]));
    }

    static void Click(GameProcess game, (int X, int Y, int W, int H) b)
    {
        var (sx, sy) = Screen(game, b.X + b.W / 2f, b.Y + b.H / 2f);
        WindowTools.XDo("mousemove", N(sx), N(sy));
        WindowTools.XDo("mousedown", "1");
        Thread.Sleep(100);
        WindowTools.XDo("mouseup", "1");
    }

    static void Screenshot(GameProcess game, HashSet<string> taken, string name)
    {
        var (sx, sy) = Screen(game, 700, 1270);
        WindowTools.XDo("mousemove", N(sx), N(sy));
        WindowTools.XDo("key", "F12");
        string path = game.WaitFor("screenshot", a => !taken.Contains(a[0]))[0];
        taken.Add(path);
        Assert.True(File.Exists(path), path);
        Directory.CreateDirectory(Shots);
        File.Copy(path, Path.Combine(Shots, name + ".png"), overwrite: true);
    }

    [WindowFact]
    public void A_class_day_watched_at_x4_plays_to_its_end_and_returns_to_the_timetable()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960", "--scene", "1ClassRoom");
        var shots = new HashSet<string>();
        game.WaitFor("scene", a => a[0] == "1ClassRoom");
        var start = Pressable(game, "1時限目\\n開始");
        Screenshot(game, shots, "classroom-before-start");
        Click(game, start);

        // The speed button goes x1 → x1.5 → x2 → x4.
        foreach (var (now, next) in new[] { ("x1", "x1.5"), ("x1.5", "x2"), ("x2", "x4") })
        {
            Click(game, Pressable(game, now));
            Pressable(game, next);
        }
        Screenshot(game, shots, "classroom-x4");

        game.WaitFor("load", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(90));
        game.WaitFor("scene", a => a[0] == "1TimeTable");
        Screenshot(game, shots, "classroom-day-over-hub");
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
    }
}
