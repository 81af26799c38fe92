/*
 * Puts the title scene into thirteen named states and checks that no text overflows in any of
 * them, then checks the measuring painter that such tests rely on. Prepare reaches a state by
 * setting widgets directly or by calling the scene's click handlers, and SmallScreenTests uses it
 * with the same list of names. The layout check advances the game forty frames and then draws the
 * view once more through a measuring painter, which collects the overflows.
 */
using Homeroom.Core;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Title;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;

namespace Homeroom.Desktop.Tests.Views;

/// <summary>Each screen state laid out with the real fonts: every text fits where the view puts it.</summary>
public sealed class ScreenFitTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// Each name is matched in Prepare's switch. "new" has no case there and leaves the title as it
    /// opened; a misspelt name would do the same and test the plain title again, so keep the two
    /// lists in step.
    /// </summary>
    public static readonly string[] StateNames =
        ["new", "next", "continue", "forgive", "forgive-ask", "problem", "reset-ask", "reset-done", "exit", "help-sound", "help-no-device", "help-starting", "help-support"];

    public static TheoryData<string> States => new(StateNames);

    /// <summary>Puts the title into one of its states the way its handlers and routines would.</summary>
    internal static void Prepare(DesktopGame game, string state)
    {
        var t = (BaseSceneManager)game.Open(SceneIds.Title);
        switch (state)
        {
            case "next":
                t.NewGameObject.Set(false);
                t.NextGenerationObject.Set(true);
                t.StatusText.Text = "3期生  3年生 3月 第4週";
                break;
            case "continue":
                t.NewGameObject.Set(false);
                t.ContinueObject.Set(true);
                t.StatusText.Text = "12期生  2年生 11月 第3週";
                break;
            case "problem":
            case "reset-ask":
            case "reset-done":
                t.ErrorNoticeText.Text = "セーブデータとこの端末の記録が\n一致しませんでした。\n新しいデータで始めることができます。";
                t.DataProblemObject.Set(true);
                // The three problem states build on one another: "problem" stops at the notice,
                // "reset-ask" goes on to the confirmation, and "reset-done" also answers it with
                // yes.
                if (state == "problem") break;
                t.UserInitializingProcessOnClick();
                if (state == "reset-done") t.Confirm.YesOnClick();
                break;
            case "forgive":
            case "forgive-ask":
                t.NewGameObject.Set(false);
                t.ContinueObject.Set(true);
                t.StatusText.Text = "12期生  2年生 11月 第3週";
                // Runs thirty frames past ForgiveDelay, counted at sixty frames a second, before
                // the offer is filled in by hand. A delay of 2 seconds would give 150 frames.
                game.Frames((int)(BaseSceneManager.ForgiveDelay * 60) + 30);
                t.ForgiveText.Text = string.Format("{0}期生の育成をやめて、\n{1}期生を1年生から始めますか？\n（あと{2}回まで）", 12, 13, 3);
                t.ForgiveText.Visible = true;
                t.ForgiveButton.Visible = true;
                if (state == "forgive-ask") t.ForgiveRestartOnClick();
                break;
            case "exit":
                t.Back();
                break;
            case "help-sound":
                t.HelpOnClick();
                break;
            case "help-no-device":
            case "help-starting":
                // The audio status is set before the help menu opens, so the menu is already in
                // that condition when it first appears.
                game.Audio.Status = state == "help-starting" ? Homeroom.Core.Engine.AudioStatus.Starting : Homeroom.Core.Engine.AudioStatus.NoDevice;
                t.HelpOnClick();
                break;
            case "help-support":
                t.HelpOnClick();
                t.Help.MainTabOnClick(Homeroom.Core.Shell.HelpMenuControl.SupportTab);
                t.Help.GameCafeOnClick();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_text_fits_its_place(string state)
    {
        using var game = new DesktopGame();
        Prepare(game, state);
        game.Frames(40);
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        // A view that drew no text would have no overflows either, so an empty screen has to fail
        // here.
        Assert.NotEmpty(painter.Texts);
        Assert.True(painter.Overflows.Count == 0, $"{state}:\n" + string.Join("\n", painter.Overflows));
    }
}

/// <summary>
/// Checks the measuring painter itself against boxes known to be too small or large enough; if it
/// missed an overflow, the layout tests would pass without proving anything.
/// </summary>
public sealed class MeasuringPainterTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    [Theory]
    [InlineData("ホームルームへようこそ", 100, 120, 30, true)]     // wraps to four lines in room for three
    [InlineData("ホームルームへようこそ", 400, 60, 30, false)]
    [InlineData("一行に収まらない長い見出しです", 200, 300, 30, true)]
    public void A_text_too_big_for_its_box_is_reported(string text, float w, float h, float size, bool overflow)
    {
        var p = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        // Wrapping is off for the case that is 200 wide, so its fifteen full-width characters at
        // size 30 stay on one line and run out at the side although the box is 300 high. The other
        // cases wrap.
        p.Text(text, new Raylib_cs.Rectangle(10, 10, w, h), new Homeroom.Desktop.Rendering.TextStyle(size, default, Wrap: w != 200));
        Assert.Equal(overflow, p.Overflows.Count > 0);
    }
}
