/*
 * Checks the title screen in two ways: by measuring its layout, and by driving its reset and
 * give-up questions. The picture test reads the students' placements straight from the SVG and
 * starts no game, while the layout test draws one title state in a DesktopGame and compares the
 * recorded controls and texts with TitleView's rectangles. The question tests tap by label, let
 * frames pass while a panel opens or closes, then look for the outcome in the preferences, the
 * focus or the scene load log.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Homeroom.Core;
using Homeroom.Core.Title;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Title;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views;

/// <summary>The title keeps the four students clear: what it lays out goes in the band under their feet, and nothing overlaps.</summary>
public partial class TitleCompositionTests
{
    // The rig's feet are at 948 of its 1000 units.
    const float RigFeet = 948;

    /// <summary>
    /// Group 2 is the y offset and group 3 the uniform scale. The pattern wants single spaces and
    /// unsigned numbers, so a placement written with a comma or a minus sign is not matched, and
    /// the count of four then fails.
    /// </summary>
    [GeneratedRegex(@"translate\(([0-9.]+) ([0-9.]+)\) scale\(([0-9.]+)\)")]
    private static partial Regex StudentPlacement();

    [Fact]
    public void The_students_in_the_title_picture_end_above_the_band()
    {
        string svg = File.ReadAllText(Path.Combine(Repo.Root, "assets", "art", "bg", "title.svg"));
        var placed = StudentPlacement().Matches(svg);
        Assert.Equal(4, placed.Count);
        foreach (Match m in placed)
        {
            // SVG numbers use a point, so they are parsed with the invariant culture; a machine
            // set to a decimal comma would misread them.
            float y = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), s = float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            // The feet land at the offset plus 948 scaled units: y 400 at scale 0.5 would put them
            // at 874.
            Assert.InRange(y + RigFeet * s, 0, TitleView.BandTop);
            // Under the logo's tagline (which ends at y 350), so the faces are never behind it.
            Assert.True(y > 350 - 40 * s, $"a student starts at {y}");
        }
    }

    [Theory]
    [InlineData("new")]
    [InlineData("next")]
    [InlineData("continue")]
    [InlineData("forgive")]
    public void Every_button_and_text_of_a_title_state_keeps_to_the_band_and_clear_of_the_others(string state)
    {
        using var game = new DesktopGame();
        ScreenFitTests.Prepare(game, state);
        game.Frames(40);

        // The two corner buttons sit above the logo, clear of the students.
        string[] corner = ["ヘルプ", "アルバム"];
        // The label and rectangle pairs have the same shape as the text pairs below, so both lists
        // can go through one band check.
        var controls = game.Driver.Ui.DrawnControls.Where(c => !corner.Contains(c.Label)).Select(c => (c.Label, c.Rect)).ToList();
        Assert.NotEmpty(controls);
        // Logo and tagline texts are left out because they belong above the band. The logo is
        // matched by containment, so a longer string that includes it is skipped too.
        var texts = game.Driver.Painter.Texts
            .Where(t => t.Text != TitleView.Tagline && !corner.Contains(t.Text) && !t.Text.Contains(TitleView.Logo, StringComparison.Ordinal))
            .Select(t => (t.Text, t.Box)).ToList();
        foreach (var (label, r) in controls.Concat(texts))
        {
            Assert.True(r.Y >= TitleView.BandTop, $"{state}: {label} at y {r.Y} reaches into the students");
            // The screen is 720 wide and 1280 high; a rectangle ending exactly on an edge still
            // passes.
            Assert.True(r.Y + r.Height <= 1280 && r.X >= 0 && r.X + r.Width <= 720, $"{state}: {label} leaves the screen");
        }
        // Starting k after i compares each pair once and no control with itself. Texts stay out of
        // this check, since a button's label lies on its own button.
        for (int i = 0; i < controls.Count; i++)
            for (int k = i + 1; k < controls.Count; k++)
                Assert.False(Overlap(controls[i].Rect, controls[k].Rect), $"{state}: {controls[i].Label} overlaps {controls[k].Label}");
        // The cards and the class line do not touch each other either.
        var blocks = new List<Rectangle> { TitleView.MainButton, TitleView.ForgiveCard, TitleView.StatusChip };
        // The literal rectangle is the logo area: it starts at y 120 and is 230 high, so it ends
        // at 350 with the tagline. These rectangles are compared directly, whether or not the
        // current state draws them.
        Assert.False(Overlap(TitleView.MainButton, TitleView.ForgiveCard) || Overlap(TitleView.StatusChip, TitleView.MainButton)
            || Overlap(TitleView.StatusChip, TitleView.NextGenerationCard) || Overlap(TitleView.HelpButton, new Rectangle(60, 120, 600, 230))
            || Overlap(TitleView.AlbumButton, new Rectangle(60, 120, 600, 230)) || Overlap(TitleView.AlbumButton, TitleView.HelpButton));
        Assert.All(blocks, b => Assert.True(b.Y >= TitleView.BandTop));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at y 80 and one starting at y 80 are clear of each other.
    /// </summary>
    static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_reset_asks_first_and_enter_takes_the_safe_answer_until_yes_has_the_focus()
    {
        using var game = new DesktopGame();
        var title = (BaseSceneManager)game.Open(SceneIds.Title);
        // The stored name is the marker for the whole test: the key survives as long as the reset
        // has not run.
        game.Prefs.SetString("Player", "山田");
        title.DataProblemObject.Set(true);
        game.Frames(5);

        game.Tap("データを初期化する");
        game.Frames(30);
        Assert.True(game.Shows(BaseSceneManager.ResetYes) && game.Shows("やめる"));
        game.Tap("新しく始める");                                      // behind the question: no effect
        Assert.True(title.DataProblemObject.IsOpen);
        // The focus has not been moved, so Enter declines: the question closes and the key is
        // still there.
        game.Driver.Key(game.View.Draw, KeyboardKey.Enter);
        Assert.False(title.Confirm.IsOpen);
        Assert.True(game.Prefs.HasKey("Player"));

        game.Frames(30);
        game.Tap("データを初期化する");
        game.Frames(30);
        // One Tab moves the focus from the declining answer to yes, so the same Enter key now
        // carries out the reset.
        game.Driver.Key(game.View.Draw, KeyboardKey.Tab);
        Assert.Same(title.Confirm.YesButton, game.Driver.Ui.Focused);
        game.Driver.Key(game.View.Draw, KeyboardKey.Enter);
        Assert.False(game.Prefs.HasKey("Player"));
        Assert.True(title.QuitAppButton.Visible);
    }

    [Fact]
    public void The_give_up_offer_restarts_only_after_yes()
    {
        using var game = new DesktopGame();
        ScreenFitTests.Prepare(game, "forgive");
        game.Frames(5);

        game.Tap("再起動する");
        game.Frames(30);
        game.Tap("やめる");
        game.Frames(30);
        // Declining must load nothing. Checking this before the second round proves that the time
        // table entry found at the end comes from the yes.
        Assert.DoesNotContain(SceneIds.TimeTable.Name, game.Director.LoadLog);

        game.Tap("再起動する");
        game.Frames(30);
        game.Tap(BaseSceneManager.ForgiveYes);
        Assert.Equal(SceneIds.TimeTable.Name, game.Director.LoadLog[^1]);
    }
}
