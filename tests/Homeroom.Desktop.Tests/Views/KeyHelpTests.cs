/*
 * Checks the key help in two ways: as data from SceneKeys and as the overlay KeyHelpView draws
 * from a scene name. The first class compares the lines for keyboard and pad and drives the
 * overlay through UiDriver, opening it and closing it with Enter. The second lays the overlay out
 * with real fonts, for each scene with and without a pad, and collects what overflows. Both run
 * over SceneIds.All, so a newly listed scene is covered without a change here.
 */
using Homeroom.Core;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views;

public class KeyHelpTests
{
    [Fact]
    public void Every_scene_has_its_keys_and_each_line_says_something()
    {
        // A null from OwnKeys means the table has no entry for the scene. The names are collected
        // first so that a failure lists the missing scenes together.
        var missing = SceneIds.All.Where(id => SceneKeys.OwnKeys(id) == null).Select(id => id.Name).ToList();
        Assert.Empty(missing);
        foreach (var id in SceneIds.All)
        {
            var lines = SceneKeys.For(id.Name);
            Assert.All(lines, l => Assert.False(string.IsNullOrWhiteSpace(l.Keys) || string.IsNullOrWhiteSpace(l.Does), id.Name));
            // Each key is explained once on a screen (a game's own Esc replaces the shared one).
            Assert.Equal(lines.Count, lines.Select(l => l.Keys).Distinct().Count());
        }
    }

    [Theory]
    [InlineData("3Festival", "← / →", "Esc")]
    [InlineData("3Ending", "PageUp / PageDown", "F12")]
    [InlineData("0Main", "Tab / 矢印キー", "F11 / Alt+Enter")]
    public void The_overlay_lists_the_shared_keys_the_scenes_own_and_the_windows(string scene, string own, string window)
    {
        var d = new UiDriver();
        var help = new KeyHelpView();
        help.Show(scene);
        d.Frame(help.Draw);
        Assert.True(d.Painter.Drew(KeyHelpView.Heading));
        foreach (var k in new[] { own, window, "Enter / Space" }) Assert.True(d.Painter.Drew(k), k);

        // Enter works here only while the close button has the focus. The next frame is drawn to
        // prove that the heading is gone from the screen and not just that the flag changed.
        d.Key(help.Draw, KeyboardKey.Enter);               // its close button holds the focus
        Assert.False(help.Showing);
        d.Frame(help.Draw);
        Assert.False(d.Painter.Drew(KeyHelpView.Heading));
    }

    /// <summary>While a pad is in use every line names its buttons: no key of the keyboard is left, and the shoulders are there.</summary>
    [Fact]
    public void With_a_pad_every_scenes_keys_are_named_by_its_buttons()
    {
        // The key names match anywhere in a label, but a digit counts only at its start, so "1 /
        // 2" is rejected while a pad label with a later digit passes.
        var keyboardOnly = new System.Text.RegularExpressions.Regex(@"Tab|Enter|Esc|F1|F11|F12|Ctrl|Shift|Space|PageUp|PageDown|矢印キー|クリック|^[1-9]");
        foreach (var id in SceneIds.All)
        {
            var lines = SceneKeys.ForPad(id.Name);
            Assert.Contains(SceneKeys.Shoulders, lines);
            Assert.All(lines, l => Assert.False(keyboardOnly.IsMatch(l.Keys), $"{id.Name}: 「{l.Keys}」 names a key"));
        }
    }

    [Fact]
    public void A_scene_the_table_does_not_know_still_gets_the_shared_keys()
    {
        var lines = SceneKeys.For("9Nowhere");
        // The comparison covers order too: the shared keys come first, then the window's.
        Assert.Equal([.. SceneKeys.Shared, .. SceneKeys.Window], lines);
    }
}

/// <summary>The overlay of every scene, laid out with the real fonts: no key or line runs out of its place.</summary>
public sealed class KeyHelpFitTests : IDisposable
{
    readonly Homeroom.Desktop.Rendering.Text.FontChain fonts = Homeroom.Desktop.Rendering.Text.FontChain.FromFolder(Homeroom.Desktop.Rendering.Text.FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    public static TheoryData<string> Scenes => new([.. SceneIds.All.Select(i => i.Name)]);

    public static TheoryData<string, bool> ScenesByHands
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var id in SceneIds.All)
            {
                // One row per scene for the keyboard and one for the pad, because the two name
                // their keys with labels of different widths.
                data.Add(id.Name, false);
                data.Add(id.Name, true);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ScenesByHands))]
    public void Every_line_of_the_overlay_fits(string scene, bool pad)
    {
        var painter = new MeasuringPainter(new Homeroom.Desktop.Rendering.Text.FontMetrics(new Homeroom.Desktop.Rendering.Text.GlyphRasterizer(fonts)));
        var ui = new Homeroom.Desktop.Views.Ui(painter);
        var help = new KeyHelpView();
        help.Show(scene);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame { PadInUse = pad }, 0);
        help.Draw(ui);
        ui.EndFrame();
        // The heading must be drawn first of all, or an overlay that showed nothing would have no
        // overflows and pass.
        Assert.Contains(KeyHelpView.Heading, painter.Texts);
        Assert.Empty(painter.Overflows);
    }
}
