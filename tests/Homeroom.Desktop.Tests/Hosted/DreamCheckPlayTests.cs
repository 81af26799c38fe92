/*
 * Drives the survey scene from a saved game through its hurry button, back menu and Shift
 * fast-forward to the closing OK, which must lead to the timetable.
 */
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class DreamCheckPlayTests : SavedGameTest
{
    [Fact]
    public void The_survey_opens_hurries_with_a_click_fast_forwards_with_shift_keeps_its_back_menu_and_ends_with_ok()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3DreamCheck", "--seed", "7");
        Assert.Equal("3DreamCheck", game.Scene);
        game.Control("はやく");
        game.Play(2.5);
        game.Sees("進路調査を始めました。", "教室から[ルカ]を呼び出しました。");

        // The back key opens its menu while the survey runs; 続ける closes it again.
        game.Key(KeyboardKey.Escape);
        game.Control("続ける");
        game.Sees("進路調査を終えて、時間割に戻りますか？");
        game.Tap("続ける");
        // Passing null matches the button whether or not it is enabled, so the wait lasts until it
        // has gone entirely.
        game.Until(() => !game.Shows("続ける", null), "the back menu to close");

        game.Tap("はやく");
        // Shift stays down across the wait for OK; the empty Hold below lets it go before the tap.
        game.Hold(shift: true);
        game.Control("OK");
        game.Hold();
        game.Sees("将来の夢");
        game.Tap("OK");
        game.WaitForScene("1TimeTable");
    }
}
