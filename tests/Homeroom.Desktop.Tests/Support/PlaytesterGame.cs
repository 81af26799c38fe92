using System.Globalization;
using Homeroom.Core.Engine;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering.Text;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>
/// What a test of the screen playtester needs: the real fonts to lay the views out with, and a game
/// session started from a command line on a data folder of its own.
/// </summary>
sealed class PlaytesterGame : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);
    readonly string data = HostedGame.NewFolder();

    public FontMetrics Metrics => new(new GlyphRasterizer(fonts));

    /// <summary>A headless autoplay session with this seed and any further options (e.g. --scene).</summary>
    public GameSession Session(ulong seed, params string[] more)
    {
        Directory.CreateDirectory(data);
        var options = CommandLine.Parse(["--data-dir", data, "--headless", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture), .. more]);
        var settings = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), _ => null, []);
        var findings = new List<Homeroom.Core.Content.Finding>();
        var session = GameSession.Create(options, settings, new SilentAudio(), new HeadlessApplication(), new RecordingUrlOpener(),
            new FixedClock(new DateTime(2026, 4, 6, 8, 30, 0)), null, findings) ?? throw new InvalidOperationException(string.Join("; ", findings));
        sessions.Add(session);
        return session;
    }

    readonly List<GameSession> sessions = [];

    public void Dispose()
    {
        // As the game quits: each session's writes end before the folder goes.
        foreach (var session in sessions)
        {
            session.Close();
            session.Writer.Dispose();
        }
        fonts.Dispose();
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }
}
