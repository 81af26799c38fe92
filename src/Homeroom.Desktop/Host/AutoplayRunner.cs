using Homeroom.Core.Autoplay;

namespace Homeroom.Desktop.Host;

/// <summary>Runs the playtester headless and prints its summary as the last line of standard output.</summary>
public static class AutoplayRunner
{
    public static IReadOnlyList<IScenePolicy> Policies() =>
    [
        new TitlePolicy(),
        new TutorialPolicy(),
        new TimeTablePolicy(),
        new ClassRoomPolicy(),
    ];

    public static int Run(GameSession session)
    {
        var driver = new AutoplayDriver(session.Director, session.Seed, Policies());
        driver.Run(session.Options.Days);
        Console.Out.WriteLine(driver.Summary());
        Console.Out.Flush();
        return driver.Violations.Count == 0 ? 0 : 1;
    }
}
