using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>
/// The write path: one write per file a frame, the preference store carried by the save, the
/// writer's thread, backups by a second name, folders in the way, older copies and folder flushes.
/// </summary>
public sealed class WritePathTests : IDisposable
{
    static readonly SaveProfile Main = SaveProfile.SettingPre;

    readonly TempFolder temp = new();
    readonly FixedClock clock = new(new DateTime(2026, 4, 1, 8, 30, 0));

    public void Dispose() => temp.Dispose();

    string Saves => temp["saves"];
    string PrefsFile => Path.Combine(temp.Path, "config", "preferences.json");
    string MainFile => Path.Combine(Saves, SaveFileName.OnDisk(Main.DefaultFile));

    (SaveDataPackage Package, JsonFilePreferences Prefs) Start(FileWriter? writer = null)
    {
        var prefs = new JsonFilePreferences(PrefsFile, clock, writer);
        return (new SaveDataPackage(Saves, SaveFixture.Password, prefs, clock, writer: writer), prefs);
    }

    [Fact]
    public void A_batch_writes_each_file_once_and_the_save_carries_the_preferences_until_quitting()
    {
        var (saves, prefs) = Start();
        prefs.SetInt("PlayCount", 1);
        saves.Save(Main, "Dayinfo", new[] { 1 });
        prefs.Flush();
        byte[] prefsBefore = File.ReadAllBytes(PrefsFile);
        int renames = 0;
        saves.BeforeRename = _ => renames++;

        using (saves.Batch())
        {
            for (int day = 2; day <= 6; day++) saves.Save(Main, "Dayinfo", new[] { day });
            prefs.SetInt("PlayCount", 2);
        }

        Assert.Equal(1, renames);
        Assert.Equal(prefsBefore, File.ReadAllBytes(PrefsFile));   // no second replace: the save holds the store

        // A stop now: the next start finishes the pair from the save, without a word to the player.
        var (again, againPrefs) = Start();
        Assert.Equal(PreferencesRestore.CompletedLastSave, again.RestorePreferencesIfNeeded(Main.DefaultFile, () => true));
        Assert.Equal(2, againPrefs.GetInt("PlayCount"));
        Assert.Equal(new[] { 6 }, again.Load(Main, "Dayinfo", Array.Empty<int>()));

        // Quitting brings the preference file up to date.
        prefs.Flush();
        Assert.Equal(2, new JsonFilePreferences(PrefsFile, clock).GetInt("PlayCount"));
    }

    [Fact]
    public void The_writes_of_one_frame_become_one_replace_of_the_save()
    {
        using var game = Support.TestGame.New();
        game.Open(SceneIds.Title);
        var store = game.Store;
        int renames = 0;
        game.Saves.BeforeRename = _ => renames++;

        using (game.Scenes.FrameWrites())
        {
            store.SaveDayInfo();
            store.SaveStudentList();
            store.SaveDayInfo();
            Assert.Equal(0, renames);   // nothing reaches the disk before the frame's end
        }
        game.Scenes.Tick(1f / 60);   // a frame of its own that saves nothing writes nothing

        Assert.Equal(1, renames);
    }

    [Fact]
    public void The_writers_thread_keeps_the_order_writes_the_newest_version_and_tells_failures_on_the_games_thread()
    {
        using var writer = new FileWriter(background: true);
        string a = temp["a"], b = temp["b"];
        for (int i = 1; i <= 50; i++) writer.Replace(a, [(byte)i]);
        writer.Replace(b, "b"u8.ToArray());
        byte[]? seenAtThen = null;
        writer.Then(() => seenAtThen = File.ReadAllBytes(a));
        writer.Flush();
        Assert.Equal([50], File.ReadAllBytes(a));
        Assert.Equal([50], seenAtThen);
        Assert.Equal("b", File.ReadAllText(b));

        // A folder that is a file: the write fails on the thread, and is told here, its callback first.
        string blocked = Path.Combine(temp["not-a-folder"], "x");
        File.WriteAllText(temp["not-a-folder"], "");
        int callbackThread = -1;
        writer.Replace(blocked, [1], failed: () => callbackThread = Environment.CurrentManagedThreadId);
        Assert.ThrowsAny<IOException>(writer.Flush);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        writer.Flush();   // told once
    }

