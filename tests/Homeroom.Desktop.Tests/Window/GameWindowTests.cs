/*
 * Tests the built game from outside, as a child process, by its printed events, output, error
 * text, exit code and files. The window tests send clicks and keys and check the title, the quit
 * dialog, the letterbox, the frame benchmark and fullscreen. The others check headless play and
 * starts that must fail, each with its own exit code and message. GameProcess starts and ends the
 * child and stores its lines, so a test can still search them after the game has ended.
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
        /// Both waits search from the first line, so this gives the placement first reported at the
        /// start, not one after a later resize. The window event lists width and height before x
        /// and y; the letterbox event starts with the scale.
        /// </summary>
        public static Placement Read(GameProcess game)
        {
            var w = game.WaitFor("window");
            var l = game.WaitFor("letterbox");
            return new Placement(GameProcess.Int(w[0]), GameProcess.Int(w[1]), GameProcess.Int(w[2]), GameProcess.Int(w[3]),
                GameProcess.Float(l[0]), GameProcess.Int(l[1]), GameProcess.Int(l[2]), GameProcess.Int(l[3]), GameProcess.Int(l[4]));
        }

        /// <summary>The screen position of a virtual-screen point.</summary>
        public (int X, int Y) Screen(float vx, float vy) => ((int)MathF.Round(X + Dx + vx * Scale), (int)MathF.Round(Y + Dy + vy * Scale));
    }

    /// <summary>
    /// Clicks in this rectangle, which uses the same x, y, width and height form as a button event,
    /// so that the pointer is on the window before a key is sent.
    /// </summary>
    static void Hover(GameProcess game) => WindowDriver.Click(game, (330, 620, 60, 40));

    [WindowFact]
    public void The_title_opens_and_a_click_on_new_game_asks_for_the_tutorial()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960");
        var p = Placement.Read(game);
        var newGame = game.WaitForButton("はじめから");
        // The button may be reported before the scene is ready, so the click waits for this event
        // too.
        game.WaitFor("ready", a => a[0] == "0Main");
        WindowDriver.Screenshot(game, "title");
        WindowDriver.Click(game, newGame);
        game.WaitFor("load", a => a[0] == "0Tutorial");
        game.WaitFor("scene", a => a[0] == "0Tutorial");
    }

    [WindowFact]
    public void Esc_on_the_title_asks_to_quit_and_quitting_ends_the_game()
    {
        using var game = GameProcess.Start("--test-events", "--window", "540x960");
        var p = Placement.Read(game);
        game.WaitForButton("はじめから");
        Hover(game);
        WindowTools.XDo("key", "Escape");
        // The second field must be "used": the title scene itself has to take the back key.
        game.WaitFor("back", a => a[0] == "0Main" && a[1] == "used");
        var quit = game.WaitForButton("終了する");
        game.WaitForButton("もどる");
        WindowDriver.Screenshot(game, "title-exit-confirmation");
        WindowDriver.Click(game, quit);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the game did not end after 終了する\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
    }

    [WindowTheory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_whole_screen_stays_visible_in_any_window(int w, int h)
    {
        using var game = GameProcess.Start("--test-events", "--window", $"{w}x{h}");
        var p = Placement.Read(game);
        Assert.Equal((w, h), (p.W, p.H));
        // The expected scale comes from the game's own Letterbox.Fit, so this checks that the
        // window applies it; the two asserts after it test the geometry on its own.
        var expected = Letterbox.Fit(w, h);
        Assert.Equal(expected.Scale, p.Scale, 3);
        Assert.True(p.Dx >= 0 && p.Dy >= 0 && p.Dx + p.Dw <= w && p.Dy + p.Dh <= h, $"the screen {p} leaves the window");
        // Together with the check above, this means the picture is as large as the window allows:
        // it lies inside and touches both edges in at least one direction.
        Assert.True(p.Dh == h || p.Dw == w, "the screen should fill one side of the window");
        var help = game.WaitForButton("ヘルプ");
        // Converts the button's lower right corner to desktop pixels. With X 100, Dx 50 and Scale
        // 0.5, a virtual x of 200 becomes 100 + 50 + 100 = 250.
        var (hx, hy) = p.Screen(help.X + help.W, help.Y + help.H);
        Assert.True(hx <= p.X + w && hy <= p.Y + h, "the lowest button must be inside the window");
        WindowDriver.Screenshot(game, $"title-{w}x{h}");
    }

    /// <summary>Every scene that has a view of its own.</summary>
    public static TheoryData<string> BuiltScenes()
    {
        // The cases come from the registered views, so a scene joins the benchmark test as soon as
        // it has a view and is listed in SceneIds.All.
        var views = Composition.Views();
        var data = new TheoryData<string>();
        foreach (var id in Homeroom.Core.SceneIds.All)
            if (views.Has(id)) data.Add(id.Name);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(BuiltScenes))]
    public void The_frame_benchmark_runs_in_the_window_for_every_built_scene_with_a_page_of_new_glyphs(string scene)
    {
        // With --bench-frames the game ends by itself, so the test sends no input and reads the
        // report after the exit.
        using var game = GameProcess.Start("--window", "547x972", "--bench-frames", "60", "--bench-glyphs", "120", "--scene", scene, "--seed", "3");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        // The comma after the name keeps a longer scene name with the same beginning from
        // matching.
        Assert.Contains($"frame benchmark: scene {scene}, ", game.Output, StringComparison.Ordinal);
        Assert.Matches(@"frame time: p50 \d+\.\d+ ms, p99 \d+\.\d+ ms", game.Output);
        Assert.Matches(@"new glyphs: 120 on one page, shown whole after \d+ frame\(s\)", game.Output);
        Assert.Matches(@"first frame: \d+\.\d ms after start", game.Output);
        Assert.Matches(@"peak rss: \d+\.\d MiB", game.Output);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_2()
    {
        // The callback changes the start info just before the launch, so only the child loses its
        // display variables and the test process keeps its own.
        using var game = GameProcess.Start(psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(DisplayCheck.ExitNoDisplay, game.ExitCode);
        Assert.Contains("needs a graphical display", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_play_needs_no_display_and_reports_its_frame_benchmark()
    {
        using var game = GameProcess.Start(psi => psi.Environment.Remove("DISPLAY"),
            "--headless", "--test-events", "--bench-frames", "120", "--scene", "0Main", "--seed", "3");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        // The game has already ended, but its lines are stored: the event is found at once, or the
        // wait fails without using up its timeout.
        game.WaitFor("scene", a => a[0] == "0Main");
        Assert.Contains("frame benchmark: scene 0Main, 120 frames", game.Output, StringComparison.Ordinal);
        Assert.Matches(@"p50 \d+\.\d+ ms, p99 \d+\.\d+ ms", game.Output);
        Assert.Matches(@"allocated per frame: \d+ B steady", game.Output);
    }

    [Fact]
    public void Broken_content_stops_the_start_with_each_finding()
    {
        string content = Path.Combine(Path.GetTempPath(), "homeroom-bad-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        // This is well-formed JSON with an unexpected field, so the start has to fail on what the
        // file holds and not on its syntax.
        File.WriteAllText(Path.Combine(content, "parameters.json"), "{ \"Parameterlist\": [ { \"oops\": 1 } ] }");
        try
        {
            using var game = GameProcess.Start(psi => psi.Environment.Remove("DISPLAY"), "--headless", "--content-dir", content);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal(Program.ExitStartupProblem, game.ExitCode);
            Assert.Contains("parameters.json", game.Errors, StringComparison.Ordinal);
            Assert.Contains("problem(s)", game.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // The game is disposed when the try block ends, so it no longer uses the folder here.
            // GameProcess deletes only its data folder, not this one.
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_told_in_a_sentence()
    {
        // A plain file stands where the saves folder should be.
        using var game = GameProcess.Start(psi =>
        {
            psi.Environment.Remove("DISPLAY");
            // The working directory is the data folder, which exists before this callback runs, so
            // the file is in place when the game starts.
            File.WriteAllText(Path.Combine(psi.WorkingDirectory, "saves"), "not a folder");
        }, "--headless", "--frames", "5");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(Program.ExitStartupProblem, game.ExitCode);
        Assert.Contains("is a file", game.Errors, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with these spaces and "at", so their absence shows
        // that the user gets a message and not a trace.
        Assert.DoesNotContain("   at ", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_command_line_is_a_usage_error()
    {
        using var game = GameProcess.Start("--scene", "9Nowhere");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(Program.ExitUsage, game.ExitCode);
        Assert.Contains("no scene named '9Nowhere'", game.Errors, StringComparison.Ordinal);
    }
}

/// <summary>
/// Needs two starts on one data folder: the first switches to fullscreen and quits, the second must
/// open at the same size.
/// </summary>
[Collection("window")]
public class FullscreenTests
{
    /// <summary>
    /// Formats a number for the command line in the same way under any culture.
    /// </summary>
    static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [WindowFact]
    public void F11_fills_the_screen_and_the_next_start_remembers_it()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            int fullW, fullH;
            using (var game = GameProcess.Restart(data, "--test-events"))
            {
                var first = game.WaitFor("window");
                game.WaitForButton("はじめから");
                int w = GameProcess.Int(first[0]), h = GameProcess.Int(first[1]);
                // Puts the pointer in the middle of the window before the key is sent: a window at
                // x 400 with width 540 gives 400 + 270 = 670.
                WindowTools.XDo("mousemove", N(GameProcess.Int(first[2]) + w / 2), N(GameProcess.Int(first[3]) + h / 2));
                WindowTools.XDo("key", "F11");
                // The first window event is still stored, so only one with a greater height can be
                // the switch to fullscreen.
                var full = game.WaitFor("window", a => GameProcess.Int(a[1]) > h);
                (fullW, fullH) = (GameProcess.Int(full[0]), GameProcess.Int(full[1]));
                // On a screen 1080 high, the first window must be between 918 and about 983 high.
                Assert.InRange(h, fullH * 0.85, fullH * 0.91);   // the first window: about nine tenths of the screen
                // Quits through the game's own dialog instead of being killed by Dispose, so that
                // the settings file is read after a regular exit.
                WindowTools.XDo("key", "Escape");
                WindowDriver.Click(game, game.WaitForButton("終了する"));
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), game.Output);
            }
            string saved = File.ReadAllText(Path.Combine(data, "config", "window.json"));
            Assert.Contains("\"fullscreen\": true", saved, StringComparison.Ordinal);

            using var again = GameProcess.Restart(data, "--test-events");
            again.WaitForButton("はじめから");
            // Takes the newest window event, because WaitFor would return the first one, which may
            // come before the size is final.
            var now = again.Latest("window");
            Assert.Equal((fullW, fullH), (GameProcess.Int(now[0]), GameProcess.Int(now[1])));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
