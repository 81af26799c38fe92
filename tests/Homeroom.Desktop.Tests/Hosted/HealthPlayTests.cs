/*
 * Runs the health check from a saved game: fast-forward, a prescription, the record sheet, then a
 * pause and resume before moving on to the next student.
 */
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class HealthPlayTests : SavedGameTest
{
    [Fact]
    public void The_health_check_measures_takes_a_prescription_and_pauses_on_the_back_key()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Health", "--seed", "7");
        Assert.Equal("3Health", game.Scene);
        game.Tap("早送り");
        game.Tap("両方を\n少しずつ", 60 * 30);
        game.Control("OK", frames: 60 * 10);
        game.Sees("健康記録表", "慢性疲労");

        game.Key(KeyboardKey.Escape);
        // The event log confirms that the scene itself took the back key.
        Assert.Contains("back 3Health used", game.Events);
        game.Control("再開");
        game.Sees("一時停止中", "再開すると続きから始まります。");
        // The pause menu has to be resumed before the sheet's OK is tapped.
        game.Tap("再開");
        game.Tap("OK");
        // The next student's prescriptions come round again after the handover.
        game.Control("信頼を\n深める", frames: 60 * 30);
    }
}
