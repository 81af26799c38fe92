using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Tests.Hosted;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Audio;

/// <summary>
/// The scenes with music of their own, opened straight from the command line while the sound bank is
/// still being read in the background (as the window starts them), heard through a null device.
/// </summary>
public sealed class SceneMusicTests : SavedGameTest
{
    static readonly string SoundDir = Path.Combine(Repo.Root, "assets", "sound");
    static readonly string CacheDir = Path.Combine(Repo.Root, "artifacts", "sound-cache");

    [Theory]
    [InlineData("3Festival", "festival")]
    [InlineData("3Conference", "festival")]
    [InlineData("3Event", "rain", "--consultation", "5")]
    [InlineData("3Ending", "ending")]
    public void A_scene_that_asks_for_its_music_is_heard_while_it_plays(string scene, string piece, params string[] more)
    {
        var bank = SoundBank.Load(SoundDir, CacheDir);
        using var audio = RaylibAudio.StartInBackground(() =>
        {
            // The recipes are still being read when the first scene opens.
            Thread.Sleep(300);
            return bank;
        }, () => false, TextWriter.Null);
        using var game = HostedGame.Restart(Data, audio, ["--scene", scene, "--seed", "7", .. more]);
        Assert.Equal(scene, game.Scene);
        var meter = new MusicMeter(audio, bank);
        for (int f = 0; f < 60 * 12 && game.Scene == scene; f++)
        {
            game.Frame();
            audio.Update();
            meter.Listen(1.0 / 60);
        }

        Assert.Equal(bank.SceneTrack(piece), audio.Music.Track);
        Assert.True(meter.Levels.Max() > 0.01, $"{scene}: the loudest frame was {meter.Levels.Max():0.0000}");
        // A fade-in takes its first seconds; after that the music is heard.
        double silent = meter.SilentShare(skip: 60 * 4);
        Assert.True(silent < 0.1, $"{scene}: {silent:P0} of the frames after the fade-in were silent");
    }
}
