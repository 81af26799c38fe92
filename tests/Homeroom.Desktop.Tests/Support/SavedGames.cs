using System.Collections.Concurrent;
using Homeroom.Core.Autoplay;
using Homeroom.Core.Engine;
using Homeroom.Desktop.Host;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// Data folders where the playtester has started a class and played its first school days (as
/// `--headless --autoplay --seed 7 --days N` leaves them). Each is played once per test run, in this
/// process; every test gets a copy of its own.
/// </summary>
static class SavedGames
{
    static readonly ConcurrentDictionary<int, Lazy<string>> Played = new();

    static SavedGames() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var played in Played.Values)
        {
            if (!played.IsValueCreated) continue;
            try { Directory.Delete(played.Value, true); }
            catch (IOException) { }
        }
    };

    /// <summary>A fresh copy of the folder after <paramref name="days"/> school days; the caller deletes it.</summary>
    public static string Copy(int days = 1)
    {
        string source = Played.GetOrAdd(days, d => new Lazy<string>(() => Play(d))).Value;
        string copy = HostedGame.NewFolder();
        CopyFolder(source, copy);
        return copy;
    }

    static string Play(int days)
    {
        string data = HostedGame.NewFolder();
        var options = CommandLine.Parse(["--data-dir", data, "--headless", "--autoplay", "--seed", "7", "--days", days.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var problems = new List<string>();
        var settings = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), _ => null, problems);
        Assert.Empty(problems);
        var findings = new List<Homeroom.Core.Content.Finding>();
        var session = GameSession.Create(options, settings, new SilentAudio(), new HeadlessApplication(), new RecordingUrlOpener(), new FixedClock(new DateTime(2026, 4, 6, 8, 30, 0)), null, findings)
            ?? throw new InvalidOperationException("the game did not start: " + string.Join("; ", findings));
        var tally = Playtester.NewTally();
        var driver = new AutoplayDriver(session.Director, session.Seed, Playtester.Policies(tally), tally);
        driver.Run(days, generations: int.MaxValue);
        Assert.True(driver.Violations.Count == 0, driver.Summary());
        Assert.Equal(days, driver.DaysPlayed);
        // As the game quits: the writes are on the disk before the folder is copied.
        session.Close();
        session.Writer.Dispose();
        return data;
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
