/*
 * Walks through the game's scenes and title states looking for text that overflows or becomes too
 * small in the default window of a small monitor. Open starts a scene from command-line options,
 * Measure redraws the current view through a measuring painter, and Check turns overflows and
 * scaled sizes into entries in Findings. The scene test first watches the opening for ten seconds,
 * then replays paths of one or two button taps, each in a new game. All findings of a launch are
 * gathered before the test fails, so one run reports them together. The remaining tests cover the
 * measuring and the shortening of long addresses.
 */
using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Views;

/// <summary>
/// Every scene, opened the way --scene opens it, in its first screens and in the screen each of
/// its buttons leads to, laid out with the real fonts: nothing overflows, and no character is smaller
/// on screen than 12 px in the window a 1366×768 monitor gets, or 9 px in the one an 800×600 gets.
/// </summary>
public sealed class SmallScreenTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>The on-screen scale of the virtual screen in the default window of a monitor.</summary>
    static float ScaleOn(int monitorWidth, int monitorHeight)
    {
        // The monitor decides the default window, and the window decides the scale at which the
        // virtual screen fits into it. A text size multiplied by this scale is its height in real
        // pixels.
        var (w, h) = WindowPlacement.DefaultSize(monitorWidth, monitorHeight);
        return Letterbox.Fit(w, h).Scale;
    }

    /// <summary>Every scene as --scene opens it, and the launches that open one in a state of its own.</summary>
    public static TheoryData<string> Scenes => new(
    [
        .. SceneIds.All.Select(i => i.Name),
        "1ClassRoom --mini-event 0", "1ClassRoom --mini-event 16", "1ClassRoom --talk 1", "3Event --consultation 7", "3Visit --visit 3", "1Exam --entrance-exam",
    ]);

    /// <summary>
    /// Pins the window sizes that the messages in Check spell out as 389×691 and 304×540; if the
    /// placement rule changes, those messages and the limits need another look.
    /// </summary>
    [Fact]
    public void The_monitors_give_the_windows_the_sizes_measured_here()
    {
        Assert.Equal((389, 691), WindowPlacement.DefaultSize(1366, 768));
        Assert.Equal((304, 540), WindowPlacement.DefaultSize(800, 600));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_screen_of_a_scene_is_readable_and_fits_in_a_small_window(string launch)
    {
        var findings = new Findings();
        List<string> first;
        using (var game = new DesktopGame())
        {
            Open(game, launch);
            // Intros, typewriters and panels that slide in: look at the screen as it settles.
            for (int second = 0; second < 10; second++)
            {
                game.Frames(60);
                Measure(game, "opened", findings);
            }
            // These labels come from the screen after ten seconds and are the first step of every
            // path below.
            first = Buttons(game);
        }

        // What the buttons of the settled screen open (a panel, a tab, the next step, another scene),
        // and what the buttons that appear there open in turn.
        var paths = new Queue<string[]>(first.Select(l => new[] { l }));
        // Two-step paths are remembered as first label, separator and second label. The separator
        // keeps "ab" then "c" apart from "a" then "bc", and the same button reached through two
        // different first buttons is tried both times.
        var seen = new HashSet<string>(first, StringComparer.Ordinal);
        while (paths.Count > 0)
        {
            var path = paths.Dequeue();
            // Taps can change scenes and state, so each path starts from a new game and not from
            // where the last one ended.
            using var game = new DesktopGame();
            Open(game, launch);
            // Matches the ten rounds of sixty frames above, so the buttons listed then should be
            // on screen again.
            game.Frames(600);
            bool reached = true;
            foreach (var label in path)
            {
                // A label that is not on screen ends the path without a finding; the path is
                // dropped, not failed.
                if (!game.Shows(label)) { reached = false; break; }
                game.Tap(label);
                game.Frames(90);
            }
            if (!reached) continue;
            string where = "after " + string.Join(" → ", path.Select(l => $"\"{Flat(l)}\""));
            // Measures at once and again one and two seconds later, to catch both the newly opened
            // screen and what it settles into.
            for (int second = 0; second < 3; second++)
            {
                Measure(game, where, findings);
                game.Frames(60);
            }
            // Bounds the search at two taps. If tapping "A" shows "B" and "C", the paths A→B and
            // A→C are queued, and what they lead to is measured but not followed further.
            if (path.Length >= 2) continue;
            foreach (var next in Buttons(game))
                if (seen.Add(path[0] + "\u0001" + next)) paths.Enqueue([.. path, next]);
        }
        Assert.True(findings.Count == 0, findings.ToString());
    }

    /// <summary>
    /// Buttons are tapped by label, so those that are disabled or have no label are left out, and
    /// two with the same label count as one.
    /// </summary>
    static List<string> Buttons(DesktopGame game) =>
        [.. game.Driver.Ui.DrawnControls.Where(b => b.Enabled && b.Label.Length > 0).Select(b => b.Label).Distinct()];

    [Theory]
    [MemberData(nameof(ScreenFitTests.States), MemberType = typeof(ScreenFitTests))]
    public void Every_title_state_is_readable_in_a_small_window(string state)
    {
        var findings = new Findings();
        using var game = new DesktopGame();
        // Gives the game's own painter real text sizes before the state is prepared, because views
        // that shorten text to fit ask the painter how wide it is.
        game.Driver.Painter.Sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        ScreenFitTests.Prepare(game, state);
        game.Frames(40);
        Measure(game, $"title {state}", findings);
        Assert.True(findings.Count == 0, findings.ToString());
    }

    /// <summary>
    /// The border between 22 and 23 follows from the stricter 12 px limit: it holds while the scale
    /// on the 1366×768 monitor lies between about 0.522 and 0.545. The sizes go straight to Check,
    /// with no scene drawn.
    /// </summary>
    [Theory]
    [InlineData(22f, true)]
    [InlineData(23f, false)]
    public void A_size_too_small_for_a_small_screen_is_caught(float size, bool caught)
    {
        var findings = new Findings();
        Check([], [("本文", size)], "fixture", "", findings);
        Assert.Equal(caught, findings.Count > 0);
    }

    [Fact]
    public void The_window_sets_no_character_below_the_smallest_size()
    {
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        painter.Text("<size=12>注</size>小さな本文", new Raylib_cs.Rectangle(10, 10, 400, 100), new Homeroom.Desktop.Rendering.TextStyle(16, default));
        painter.Text("<size=40>見出し</size>", new Raylib_cs.Rectangle(10, 110, 400, 100), new Homeroom.Desktop.Rendering.TextStyle(16, default));
        // One size is expected for each Text call. The 12 in the first tag comes out raised to the
        // smallest size, and the second gives 40, not the style's 16, because its tag covers the
        // whole text.
        Assert.Equal([Homeroom.Desktop.Rendering.TextSizes.Smallest, 40f], painter.Smallest.Select(t => t.Size));
    }

    const string LongReview = "https://store.homeroom.test/apps/homeroom-teacher-raising-simulation/reviews/new?source=help-menu";
    const string LongNews = "https://news.homeroom.test/homeroom/2026/12/announcements-for-the-third-school-year";
    const string LongMail = "homeroom-support-and-questions-from-teachers@mail.homeroom.test";

    [Fact]
    public void Long_addresses_in_the_help_menu_are_cut_in_the_middle_and_open_whole()
    {
        using var game = new DesktopGame(new GameSettings("desktop-test-password", LongMail, LongReview, LongNews));
        game.Driver.Painter.Sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        ScreenFitTests.Prepare(game, "help-support");
        game.Frames(40);
        var findings = new Findings();
        Measure(game, "help support", findings);
        Assert.True(findings.Count == 0, findings.ToString());

        foreach (var address in new[] { LongMail, LongReview, LongNews })
        {
            // Exactly one drawn text may be a shortened form of the address; the uncut address
            // does not count, since ShortFor wants fewer characters.
            var shown = game.Driver.Painter.Texts.Select(t => t.Text).Where(t => ShortFor(t, address)).ToList();
            Assert.True(shown.Count == 1, $"{address} shown as: {string.Join(", ", game.Driver.Painter.Texts.Select(t => t.Text))}");
            // At least ten characters must remain before the mark, so the start of the address can
            // still be recognised.
            Assert.InRange(shown[0].IndexOf(MiddleEllipsis.Mark, StringComparison.Ordinal), 10, address.Length);
        }
        // No button has been tapped yet: this link was opened during Prepare, whose "help-support"
        // state ends with GameCafeOnClick. The list is cleared next so that the two taps can be
        // compared as a whole.
        Assert.StartsWith("mailto:" + LongMail, game.Links.Opened.Single(), StringComparison.Ordinal);
        game.Links.Opened.Clear();
        game.Tap("レビューを書く");
        game.Tap("お知らせを見る");
        Assert.Equal([LongReview, LongNews], game.Links.Opened);
    }

    /// <summary>The text is the address with its middle replaced by the mark.</summary>
    static bool ShortFor(string text, string address)
    {
        // For "abcdefghij" shown as "abc…ij" the cut is 3, and "abc" and "ij" must be the start
        // and end of the address. A missing mark gives -1 and a leading one 0, and both are
        // refused. The cut + 1 relies on the mark being one character long.
        int cut = text.IndexOf(MiddleEllipsis.Mark, StringComparison.Ordinal);
        return cut > 0 && text.Length < address.Length && address.StartsWith(text[..cut], StringComparison.Ordinal) && address.EndsWith(text[(cut + 1)..], StringComparison.Ordinal);
    }

    /// <summary>
    /// At 14 a character, the first text needs 336 of its 400 and stays whole. Room for six
    /// characters leaves five beside the mark, three in front and two behind, and room for one
    /// leaves the mark alone.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/news", 400f, "https://example.org/news")]
    [InlineData("abcdefghij", 6 * 14f, "abc…ij")]
    [InlineData("abcdefghij", 14f, "…")]
    public void The_middle_of_a_text_too_wide_gives_way_to_the_mark(string text, float width, string shown)
    {
        // A fixed-pitch fixture: every character, the mark included, is 14 wide.
        Assert.Equal(shown, new MiddleEllipsis().Fit(new RecordingPainter(), text, 14, width));
    }

    /// <summary>
    /// Starts a launch through the command-line parser and GameSession.OpenFirstScene, so options
    /// such as --talk take effect as they do in a real start, and checks that the scene asked for
    /// is the current one.
    /// </summary>
    SceneController Open(DesktopGame game, string launch)
    {
        // "1ClassRoom --talk 1" becomes the four arguments --scene, 1ClassRoom, --talk and 1.
        var options = CommandLine.Parse(["--scene", .. launch.Split(' ')]);
        options.DataDir = game.Folder;
        string scene = options.Scene!;
        game.Driver.Painter.Sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var session = new GameSession
        {
            Paths = new Homeroom.Core.Engine.GamePaths(game.Folder, game.Folder),
            Context = game.Context,
            Director = game.Director,
            Options = options,
            Events = new TestEvents(null),
            Content = game.Content,
        };
        var opened = session.OpenFirstScene();
        Assert.Equal(scene, game.Director.Current!.SceneName);
        return opened;
    }

    /// <summary>
    /// Draws the current view one extra time with idle input and a painter of its own, so the texts
    /// recorded by the game's painter stay as they were.
    /// </summary>
    void Measure(DesktopGame game, string where, Findings findings)
    {
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new InputFrame(), game.Director.Current!.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        Check(painter.Overflows, painter.Smallest, game.Director.Current.SceneName, where, findings);
    }

    /// <summary>
    /// Applies both limits to each size, so one text can give two findings, one for each monitor.
    /// </summary>
    static void Check(List<string> overflows, List<(string Text, float Size)> sizes, string scene, string where, Findings findings)
    {
        float laptop = ScaleOn(1366, 768), small = ScaleOn(800, 600);
        foreach (var o in overflows) findings.Add(scene, o, where);
        foreach (var (text, size) in sizes)
        {
            // The 0.01 leaves room for float rounding: 11.995 px passes and 11.98 px is reported.
            if (size * laptop < 12f - 0.01f) findings.Add(scene, $"\"{Flat(text)}\" is {size * laptop:0.0} px at 389×691 (size {size:0.#})", where);
            if (size * small < 9f - 0.01f) findings.Add(scene, $"\"{Flat(text)}\" is {size * small:0.0} px at 304×540 (size {size:0.#})", where);
        }
    }

    /// <summary>
    /// Shows line breaks as a visible sign, so that a quoted text stays on one line of the report.
    /// </summary>
    static string Flat(string s) => s.Replace("\n", "⏎", StringComparison.Ordinal);

    /// <summary>Each finding once per scene, with the first screen it was seen on.</summary>
    sealed class Findings
    {
        /// <summary>
        /// The key joins scene and finding, and TryAdd keeps the place where it was first seen.
        /// Ordinal sorting makes the report's order independent of the order in which the screens
        /// were visited.
        /// </summary>
        readonly SortedDictionary<string, string> first = new(StringComparer.Ordinal);

        public int Count => first.Count;

        public void Add(string scene, string finding, string where) => first.TryAdd($"{scene}: {finding}", where);

        public override string ToString() => $"{Count} findings:\n" + string.Join("\n", first.Select(f => $"{f.Key}  ({f.Value})"));
    }
}
