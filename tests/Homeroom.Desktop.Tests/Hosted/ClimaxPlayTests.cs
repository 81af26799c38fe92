using Homeroom.Core.Grades.Endings;
using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Grades;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>
/// The entrance exam's report into the ending: the white, the sparkle and the music that carry the
/// class from the hall to its ending, and a narration the player can take on or hurry.
/// </summary>
public class ClimaxPlayTests : SavedGameTest
{
    static readonly string SoundDir = Path.Combine(Repo.Root, "assets", "sound");
    static readonly string CacheDir = Path.Combine(Repo.Root, "artifacts", "sound-cache");

    [Fact]
    public void From_the_entrance_exam_report_to_the_narration_no_second_is_plain_white_or_silent()
    {
        var bank = SoundBank.Load(SoundDir, CacheDir);
        using var audio = RaylibAudio.StartInBackground(() => bank, () => false, TextWriter.Null);
        using var game = HostedGame.Restart(Data, audio, "--scene", "1Exam", "--entrance-exam", "--seed", "7");
        ConfirmTheReport(game);

        var meter = new MusicMeter(audio, bank);
        int white = 0, longestWhite = 0, quiet = 0, longestQuiet = 0;
        game.Until(() =>
        {
            audio.Update();
            meter.Listen(1.0 / 60);
            white = game.Painter.PlainWhite ? white + 1 : 0;
            quiet = meter.Levels[^1] < 0.001 ? quiet + 1 : 0;
            (longestWhite, longestQuiet) = (Math.Max(longestWhite, white), Math.Max(longestQuiet, quiet));
            return game.Scene == "3Ending" && game.Drew("三月。");
        }, "the ending's narration", 60 * 40);

        Assert.True(longestWhite <= 60, $"{longestWhite / 60.0:0.0} s of plain white");
        Assert.True(longestQuiet <= 60, $"{longestQuiet / 60.0:0.0} s without music");
    }

    /// <summary>The class sent off, the entrance exam written and its report confirmed with 確認.</summary>
    internal static void ConfirmTheReport(HostedGame game)
    {
        for (int n = 0; n < 4; n++)
        {
            game.Tap("送り出す");
            game.Until(() => !game.Shows("送り出す"), "the card to go");
        }
        game.Tap("開始する");
        game.Until(() => game.Shows("確認") || game.Shows("試験開始"), "the exam to begin or its report", 60 * 200);
        if (game.Shows("試験開始")) game.Tap("試験開始");
        game.Tap(game.Control("確認", frames: 60 * 200));
    }

    [Fact]
    public void A_click_takes_the_narration_on_and_a_held_button_hurries_it()
    {
        using (var ending = HostedGame.Restart(Data, "--scene", "3Ending", "--seed", "7"))
        {
            ending.Until(() => ending.Drew("三月。"), "the narration");
            int began = ending.FrameCount;
            // Each click: the rolling text to its end, the pause before the second line, the pause after it.
            for (int i = 0; i < 3 && !ending.Shows("メールを開く"); i++) ending.Tap(ending.Control(EndingView.NarrationLabel, still: false));
            ending.Control("メールを開く", frames: 60, still: false);
            Assert.True((ending.FrameCount - began) / 60.0 < 3, "three clicks took the narration to its mail");
        }
        using var held = HostedGame.Restart(Data, "--scene", "3Ending", "--seed", "7");
        held.Until(() => held.Drew("三月。"), "the narration");
        int start = held.FrameCount;
        held.Hold(ctrl: true);
        held.Control("メールを開く", frames: 60 * 10, still: false);
        // Sixteen seconds of rolling and ten of pauses, six times as fast.
        Assert.InRange((held.FrameCount - start) / 60.0, 2, (EndingManager.NarrationSeconds + 10) / EndingManager.FastForwardFactor + 1);
    }
}
