using Homeroom.Core.Autoplay;

namespace Homeroom.Desktop.Host;

/// <summary>Runs the playtester headless and prints its summary as the last line of standard output.</summary>
public static class AutoplayRunner
{
    /// <summary>Every scene's policy; those that count what they did share the tally.</summary>
    public static IReadOnlyList<IScenePolicy> Policies(AutoplayTally tally) =>
    [
        new TitlePolicy(),
        new TutorialPolicy(),
        new TimeTablePolicy(tally),
        new ClassRoomPolicy(tally),
        new TeacherRoomPolicy(tally),
        new HomePolicy(tally),
        new ExamPolicy(tally),
        new PicnicPolicy(tally),
    ];

    public static int Run(GameSession session)
    {
        var tally = new AutoplayTally();
        tally.Declare("events", "visits", "talks", "consultations", "mini_events", "birthdays", "notices");
        var driver = new AutoplayDriver(session.Director, session.Seed, Policies(tally), tally);
        driver.Run(session.Options.Days);
        Console.Out.WriteLine(driver.Summary());
        Console.Out.Flush();
        return driver.Violations.Count == 0 ? 0 : 1;
    }
}