    [Fact]
    public async Task Waiting_for_the_writes_cuts_the_writers_grace_short()
    {
        // A grace far longer than the test may take: only a waiter's call can end it.
        var writer = new FileWriter(background: true, settleMilliseconds: 10 * 60 * 1000);
        writer.Replace(temp["a"], [1]);
        writer.Replace(temp["a"], [2]);
        // A flush that waited out the grace would time out here.
        await Task.Run(writer.Flush).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal([2], File.ReadAllBytes(temp["a"]));
        writer.Replace(temp["a"], [3]);
        await Task.Run(writer.Dispose).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal([3], File.ReadAllBytes(temp["a"]));
    }

    [Fact]
    public void A_write_that_fails_on_the_writers_thread_is_asked_for_again_and_told()
    {
        using var writer = new FileWriter(background: true);
        var (saves, _) = Start(writer);
        saves.Save(Main, "Dayinfo", new[] { 1 });
        writer.Flush();
        saves.BeforeRename = _ => throw new IOException("disk full (simulated)");
        saves.Save(Main, "Dayinfo", new[] { 2 });
        writer.Drain();   // the failure waits for the game's next write
        saves.BeforeRename = null;

        var told = Assert.ThrowsAny<IOException>(() => saves.Save(Main, "Dayinfo", new[] { 3 }));
        Assert.Contains("disk full", told.Message, StringComparison.Ordinal);
        writer.Flush();
        Assert.Equal(new[] { 3 }, Start().Package.Load(Main, "Dayinfo", Array.Empty<int>()));
    }

    [Fact]
    public void The_previous_version_becomes_the_backup_without_being_written_again()
    {
        string file = temp["window.json"];
        AtomicFile.Write(file, "one"u8);
        var then = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, then);

        AtomicFile.Write(file, "two"u8);

