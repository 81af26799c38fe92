/*
 * Plays a whole quiz contest with the keyboard, from the team entry to the return to the
 * timetable. The test enters a student for each round, then calls PlayBout once per bout, which
 * reads each key sequence off the screen through Sequence and jumps when the runner is ready. The
 * quiz controller taken from the director at the start supplies the state the screen doesn't spell
 * out: whether a bout is racing, the step reached and the bouts counted.
 */
using Homeroom.Core.Activities.Quiz;
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class QuizPlayTests : SavedGameTest
{
    /// <summary>
    /// Index i is entered for round i + 1, so ルカ runs both the first and the fifth.
    /// </summary>
    static readonly string[] Order = ["ルカ", "ノア", "ヨナ", "サラ", "ルカ"];

    /// <summary>The four keys of the sequence on screen, read from their labels ("1:左" … "4:右").</summary>
    static KeyboardKey[] Sequence(HostedGame game)
    {
        // Slots start as null so that a missing label fails the assert below; "3:右", for example,
        // puts Right in slot 2.
        var keys = new KeyboardKey?[4];
        foreach (var label in game.Labels)
            for (int k = 0; k < 4; k++)
            {
                if (label == $"{k + 1}:左") keys[k] = KeyboardKey.Left;
                if (label == $"{k + 1}:右") keys[k] = KeyboardKey.Right;
            }
        Assert.True(keys.All(k => k != null), "no whole key sequence on screen\n" + game.Describe());
        return [.. keys.Select(k => k!.Value)];
    }

    /// <summary>Keys the class runner to the answer spot with the arrow keys and Space.</summary>
    static void PlayBout(HostedGame game, QuizPanelManager quiz)
    {
        game.Control("← 左");
        for (int jump = 0; jump < 5; jump++)
        {
            // Sequence runs once per jump, before its first key is pressed, so labels that change
            // during typing do not matter.
            foreach (var key in Sequence(game))
            {
                game.Key(key);
                game.Frames(5);
            }
            game.Control("ジャンプ", frames: 60 * 10);
            // The jump key waits for the runner to land.
            game.Until(() => !quiz.Board.NowJumping, "the runner to land", 60 * 5);
            game.Key(KeyboardKey.Space);
            Assert.True(quiz.Board.NowStep == jump + 1, $"jump {jump + 1} was not taken\n" + game.Describe());
            if (jump == 4) break;
            // Waiting for the button to go disabled keeps the next pass from taking this jump's
            // enabled button for its own.
            game.Control("ジャンプ", enabled: false, frames: 60 * 10);
        }
    }

    [Fact]
    public void A_bout_is_played_with_the_keyboard_from_the_team_entry_to_the_result()
    {
        using var game = HostedGame.Restart(Data, "--scene", "3Conference", "--seed", "7");
        Assert.Equal("3Conference", game.Scene);
        var quiz = (QuizPanelManager)game.Director.Current!;
        for (int i = 0; i < Order.Length; i++)
        {
            game.Tap($"{i + 1}回戦");
            game.Tap(Order[i]);
        }
        game.Control("エントリー決定");
        game.Sees("正解率");
        game.Tap("エントリー決定");
        game.Play(2.6);
        game.Sees("VS", "準決勝 1回戦");
        PlayBout(game, quiz);

        // The bout is decided (the runner answered first), the next one is prepared.
        game.Control("早送り", enabled: null, frames: 60 * 40);
        int bouts = 1;
        // The rest of the contest, bout by bout, until the result.
        while (true)
        {
            // The finished bout must stop racing first, or the next wait could match it instead of
            // a new one. Both waits also accept the result, which ends the loop.
            game.Until(() => !quiz.Racing || game.Shows("大会を終える", null), "the bout to end", 60 * 60);
            game.Until(() => (quiz.Racing && game.Shows("← 左") && game.Still) || game.Shows("大会を終える", null), "the next bout or the result", 60 * 60);
            if (game.Shows("大会を終える", null)) break;
            PlayBout(game, quiz);
            bouts++;
            Assert.True(bouts <= 10, "the contest did not end\n" + game.Describe());
            game.Control("早送り", enabled: null, frames: 60 * 40);
        }
        Assert.True(quiz.BoutsPlayed >= bouts, $"{quiz.BoutsPlayed} bouts counted, {bouts} played");
        game.Control("大会を終える", frames: 60 * 30);
        game.Sees("クイズ大会", " vs ");
        game.Tap("大会を終える");
        game.WaitForScene("1TimeTable", 60 * 20);
    }
}
