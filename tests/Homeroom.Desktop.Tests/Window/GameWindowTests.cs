/*
 * Drives the real window from outside and compares what the game reports with what the test
 * expects. The game prints its window placement, letterbox and buttons as events; buttons come in
 * virtual-screen units, and Placement turns those into desktop positions. The first class covers
 * the title, the fit of the picture and a benchmark run for each scene with a view, the second the
 * fullscreen setting across two starts. All of these share the "window" collection, so xUnit runs
 * them one at a time and they don't compete for the mouse and keyboard.
 */
using System.Globalization;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class GameWindowTests
{
    /// <summary>The window's placement and the letterbox the game reported.</summary>
    sealed record Placement(int W, int H, int X, int Y, float Scale, int Dx, int Dy, int Dw, int Dh)
    {
        /// <summary>
        /// Both waits search from the first line of output, so this gives the placement first
        /// reported after the start, not the current one after a later resize.
        /// </summary>
        public static Placement Read(GameProcess game)
        {
            var w = game.WaitFor("window");
            var l = game.WaitFor("letterbox");
            // The window event holds width, height, x, y; the letterbox event holds scale, x
            // offset, y offset, width, height.
            return new Placement(GameProcess.Int(w[0]), GameProcess.Int(w[1]), GameProcess.Int(w[2]), GameProcess.Int(w[3]),
                GameProcess.Float(l[0]), GameProcess.Int(l[1]), GameProcess.Int(l[2]), GameProcess.Int(l[3]), GameProcess.Int(l[4]));
        }

        /// <summary>The screen position of a virtual-screen point.</summary>
        public (int X, int Y) Screen(float vx, float vy) => ((int)MathF.Round(X + Dx + vx * Scale), (int)MathF.Round(Y + Dy + vy * Scale));
    }

    [WindowFact]
    public void The_title_opens_and_a_click_on_new_game_asks_for_the_tutorial()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960");
        var p = Placement.Read(game);
        var newGame = game.WaitForButton("はじめから");
        // The button may be reported before the scene is ready, so the click waits for this too.
        game.WaitFor("ready", a => a[0] == "0Main");
        WindowDriver.Screenshot(game, "title");
        WindowDriver.Click(game, newGame);
        game.WaitFor("load", a => a[0] == "0Tutorial");
        game.WaitFor("scene", a => a[0] == "0Tutorial");
    }

    [WindowTheory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_whole_screen_stays_visible_in_any_window(int w, int h)
    {
        using var game = GameProcess.Start("--test-events", "--window", $"{w}x{h}");
        var p = Placement.Read(game);
        Assert.Equal((w, h), (p.W, p.H));
        var expected = Letterbox.Fit(w, h);
        Assert.Equal(expected.Scale, p.Scale, 3);
        Assert.True(p.Dx >= 0 && p.Dy >= 0 && p.Dx + p.Dw <= w && p.Dy + p.Dh <= h, $"the screen {p} leaves the window");
        // Together with the check above, this makes the picture as large as the window allows: it
        // touches both edges in one direction and leaves bars at most in the other.
        Assert.True(p.Dh == h || p.Dw == w, "the screen should fill one side of the window");
        var help = game.WaitForButton("ヘルプ");
        // Converts the button's bottom right corner to a desktop position, which is why the
        // window's own X and Y are added on the other side of the comparison.
        var (hx, hy) = p.Screen(help.X + help.W, help.Y + help.H);
        Assert.True(hx <= p.X + w && hy <= p.Y + h, "the lowest button must be inside the window");
        WindowDriver.Screenshot(game, $"title-{w}x{h}");
    }

    /// <summary>Every scene that has a view of its own.</summary>
    public static TheoryData<string> BuiltScenes()
    {
        var views = Composition.Views();
        var data = new TheoryData<string>();
        // Built from the registered views, so a listed scene that gains a view gets its benchmark
        // case without an edit here.
        foreach (var id in Homeroom.Core.SceneIds.All)
            if (views.Has(id)) data.Add(id.Name);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(BuiltScenes))]
    public void The_frame_benchmark_runs_in_the_window_for_every_built_scene_with_a_page_of_new_glyphs(string scene)
    {
        using var game = GameProcess.Start("--window", "547x972", "--bench-frames", "60", "--bench-glyphs", "120", "--scene", scene, "--seed", "3");
        // The benchmark ends the process by itself, so nothing is clicked. The exit also completes
        // the output that the checks below read.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains($"frame benchmark: scene {scene}, ", game.Output, StringComparison.Ordinal);
        Assert.Matches(@"frame time: p50 \d+\.\d+ ms, p99 \d+\.\d+ ms", game.Output);
        Assert.Matches(@"new glyphs: 120 on one page, shown whole after \d+ frame\(s\)", game.Output);
        Assert.Matches(@"first frame: \d+\.\d ms after start", game.Output);
        Assert.Matches(@"peak rss: \d+\.\d MiB", game.Output);
    }
}

/// <summary>
/// Follows the fullscreen setting from the key press through the saved file to the next start.
/// </summary>
[Collection("window")]
public class FullscreenTests
{
    static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [WindowFact]
    public void F11_fills_the_screen_and_the_next_start_remembers_it()
    {
        // Only a path so far: Restart creates the folder, and because the caller owns it, it
        // outlives the first game and is there for the second.
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            int fullW, fullH;
            using (var game = GameProcess.Restart(data, "--test-events"))
            {
                var first = game.WaitFor("window");
                game.WaitForButton("はじめから");
                int w = GameProcess.Int(first[0]), h = GameProcess.Int(first[1]);
                // Puts the pointer at the window's centre: a window at x 100 that is 540 wide
                // gives 370.
                WindowTools.XDo("mousemove", N(GameProcess.Int(first[2]) + w / 2), N(GameProcess.Int(first[3]) + h / 2));
                WindowTools.XDo("key", "F11");
                // The search starts from the first line again, so the match must demand a greater
                // height, or the opening window event would be returned.
                var full = game.WaitFor("window", a => GameProcess.Int(a[1]) > h);
                (fullW, fullH) = (GameProcess.Int(full[0]), GameProcess.Int(full[1]));
                // On a screen 1080 high this accepts a first window from 918 to about 982 high.
                Assert.InRange(h, fullH * 0.85, fullH * 0.91);   // the first window: about nine tenths of the screen
                WindowTools.XDo("key", "Escape");
                WindowDriver.Click(game, game.WaitForButton("終了する"));
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), game.Output);
                Assert.Equal(0, game.ExitCode);
            }
            // Read only after the first game has exited and before the second one starts, so it
            // shows what the first run left behind.
            string saved = File.ReadAllText(Path.Combine(data, "config", "window.json"));
            Assert.Contains("\"fullscreen\": true", saved, StringComparison.Ordinal);

            using var again = GameProcess.Restart(data, "--test-events");
            again.WaitForButton("はじめから");
            // Takes the last size reported so far, since a start may report more than one. No key
            // was pressed in this run, so a full-size window comes from the saved setting.
            var now = again.Latest("window");
            Assert.Equal((fullW, fullH), (GameProcess.Int(now[0]), GameProcess.Int(now[1])));
        }
        finally
        {
            // The check keeps the cleanup from throwing over the real failure when the folder was
            // never made.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