        Assert.Equal("one", File.ReadAllText(file + AtomicFile.BackupSuffix));
        // The same file under a second name keeps its time; a copy would carry the time of copying.
        Assert.Equal(then, File.GetLastWriteTimeUtc(file + AtomicFile.BackupSuffix));
        Assert.Empty(Directory.GetFiles(temp.Path, "*" + AtomicFile.TempSuffix));
    }

    public static TheoryData<string, bool> InTheWay => new()
    {
        { AtomicFile.TempSuffix, false },
        { AtomicFile.BackupSuffix, false },
        { AtomicFile.BackupTempSuffix, false },
        { AtomicFile.TempSuffix, true },
        { AtomicFile.BackupSuffix, true },
        { AtomicFile.BackupTempSuffix, true },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void A_folder_at_a_temp_or_backup_name_is_cleared_when_empty_and_named_when_not(string suffix, bool holdsSomething)
    {
        var (saves, prefs) = Start();
        saves.Save(Main, "Dayinfo", new[] { 0 });
        saves.Save(Main, "Dayinfo", new[] { 1 });   // a backup exists, so the next one goes through its temp name
        prefs.Flush();
        prefs.SetInt("BGM", 1);
        prefs.Save();
        foreach (string file in new[] { MainFile, PrefsFile })
        {
            File.Delete(file + suffix);
            Directory.CreateDirectory(file + suffix);
            if (holdsSomething) File.WriteAllText(Path.Combine(file + suffix, "someone's.txt"), "kept");
        }

        if (!holdsSomething)
        {
            saves.Save(Main, "Dayinfo", new[] { 2 });
            prefs.SetInt("BGM", 2);
            prefs.Save();
            Assert.Equal(new[] { 2 }, Start().Package.Load(Main, "Dayinfo", Array.Empty<int>()));
            Assert.Equal(2, new JsonFilePreferences(PrefsFile, clock).GetInt("BGM"));
            Assert.False(Directory.Exists(MainFile + suffix) || Directory.Exists(PrefsFile + suffix));
            return;
        }
        prefs.SetInt("BGM", 2);
        var pref = Assert.Throws<PathInTheWayException>(prefs.Save);
        Assert.Equal(PrefsFile + suffix, pref.PathInTheWay);
        var failure = Assert.ThrowsAny<Exception>(() => saves.Save(Main, "Dayinfo", new[] { 2 }));
        var inTheWay = (failure as AggregateException)?.InnerExceptions ?? [failure];
        var save = Assert.IsType<PathInTheWayException>(inTheWay.First(e => e is PathInTheWayException p && p.PathInTheWay == MainFile + suffix));
        Assert.Contains(MainFile + suffix, save.Message, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(MainFile + suffix, "someone's.txt")));
        Assert.Equal(new[] { 1 }, Start().Package.Load(Main, "Dayinfo", Array.Empty<int>()));
    }

    [Fact]
    public void Older_copies_are_kept_a_day_and_a_generation_at_a_time_and_read_when_the_two_newest_fail()
    {
        var (saves, _) = Start();
        for (int day = 1; day <= 5; day++)
        {
            clock.Now = new DateTime(2026, 4, day, 20, 0, 0);
            saves.Save(Main, "Dayinfo", new[] { day });
            saves.Save(Main, "Dayinfo", new[] { day * 10 });   // only the day's first write is kept
            File.SetLastWriteTimeUtc(MainFile + SaveDataPackage.DailySuffix + $"2026040{day}", clock.Now.ToUniversalTime());
        }
        string[] daily = Directory.GetFiles(Saves, "*" + SaveDataPackage.DailySuffix + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        Assert.Equal(["savedata-88.sav.day-20260403", "savedata-88.sav.day-20260404", "savedata-88.sav.day-20260405"], daily);

        saves.KeepGenerationCopy(Main.DefaultFile, 1);
        saves.Save(Main, "Dayinfo", new[] { 99 });

        // The file and its backup both go: the newest older copy that reads stands in, here the
        // copy of the generation's end.
        File.WriteAllBytes(MainFile, [1, 2, 3]);
        File.WriteAllBytes(MainFile + AtomicFile.BackupSuffix, [1, 2, 3]);
        var recovered = Start().Package;
        Assert.Equal(new[] { 50 }, recovered.Load(Main, "Dayinfo", Array.Empty<int>()));
        Assert.Equal(SaveFileState.RecoveredFromOlderCopy, Assert.Single(recovered.Problems).State);

        // With that one damaged too, the newest day's copy.
        File.WriteAllBytes(MainFile + SaveDataPackage.GenerationSuffix + "1", [9]);
        File.WriteAllBytes(MainFile, [1, 2, 3]);
        Assert.Equal(new[] { 5 }, Start().Package.Load(Main, "Dayinfo", Array.Empty<int>()));

        // A file deleted on purpose takes its older copies with it, so nothing comes back.
        var deleting = Start().Package;
        deleting.DeleteFile(Main.DefaultFile);
        Assert.DoesNotContain(Directory.GetFiles(Saves, "savedata-88.sav*"), f => !f.Contains(".damaged-", StringComparison.Ordinal));
        Assert.Equal(SaveFileState.Missing, Start().Package.Inspect(Main.DefaultFile));
    }

    [Fact]
    public void The_folder_is_flushed_after_the_renames()
    {
        var synced = new List<string>();
        AtomicFile.FolderSynced = f =>
        {
            lock (synced) synced.Add(f);
        };
        try
        {
            var (saves, prefs) = Start();
            saves.Save(Main, "Dayinfo", new[] { 1 });
            prefs.Flush();
        }
        finally
        {
            AtomicFile.FolderSynced = null;
        }
        if (OperatingSystem.IsWindows()) return;
        lock (synced)
        {
            Assert.Contains(Path.GetFullPath(Saves), synced);
            Assert.Contains(Path.GetDirectoryName(Path.GetFullPath(PrefsFile))!, synced);
        }
    }
}
