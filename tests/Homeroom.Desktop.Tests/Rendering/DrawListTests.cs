/*
 * Checks that a DrawList, filled through painter calls, can be compared with another to tell
 * whether the picture changed. The small tests record the drawing in Frame with one detail
 * altered; the title tests run the real game and compare each recorded frame with the one before
 * it through TitleFrames. The lists share one text renderer, whose fonts are opened for each test
 * and disposed after it.
 */
using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Rendering;

/// <summary>The recorded frame the window compares to decide whether anything needs drawing.</summary>
public sealed class DrawListTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);
    readonly TextRenderer text;
    readonly ArtTextures art = new(null);

    /// <summary>Pictures that exist but are never rasterised: recording a frame only asks whether they are there.</summary>
    sealed class NamedPictures(params string[] names) : IArtSource
    {
        public IReadOnlyCollection<string> Names => names;
        public bool Has(string name) => names.Contains(name);
        public (int Width, int Height) NaturalSize(string name) => (720, 1280);
        public RgbaImage Render(string name, float scale) => throw new InvalidOperationException("recording draws nothing");
    }

    /// <summary>
    /// The metrics and the atlas each get their own rasteriser over the one font chain, so the
    /// chain must stay open as long as either is used.
    /// </summary>
    public DrawListTests() => text = new TextRenderer(new FontMetrics(new GlyphRasterizer(fonts)), new GlyphAtlas(new GlyphRasterizer(fonts)));

    public void Dispose() => fonts.Dispose();

    DrawList Record(Action<IPainter> draw)
    {
        var list = new DrawList(text, art);
        draw(list);
        return list;
    }

    /// <summary>
    /// The default arguments are the reference frame. A row of Changes alters one of them, so a
    /// failing row names the detail that the comparison overlooks.
    /// </summary>
    static void Frame(IPainter p, float x = 10, Rgba? color = null, string label = "はじめから", int reveal = -1, float clip = 200, float wide = 4)
    {
        p.FillRounded(new Rectangle(x, 20, 300, 80), 26, color ?? Palette.Cherry);
        p.PushClip(new Rectangle(0, 0, 720, clip));
        p.Text(label, new Rectangle(x, 20, 300, 80), new TextStyle(30, Palette.Ink, TextAlign.Center, true), reveal);
        p.PopClip();
        p.Line(new Vector2(0, 0), new Vector2(100, 100), wide, Palette.Navy);
    }

    /// <summary>
    /// The last row draws the whole reference frame and then one circle more. It catches a
    /// comparison that stops at the end of the shorter list, since everything before the circle is
    /// equal.
    /// </summary>
    public static TheoryData<string, Action<IPainter>> Changes => new()
    {
        { "a shape moved by a pixel", p => Frame(p, x: 11) },
        { "a colour", p => Frame(p, color: Palette.CherryDeep) },
        { "a label", p => Frame(p, label: "つづきから") },
        { "one more character typed out", p => Frame(p, reveal: 3) },
        { "a clip", p => Frame(p, clip: 201) },
        { "a line's width", p => Frame(p, wide: 5) },
        { "one more shape", p => { Frame(p); p.FillCircle(new Vector2(5, 5), 2, Palette.Leaf); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_makes_a_different_frame(string change, Action<IPainter> changed)
    {
        var still = Record(p => Frame(p));
        // Without this check, a SameAs that answered false every time would pass each row.
        Assert.True(still.SameAs(Record(p => Frame(p))), "the same drawing twice is the same frame");
        Assert.False(still.SameAs(Record(changed)), change);
    }

    [Fact]
    public void A_copy_is_the_same_frame_and_text_is_measured_while_recording()
    {
        var list = new DrawList(text, art);
        var size = list.Text("先生、おはようございます", new Rectangle(0, 0, 200, 100), new TextStyle(30, Palette.Ink));
        Assert.Equal(text.Measure("先生、おはようございます", new Rectangle(0, 0, 200, 100), new TextStyle(30, Palette.Ink)), size);
        Assert.True(size.Y > 40, "a line this long wraps in 200 pixels");
        var shown = new DrawList(text, art);
        shown.CopyFrom(list);
        Assert.True(shown.SameAs(list));
        // Clearing the source shows that the copy holds its own commands: if the two shared
        // storage, both would now be empty and still compare as equal.
        list.Clear();
        Assert.False(shown.SameAs(list));
    }

    /// <summary>Records the title view frame by frame; each step says whether the frame equals the one before.</summary>
    sealed class TitleFrames(DesktopGame game, DrawList now, DrawList last)
    {
        readonly Ui ui = new(now);
        readonly Homeroom.Desktop.Host.InputFrame input = new();

        /// <summary>
        /// Advances the scene by 1/60 second, records it into now, compares that with last, then
        /// copies it over last for the next call. The copy must come after the comparison, or each
        /// frame would be compared with itself. The Ui is bound to now, so that list is cleared and
        /// refilled rather than replaced. The first call compares with an empty list, so its answer
        /// says nothing about movement.
        /// </summary>
        public bool Step()
        {
            game.Director.Tick(1 / 60f);
            now.Clear();
            ui.BeginFrame(input, game.Director.Current!.Time);
            game.View.Draw(ui);
            ui.EndFrame();
            bool same = now.SameAs(last);
            last.CopyFrom(now);
            return same;
        }
    }

    [Fact]
    public void The_title_stays_one_frame_when_still_and_changes_every_frame_while_a_panel_opens()
    {
        using var game = new DesktopGame();
        game.Open(Homeroom.Core.SceneIds.Title);
        var pictures = new ArtTextures(new NamedPictures("bg/title", "ui/logo"));
        var frames = new TitleFrames(game, new DrawList(text, pictures), new DrawList(text, pictures));
        // Ninety steps of 1/60 second let 1.5 seconds pass, and their answers are ignored because
        // the title is still moving.
        for (int i = 0; i < 90; i++) frames.Step();     // the main button has slid in
        Assert.True(frames.Step() && frames.Step(), "a still title draws the same frame");

        ((Homeroom.Core.Title.BaseSceneManager)game.Director.Current!).HelpOnClick();
        // ToList runs the eight steps here, once; a lazy query would step the game again each time
        // it was enumerated.
        var opening = Enumerable.Range(0, 8).Select(_ => frames.Step()).ToList();
        Assert.All(opening, same => Assert.False(same, "each frame of the opening panel is drawn"));
        for (int i = 0; i < 90; i++) frames.Step();
        Assert.True(frames.Step(), "the open panel is still again");
    }

    [Fact]
    public void Drifting_petals_are_drawn_at_the_ambient_rate_not_every_frame()
    {
        using var game = new DesktopGame();
        game.Open(Homeroom.Core.SceneIds.Title);
        // The art is what differs from the still title above: built on null instead of named
        // pictures, it leaves the title with something that goes on moving after 1.5 seconds.
        var frames = new TitleFrames(game, new DrawList(text, art), new DrawList(text, art));
        for (int i = 0; i < 90; i++) frames.Step();
        // Sixty steps make one second, so the number of changed frames is the redraw rate per
        // second. The margin of 2 allows for where that second begins.
        var changed = Enumerable.Range(0, 60).Count(_ => !frames.Step());
        Assert.InRange(changed, Ui.AmbientRate - 2, Ui.AmbientRate + 2);
    }

    [Fact]
    public void Recording_a_steady_frame_again_allocates_nothing()
    {
        var list = new DrawList(text, art);
        void Draw() { list.Clear(); Frame(list); }
        // The first recording may allocate while the list grows and the label is laid out, so it
        // runs before the counter is read.
        Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
