using BenchmarkDotNet.Attributes;
using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.State;

namespace Homeroom.Bench;

/// <summary>
/// A whole class day in "1ClassRoom" at virtual speed: open the room, press start once, and let the
/// eight periods play (at x4, 30 frames a second) until the day ends and its saves are written.
/// Each period also writes the parameter table, so this includes nine encrypted saves.
/// </summary>
[MemoryDiagnoser]
public class ClassDayBenchmarks
{
    public const string Day = "k1m2e1rrnip1kmepkgeg";

    BenchGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        game.Context.Prefs.SetInt(PrefKeys.SettingSP, 3);
        PlayDay();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int PlayDay()
    {
        game.Store.CurrentTimeTable = Day;
        game.Context.Prefs.SetInt(PrefKeys.ClassOrder, 0);
        var room = game.Scenes.LoadNow(SceneIds.ClassRoom);
        const float frame = 1f / 30f;
        int frames = 0;
        while (!room.CanStart) { game.Scenes.Tick(frame); frames++; }
        room.StartOnClick();
        while (!room.DayEnded)
        {
            if (room.PopTouchable) room.PopOnClick();
            game.Scenes.Tick(frame);
            frames++;
        }
        return frames;
    }
}
