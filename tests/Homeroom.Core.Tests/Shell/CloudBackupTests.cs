/*
 * Drives the backup panel's save, restore, export and import clicks against an in-memory cloud and
 * a real folder, and checks what they leave in the store, the preferences and the stored bytes.
 * Setup starts a game and puts a panel over it, and Record makes a whole record that a test can
 * spoil before placing it in the cloud. Cloud tests mostly sign in first, then switch a cloud step
 * off if a failure is wanted, click, and read the progress text. Failed restores are also checked
 * for leftovers: a marked teacher row must still hold its value.
 */
using System.Text;
using Homeroom.Core.Engine;
using Homeroom.Core.Shell.Cloud;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Shell;

public sealed class CloudBackupTests
{
    /// <summary>
    /// The panel shares the game's preferences, audio and clock, so its effects can be read back
    /// through the returned game, which the caller must dispose. The folder matters only to export
    /// and import: two calls given the same one get separate games and clouds that share nothing
    /// but that directory.
    /// </summary>
    static (TestGame Game, DataManager Store, BackupPanel Panel, MemoryCloudSavedGames Cloud) Setup(string? folder = null)
    {
        var game = TestGame.New();
        var store = game.StartedGame();
        var cloud = new MemoryCloudSavedGames();
        var panel = new BackupPanel(store, game.Prefs, game.Audio, cloud, game.Clock, () => 0, folder);
        return (game, store, panel, cloud);
    }

    /// <summary>
    /// Builds a new record on each call, so a change made for one case cannot leak into the next.
    /// The callback may alter the record in place but must also return it, as its result is what
    /// the caller gets.
    /// </summary>
    static SaveFileList Record(Func<SaveFileList, SaveFileList>? change = null)
    {
        // The values show where they land. Teacher values 1 to 24 go to rows 98 to 121, so row 98
        // must read 1 and row 121 must read 24. Of the 66 endings the first 31 are reached and the
        // rest are -1, which leaves the hidden entries 60 to 65 closed unless a test opens one.
        var r = new SaveFileList
        {
            Teacherparas = [.. Enumerable.Range(1, 24)],
            Endinglist = [.. Enumerable.Range(0, 66).Select(i => i < 31 ? 1 : -1)],
            EventAlbum = ["YNNNN", "NNNNN", "NNYNN", "YYYYY"],
            GraduateInfos = [.. Enumerable.Range(0, 60).Select(i => i == 3 ? "[大学入試]\n国語 1ランク" : "None")],
        };
        return change?.Invoke(r) ?? r;
    }

