namespace Homeroom.Desktop.Tests.Window;

[Collection("window")]
public class QuizWindowTests
{
    static readonly string[] Order = ["ルカ", "ノア", "ヨナ", "サラ", "ルカ"];

    /// <summary>The four keys of the sequence shown in the batch of controls reported with the given button line.</summary>
    static string[] Sequence(GameProcess game, int from, Func<string[], bool> batchHolds)
    {
        var line = game.WaitFor(from, "button", batchHolds, TimeSpan.FromSeconds(30));
        int end = from;
        game.WaitFor(from, "buttons-end");
        var lines = game.Output.Split('\n');
        // The batch holding that button: from the report before it to its own end.
        int at = Array.FindIndex(lines, from, l => l.Contains(" button ", StringComparison.Ordinal) && l.EndsWith(" " + line[5], StringComparison.Ordinal) && l.Contains(" " + line[4] + " ", StringComparison.Ordinal));
        int start = Array.FindLastIndex(lines, at, l => l.Contains("buttons-end", StringComparison.Ordinal)) + 1;
        end = Array.FindIndex(lines, at, l => l.Contains("buttons-end", StringComparison.Ordinal));
        var keys = new string[4];
        for (int i = start; i < end; i++)
        {
            string l = lines[i];
            for (int k = 0; k < 4; k++)
            {
                if (l.EndsWith($" {k + 1}:左", StringComparison.Ordinal)) keys[k] = "Left";
                if (l.EndsWith($" {k + 1}:右", StringComparison.Ordinal)) keys[k] = "Right";
            }
        }
        Assert.All(keys, k => Assert.NotNull(k));
        return keys;
    }

    /// <summary>Keys the class runner to the answer spot with the arrow keys and Space.</summary>
    static void PlayBout(GameProcess game, int from, string? shotAfterSecondJump)
    {
        var keys = Sequence(game, from, a => a[5] == "← 左" && a[4] == "on");
        var sinceJump = System.Diagnostics.Stopwatch.StartNew();
        for (int jump = 0; jump < 5; jump++)
        {
            int m = game.Mark;
            WindowTools.XDo(["key", "--delay", "90", .. keys]);
            game.WaitFor(m, "button", a => a[5] == "ジャンプ" && a[4] == "on", TimeSpan.FromSeconds(10));
            // The jump key waits for the runner to land.
            int wait = 1150 - (int)sinceJump.ElapsedMilliseconds;
            if (jump > 0 && wait > 0) Thread.Sleep(wait);
            int before = game.Mark;
            WindowTools.XDo("key", "space");
            sinceJump.Restart();
            if (jump == 4) break;
            keys = Sequence(game, before, a => a[5] == "ジャンプ" && a[4] == "off");
            if (jump == 1 && shotAfterSecondJump != null) WindowDriver.Screenshot(game, shotAfterSecondJump);
        }
    }

    [WindowFact]
    public void A_bout_is_played_with_the_keyboard_from_the_team_entry_to_the_result()
    {
        string data = Path.Combine(Path.GetTempPath(), "homeroom-window-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = GameProcess.Restart(data, "--headless", "--autoplay", "--seed", "7", "--days", "1"))
            {
                Assert.True(play.WaitForExit(TimeSpan.FromSeconds(60)), play.Output);
                Assert.Equal(0, play.ExitCode);
            }
            using var game = GameProcess.Restart(data, "--test-events", "--scene", "3Conference", "--seed", "7");
            game.WaitFor("scene", a => a[0] == "3Conference");
            for (int i = 0; i < Order.Length; i++)
            {
                WindowDriver.ClickButton(game, $"{i + 1}回戦");
                WindowDriver.ClickButton(game, Order[i]);
            }
            game.WaitFor("button", a => a[5] == "エントリー決定" && a[4] == "on");
            WindowDriver.Screenshot(game, "quiz-team-entry");
            int mark = game.Mark;
            WindowDriver.ClickButton(game, "エントリー決定");
            Thread.Sleep(2600);
            WindowDriver.Screenshot(game, "quiz-banner");
            PlayBout(game, mark, "quiz-race");

            // The bout is decided (the runner answered first), the next one is prepared.
            mark = game.Mark;
            game.WaitFor(mark, "button", a => a[5] == "早送り", TimeSpan.FromSeconds(40));
            mark = game.Mark;

            // The rest of the contest, bout by bout, until the result.
            var until = DateTime.UtcNow + TimeSpan.FromMinutes(4);
            while (DateTime.UtcNow < until)
            {
                var next = game.WaitFor(mark, "button", a => (a[5] == "← 左" && a[4] == "on") || a[5] == "大会を終える", TimeSpan.FromSeconds(60));
                if (next[5] == "大会を終える") break;
                PlayBout(game, mark, null);
                mark = game.Mark;
                game.WaitFor(mark, "button", a => a[5] == "早送り", TimeSpan.FromSeconds(40));
                // A runner sent back keys a new sequence the bout no longer needs: the next race is read from here.
                mark = game.Mark;
            }
            game.WaitFor(mark, "button", a => a[5] == "大会を終える" && a[4] == "on", TimeSpan.FromSeconds(30));
            Thread.Sleep(600);
            WindowDriver.Screenshot(game, "quiz-result");
            WindowDriver.ClickButton(game, "大会を終える");
            game.WaitFor("scene", a => a[0] == "1TimeTable", TimeSpan.FromSeconds(20));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
