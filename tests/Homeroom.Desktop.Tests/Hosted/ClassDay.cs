using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

static class ClassDay
{
    public const string Start = "1時限目\n開始";

    static readonly string[] Speeds = ["x1", "x1.5", "x2", "x4"];

    /// <summary>The labels of a mini event's bubble.</summary>
    static readonly string[] MiniEventBubbles = ["先生、ちょっと\nいいですか？", "お知らせが\nあります！", "今日は\n誕生日です！"];

    /// <summary>Waits for the day's card at the end of the classes and goes on from it to the timetable.</summary>
    public static void EndDay(HostedGame game, int frames = 60 * 120)
    {
        game.Tap(Homeroom.Core.ClassHour.DayReport.ContinueLabel, frames);
        game.WaitForScene("1TimeTable", 60 * 5);
    }

    /// <summary>
    /// Presses the first period's start button. A mini event that comes first (its bubble over a
    /// seat) is opened, declined with the number key 2 (a birthday without a present has only
    /// that answer) and finished, so the day's classes run as the test expects.
    /// </summary>
    public static void StartDay(HostedGame game)
    {
        game.Tap(Start);
        string? bubble = null;
        // The speed button shows at the speed the last day was left at.
        game.Until(() => Speeds.Any(s => game.Shows(s)) || (bubble = MiniEventBubbles.FirstOrDefault(b => game.Shows(b))) != null, "the classes or a mini event");
        if (bubble == null) return;
        game.Tap(bubble);
        game.Control("授業へ", enabled: null);
        game.Key(KeyboardKey.Two);
        game.Tap("授業へ");
    }
}