    [Fact]
    public void A_backup_holds_the_teacher_rows_the_endings_and_the_memories_a_missing_one_as_NNNNN()
    {
        var (game, store, panel, cloud) = Setup();
        using var _ = game;
        // Row 98 is the first teacher row, so this 7 has to come out at index 0 of the saved
        // array.
        store[98].ParaValue = 7;
        // Only memory 0 is stored; the other three have no value and must be filled in, keeping
        // the array at four entries.
        store.Saves.Save(store.PrefsSetting, PrefKeys.Remember(0), "YNYNN");
        panel.SignInOnClick();
        Assert.True(panel.SaveButton.Visible);   // a game was set up here: back it up
        Assert.False(panel.LoadButton.Visible);
        panel.SaveButtonOnClick();
        Assert.Equal(BackupPanel.Saved, panel.ProgressText.Text);
        Assert.True(panel.FinishButton.Interactable);
        Assert.Contains(Homeroom.Core.Shell.Sfx.Pop, game.Audio.Played);

        // Checks the bytes the cloud holds, not the panel's own view of them.
        var saved = SaveFileList.FromUtf8(cloud.Stored(BackupPanel.SavedGameName)!)!;
        Assert.Equal(24, saved.Teacherparas!.Length);
        Assert.Equal(7, saved.Teacherparas[0]);
        Assert.Equal(["YNYNN", "NNNNN", "NNNNN", "NNNNN"], saved.EventAlbum!);
        string json = Encoding.UTF8.GetString(cloud.Stored(BackupPanel.SavedGameName)!);
        // Looks at the raw JSON because the order of the keys is lost once it is parsed.
        Assert.True(json.IndexOf("Teacherparas", StringComparison.Ordinal) < json.IndexOf("graduinfos", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opening and committing fail with different messages, but both must store nothing and leave
    /// the finish button usable, as after a success.
    /// </summary>
    [Theory]
    [InlineData("open", BackupPanel.SaveOpenFailed)]
    [InlineData("commit", BackupPanel.SaveCommitFailed)]
    public void A_backup_that_fails_says_where(string step, string message)
    {
        var (game, _, panel, cloud) = Setup();
        using var g = game;
        panel.SignInOnClick();
        // Switched off only after signing in, so the failure belongs to the save itself.
        if (step == "open") cloud.OpenWorks = false; else cloud.CommitWorks = false;
        panel.SaveButtonOnClick();
        Assert.Equal(message, panel.ProgressText.Text);
        Assert.Null(cloud.Stored(BackupPanel.SavedGameName));
        Assert.True(panel.FinishButton.Interactable);
    }

    [Fact]
    public void Restoring_writes_the_record_merges_the_memories_and_sums_up_the_album()
    {
        var (game, store, panel, cloud) = Setup();
        using var _ = game;
        game.Prefs.DeleteKey(PrefKeys.Player); // a fresh installation: restore, not back up
        // The record has NNNNN for this memory, so the Y survives only if restoring merges; a
        // plain overwrite would lose it. Memory 2 covers the other direction: nothing is stored
        // here, and the record's NNYNN arrives.
        store.Saves.Save(store.PrefsSetting, PrefKeys.Remember(1), "NYNNN");
        cloud.Put(BackupPanel.SavedGameName, Record().ToUtf8());
        panel.SignInOnClick();
        Assert.True(panel.LoadButton.Visible);
        panel.LoadButtonOnClick();

        Assert.Equal(BackupPanel.Restored, panel.ProgressText.Text);
        // Both ends of the 24 rows are checked, 98 + 23 = 121, which would expose a shift by one
        // or a row left out.
        Assert.Equal(1, store.Value(98));
        Assert.Equal(24, store.Value(121));
        Assert.Equal("NYNNN", store.Saves.Load(store.PrefsSetting, PrefKeys.Remember(1), ""));
        Assert.Equal("NNYNN", store.Saves.Load(store.PrefsSetting, PrefKeys.Remember(2), ""));
        Assert.Equal(31, store.Saves.Load(store.SettingPre, SaveTags.EDList, Array.Empty<int>()).Count(v => v >= 0));
        Assert.False(game.Prefs.HasKey(PrefKeys.HiddenOpen)); // entries 60-65 are all -1
        Assert.StartsWith("[復旧データの要約]\n", panel.SummaryText.Text, StringComparison.Ordinal);
        // 31 of the 60 ordinary endings is 51.67, shown as 51; counting all 66 entries would give
        // 46.
        Assert.Contains("エンディング完成度 51%", panel.SummaryText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_restored_hidden_ending_opens_the_hidden_page()
    {
        var (game, _, panel, cloud) = Setup();
        using var _ = game;
        // Entry 62 lies among the hidden endings, 60 to 65, and one of them being reached is
        // enough to set the preference.
        cloud.Put(BackupPanel.SavedGameName, Record(x => { x.Endinglist![62] = 1; return x; }).ToUtf8());
        panel.SignInOnClick();
        panel.LoadButtonOnClick();
        Assert.Equal(BackupPanel.Restored, panel.ProgressText.Text);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.HiddenOpen));
    }

    /// <summary>The cloud's record goes through the same checks as a backup file: not whole, nothing restored.</summary>
    public static TheoryData<string, byte[]> CloudRecordsRefused => new()
    {
        { "an empty object", "{}"u8.ToArray() },
        { "a short teacher array", Record(x => { x.Teacherparas = [1, 2, 3]; x.Endinglist![62] = 1; return x; }).ToUtf8() },
        { "a row of 2,147,483,647", Record(x => { x.Teacherparas![0] = int.MaxValue; return x; }).ToUtf8() },
        { "an over-long summary", Record(x => { x.GraduateInfos![0] = new string('あ', BackupRecord.MaxSummary + 1); return x; }).ToUtf8() },
        { "another game's file", Encoding.UTF8.GetBytes("{\"game\":\"othergame\",\"version\":1,\"backup\":" + Encoding.UTF8.GetString(Record().ToUtf8()) + "}") },
        { "another version's file", Encoding.UTF8.GetBytes("{\"game\":\"homeroom\",\"version\":2,\"backup\":" + Encoding.UTF8.GetString(Record().ToUtf8()) + "}") },
    };

    /// <summary>
    /// A record must be checked in full before anything is written. The short teacher array also
    /// carries a reached hidden ending, so applying the endings before checking the teacher rows
    /// would show up as a HiddenOpen key.
    /// </summary>
    [Theory]
    [MemberData(nameof(CloudRecordsRefused))]
    public void A_cloud_record_that_is_not_whole_is_refused_and_changes_nothing(string what, byte[] stored)
    {
        var (game, store, panel, cloud) = Setup();
        using var _ = game;
        // No refused record has 5 for this row, so a partial restore would be seen.
        store[98].ParaValue = 5;
        // The list is taken as it stands before the restore, so the test need not know what a
        // started game holds.
        int[] endings = store.Saves.Load(store.SettingPre, SaveTags.EDList, Array.Empty<int>());
        cloud.Put(BackupPanel.SavedGameName, stored);
        panel.SignInOnClick();
        panel.LoadButtonOnClick();
        // Compared by hand so that a failure can name the case; Assert.Equal would not print it.
        Assert.True(panel.ProgressText.Text == BackupPanel.ReadFailed, what);
        Assert.Equal(5, store.Value(98));
        Assert.Equal(endings, store.Saves.Load(store.SettingPre, SaveTags.EDList, Array.Empty<int>()));
        Assert.False(game.Prefs.HasKey(PrefKeys.HiddenOpen), what);
    }

    [Fact]
    public void A_backup_file_put_in_the_cloud_folder_and_one_starting_with_a_byte_order_mark_are_read()
    {
        // A backup file wraps the record's JSON in an envelope with the game, the version and the
        // backup, while the cloud normally holds the bare record. FromCloud has to accept both
        // forms, each with the mark in front.
        byte[] file = Encoding.UTF8.GetBytes("{\"game\":\"homeroom\",\"version\":1,\"backup\":" + Encoding.UTF8.GetString(Record().ToUtf8()) + "}");
        byte[] withMark = [0xEF, 0xBB, 0xBF, .. file];
        Assert.Equal(24, BackupFile.FromCloud(withMark).Record?.Teacherparas?.Length);
        Assert.Equal(24, BackupFile.FromCloud([0xEF, 0xBB, 0xBF, .. Record().ToUtf8()]).Record?.Teacherparas?.Length);
        string path = Path.Combine(Path.GetTempPath(), "homeroom-bom-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllBytes(path, withMark);
            var (record, problem) = BackupFile.Read(path);
            // Read gives a reason along with a missing record, and it becomes the failure message
            // here.
            Assert.True(record is not null, problem);
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so a failed write above is not
            // hidden by a second exception.
            File.Delete(path);
        }
    }

    /// <summary>
    /// A saved game that cannot be opened is reported as no data; one that opens but cannot be
    /// read, or holds broken JSON, is reported as a read failure.
    /// </summary>
    [Theory]
    [InlineData("open", BackupPanel.NoData)]
    [InlineData("read", BackupPanel.ReadFailed)]
    [InlineData("garbage", BackupPanel.ReadFailed)]
    public void A_restore_that_fails_changes_nothing(string step, string message)
    {
        var (game, store, panel, cloud) = Setup();
        using var _ = game;
        store[98].ParaValue = 5;
        cloud.Put(BackupPanel.SavedGameName, step == "garbage" ? [0x7B, 0x22] : Record().ToUtf8());
        panel.SignInOnClick();
        // As with saving, the cloud is broken only after signing in, so the restore step is the
        // one that fails.
        if (step == "open") cloud.OpenWorks = false;
        if (step == "read") cloud.ReadWorks = false;
        panel.LoadButtonOnClick();
        Assert.Equal(message, panel.ProgressText.Text);
        Assert.Equal(5, store.Value(98));
    }

    [Fact]
    public void Without_sign_in_nothing_is_sent_and_signing_in_comes_first()
    {
        var (game, _, panel, cloud) = Setup();
        using var g = game;
        cloud.SignInWorks = false;
        // Clicked without signing in first: the click tries to sign in, and when that fails it
        // stops before anything is stored.
        panel.SaveButtonOnClick();
        Assert.Null(cloud.Stored(BackupPanel.SavedGameName));
        Assert.True(panel.SignInButton.Visible);
        Assert.Equal(1, cloud.Activations);
        panel.SignInOnClick();
        Assert.Equal(1, cloud.Activations); // the service is set up once
    }

    [Fact]
    public void A_backup_file_carries_the_record_to_a_fresh_folder_and_a_damaged_one_is_refused()
    {
        // Only a name so far; the test never creates the directory, which is why the cleanup asks
        // whether it exists before deleting it.
        string folder = Path.Combine(Path.GetTempPath(), "homeroom-backup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (game, store, panel, _) = Setup(folder);
            using (game)
            {
                // Row 99 is set in the first game only, so finding 9 in the second proves the
                // value travelled through the file.
                store[99].ParaValue = 9;
                panel.ExportOnClick();
                Assert.StartsWith(BackupPanel.Exported, panel.ProgressText.Text, StringComparison.Ordinal);
            }
            var (fresh, freshStore, freshPanel, _) = Setup(folder);
            using (fresh)
            {
                fresh.Prefs.DeleteKey(PrefKeys.Player);
                freshPanel.ImportOnClick();
                Assert.Equal(BackupPanel.Restored, freshPanel.ProgressText.Text);
                Assert.Equal(9, freshStore.Value(99));
            }
            string file = Path.Combine(folder, BackupPanel.BackupFileName);
            string text = File.ReadAllText(file);
            // Each variant starts from the intact text and has one fault: another game, another
            // version, a memory not made of five letters, or a cut-off file. The replacements
            // match the exported text exactly, so a change in its spacing would leave the file
            // valid and fail the test.
            foreach (var broken in new[] { text.Replace("\"homeroom\"", "\"othergame\"", StringComparison.Ordinal), text.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal), text.Replace("\"NNNNN\"", "\"YES\"", StringComparison.Ordinal), "{" })
            {
                File.WriteAllText(file, broken);
                var (record, problem) = BackupFile.Read(file);
                Assert.Null(record);
                Assert.NotEqual("", problem);
            }
            File.Delete(file);
            // A missing file is reported as a reason too, not thrown.
            Assert.Equal(BackupFile.MissingReason, BackupFile.Read(file).Problem);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
