/*
 * Checks what the title does at start when the preference file, the save or both are damaged, out
 * of step or opened with another password. Preferences live in a real JSON file beside the save
 * folder, and each save carries a copy of them, so either side can be repaired from the other's
 * neighbour. SavedGame leaves a finished session on disk, a test then alters the files, and Start
 * plays the next launch by reading them again and opening the title. Continues and Notice ask the
 * two questions that matter: is the game still there, and was the player told.
 */
using System.Text;
using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Title;

namespace Homeroom.Core.Tests.Title;

/// <summary>An intact save is never given up for its preference file, and every repair is told once.</summary>
public sealed class DataRecoveryTests
{
    /// <summary>A named teacher whose game was saved with a score of 222, preferences kept in a real file.</summary>
    static (TestGame Game, string PrefsFile) SavedGame()
    {
        // This first game only supplies the folder and a clock. The one returned is its relaunch
        // on file preferences, and disposing that one removes the shared folder.
        var game = TestGame.New();
        string file = Path.Combine(game.Folder, "config", "preferences.json");
        var prefs = new JsonFilePreferences(file, game.Clock);
        var first = game.Relaunch(prefs);
        first.Open(SceneIds.Title);
        // Without a teacher's name the title offers a new game and not the saved one, so the name
        // has to be there before the save that carries it.
        prefs.SetString("Player", "山田");
        first.Store.StudentParaList[Rows.Score(1, 1)].ParaValue = 222;
        first.Store.SaveDataAllInOne();
        // Quitting: the preference file catches up with what the save carried.
        prefs.Flush();
        return (first, file);
    }

    /// <summary>
    /// Reads the preference file anew, as a new process would, and hands on the problem found while
    /// reading, because the title can only report what the context was given. The run needs no
    /// disposal of its own: it uses the folder of the game passed in.
    /// </summary>
    static BaseSceneManager Start(TestGame game, string prefsFile, out TestGame run, string password = TestGame.Password)
    {
        var prefs = new JsonFilePreferences(prefsFile, game.Clock);
        run = game.Relaunch(prefs, password, prefs.Problem);
        return run.Open(SceneIds.Title);
    }

    /// <summary>
    /// An open continue button is not enough. A freshly built class has 50 in this row, so 222
    /// shows that the saved class itself came back.
    /// </summary>
    static bool Continues(BaseSceneManager t) => t.ContinueObject.IsOpen && t.DataManager.Value(Rows.Score(1, 1)) == 222;

    static bool Notice(BaseSceneManager t) => t.DataProblemObject.IsOpen;

    /// <summary>
    /// Edits to the text of the file, each with a label that the assertions print on failure. They
    /// cover a lost key, a changed value, a wrong top level and values of the wrong type.
    /// </summary>
    public static TheoryData<string, Func<string, string>> PreferenceEdits => new()
    {
        { "teacher key renamed", s => s.Replace("\"Player\"", "\"PlayeR\"", StringComparison.Ordinal) },
        { "consistency entry garbled", s => GarbleValue(s, "random") },
        { "top level replaced", _ => "[]" },
        { "a number where a string belongs", s => s.Replace("\"Player\": \"山田\"", "\"Player\": 7", StringComparison.Ordinal) },
        { "version as a string", s => s.Replace("\"version\": 1", "\"version\": \"1\"", StringComparison.Ordinal) },
    };

    /// <summary>
    /// Changes one character and keeps the length, so the file stays valid JSON and only the value
    /// is wrong.
    /// </summary>
    static string GarbleValue(string json, string key)
    {
        // Quotes, colon and space around the key take five characters, so the value starts at
        // key.Length + 5 and this is its second character. The one changed below is at index 11 of
        // the value, which must be at least 12 characters long.
        int at = json.IndexOf($"\"{key}\": \"", StringComparison.Ordinal) + key.Length + 6;
        var chars = json.ToCharArray();
        // Switching between A and B makes sure the new character differs from the old one.
        chars[at + 10] = chars[at + 10] == 'A' ? 'B' : 'A';
        return new string(chars);
    }

    [Theory]
    [MemberData(nameof(PreferenceEdits))]
    public void An_edited_preference_file_is_put_back_from_the_save_and_told(string what, Func<string, string> edit)
    {
        var (game, file) = SavedGame();
        // A deconstructed tuple cannot be declared with using, so a second variable takes over the
        // disposal.
        using var owner = game;
        File.WriteAllText(file, edit(File.ReadAllText(file)));

        var title = Start(game, file, out var run);

        Assert.True(Continues(title), what);
        Assert.True(Notice(title), what);
        Assert.Contains("復元しました", title.ErrorNoticeText.Text, StringComparison.Ordinal);
        // The save is intact, so the player is not offered to throw the data away.
        Assert.False(title.ResetDataButton.Visible);
        // The second start finds everything in order again, and says nothing.
        var again = Start(game, file, out _);
        Assert.True(Continues(again), what);
        Assert.False(Notice(again), what);
    }

    /// <summary>
    /// These leave a file that reads without an error, so the change can only be noticed by
    /// comparing it with what the save carries. The second puts a 9 before the count's digits, the
    /// third adds an entry the game never wrote.
    /// </summary>
    public static TheoryData<string, Func<string, string>> EditsThatStayJson => new()
    {
        { "the teacher's name", s => s.Replace("\"山田\"", "\"山中\"", StringComparison.Ordinal) },
        { "the save count", s => s.Replace("\"#SaveWrites\": ", "\"#SaveWrites\": 9", StringComparison.Ordinal) },
        { "an entry added", s => s.Replace("\"int\": {", "\"int\": {\n    \"AllEndings\": 31,", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(EditsThatStayJson))]
    public void A_changed_entry_that_still_reads_as_json_is_taken_from_the_save(string what, Func<string, string> edit)
    {
        var (game, file) = SavedGame();
        using var owner = game;
        string before = File.ReadAllText(file);
        string edited = edit(before);
        // Replace returns the same text when it finds nothing. This stops a case from passing
        // without having edited the file.
        Assert.NotEqual(before, edited);
        File.WriteAllText(file, edited);

        var title = Start(game, file, out var run);

        Assert.True(Continues(title), what);
        Assert.True(Notice(title), what);
        Assert.Equal("山田", run.Prefs.GetString("Player"));
        // Fails only when the added entry is there with its 31; an absent key or another value
        // both pass.
        Assert.False(run.Prefs.HasKey("AllEndings") && run.Prefs.GetInt("AllEndings") == 31, what);
        // The edited file is not lost in the repair but kept once under a name of its own.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "preferences.json.damaged-*"));
    }

    [Fact]
    public void When_the_save_and_its_backup_both_fail_an_older_copy_keeps_the_game_and_says_so()
    {
        var (game, file) = SavedGame();
        using var owner = game;
        // The next day's first save is kept as that day's copy.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Store.SaveDataAllInOne();
        string main = Path.Combine(game.SaveFolder, SaveFileName.OnDisk("SaveData"));
        // The first hundred bytes remain, as after a write that broke off. The backup is cut in
        // the same way, so neither can be loaded and only the day's copy is left.
        File.WriteAllBytes(main, File.ReadAllBytes(main)[..100]);
        File.WriteAllBytes(main + AtomicFile.BackupSuffix, File.ReadAllBytes(main + AtomicFile.BackupSuffix)[..100]);

        var title = Start(game, file, out var run);

        Assert.True(Continues(title));
        Assert.Contains("以前の記録から復元しました", title.ErrorNoticeText.Text, StringComparison.Ordinal);
        // The first frame writes the recovered game back: a stop now still finds it.
        run.Scenes.Tick(1f / 60);
        Assert.True(Continues(Start(game, file, out _)));
    }

    [Fact]
    public void Invalid_utf8_in_the_preference_file_puts_it_aside_instead_of_crashing_every_start()
    {
        var (game, file) = SavedGame();
        using var owner = game;
        byte[] bytes = File.ReadAllBytes(file);
        // The name stands in the file as plain UTF-8 and not as escapes, so its bytes can be
        // searched for.
        int at = bytes.AsSpan().IndexOf("山田"u8);
        // The first character is E5 B1 B1. Flipping the top bit of its second byte gives 31, which
        // cannot continue a character, so the sequence is no longer valid UTF-8.
        bytes[at + 1] ^= 0x80;
        File.WriteAllBytes(file, bytes);
        // With its backup gone the preference file cannot be restored from its own side, and the
        // entries have to come from the save.
        File.Delete(file + AtomicFile.BackupSuffix);

        var title = Start(game, file, out _);

        Assert.True(Continues(title));
        Assert.Contains("復元しました", title.ErrorNoticeText.Text, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, "preferences.json.damaged-*"));
        Assert.True(Continues(Start(game, file, out _)));
    }

    [Fact]
    public void A_wrong_password_says_so_offers_only_to_quit_and_the_right_one_finds_the_game_again()
    {
        var (game, file) = SavedGame();
        using var owner = game;
        // The bytes of each save file before the attempts. A start that cannot read the save must
        // not write over it either, or the right password would find nothing.
        var before = Directory.GetFiles(game.SaveFolder).ToDictionary(f => f, File.ReadAllBytes);
        string prefsBefore = File.ReadAllText(file);

        // Twice, as a player trying again would, and each time leaving the title by its own button.
        for (int i = 0; i < 2; i++)
        {
            var wrong = Start(game, file, out var run, password: "not-the-password");
            Assert.True(Notice(wrong));
            Assert.Equal(BaseSceneManager.WrongPasswordText, wrong.ErrorNoticeText.Text);
            Assert.Contains("パスワード", wrong.ErrorNoticeText.Text, StringComparison.Ordinal);
            // Neither starting anew nor going on may be open, since a new game would replace a
            // save that is only locked.
            Assert.False(wrong.NewGameObject.IsOpen || wrong.ContinueObject.IsOpen || wrong.NextGenerationObject.IsOpen);
            Assert.False(wrong.ResetDataButton.Visible || wrong.StartFreshButton.Visible);
            Assert.True(wrong.QuitAppButton.Visible);
            wrong.AppQuit();
            // Saving the preferences after quitting is the last chance for this run to change the
            // file, and the text compared below must still be the same.
            run.Prefs.Save();
        }

        // Names first, sorted because the listing order is not fixed, so a file added or removed
        // is noticed; then the contents one by one.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(game.SaveFolder).Order());
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(prefsBefore, File.ReadAllText(file));
        var title = Start(game, file, out _);
        Assert.True(Continues(title));
        Assert.False(Notice(title));
    }

    [Fact]
    public void A_restored_backup_survives_the_title_opening_again_before_a_teacher_is_named()
    {
        using var game = TestGame.New();
        string file = Path.Combine(game.Folder, "config", "preferences.json");
        var prefs = new JsonFilePreferences(file, game.Clock);
        var run = game.Relaunch(prefs);
        var title = run.Open(SceneIds.Title);
        var record = new Homeroom.Core.Shell.Cloud.SaveFileList
        {
            Teacherparas = [.. Enumerable.Range(17, 24)],
            Endinglist = [.. Enumerable.Range(0, 66).Select(i => i < 31 ? 1 : -1)],
            EventAlbum = ["YNNNN", "NNNNN", "NNNNN", "NNNNN"],
            GraduateInfos = [.. Enumerable.Range(0, 60).Select(i => i == 3 ? "[大学入試]" : "None")],
        };
        // Applied while no teacher is named. In that state the title builds a fresh class when it
        // opens, and that must not wipe what the backup brought.
        Homeroom.Core.Shell.Cloud.BackupRecord.Apply(record, title.DataManager, prefs);
        prefs.Save();

        // The album and back, in the same run; then a new start, still before はじめから.
        run.Open(SceneIds.Endings);
        var again = run.Open(SceneIds.Title);
        var next = Start(run, file, out _);
        // The first title belongs to the same run, the second to a new start that knows only what
        // reached the disk.
        foreach (var t in new[] { again, next })
        {
            Assert.True(t.NewGameObject.IsOpen);
            Assert.Equal(17, t.DataManager.Value(Rows.TeacherSubjectLevel));
            // Unreached endings are -1, so counting the values from 0 up gives the 31 set in the
            // record.
            Assert.Equal(31, t.DataManager.Saves.Load(t.DataManager.SettingPre, SaveTags.EDList, Array.Empty<int>()).Count(v => v >= 0));
            Assert.Equal("[大学入試]", t.DataManager.Saves.Load(t.DataManager.SettingPre, SaveTags.GRInfo, Array.Empty<string>())[3]);
        }
    }

    [Fact]
    public void A_recovery_from_the_backup_is_told_once()
    {
        var (game, file) = SavedGame();
        using var owner = game;
        string main = Path.Combine(game.SaveFolder, SaveFileName.OnDisk("SaveData"));
        // The backup gets the current save before the main file is cut, so the game found
        // afterwards is the same one with its 222.
        File.Copy(main, main + AtomicFile.BackupSuffix, overwrite: true);
        File.WriteAllBytes(main, File.ReadAllBytes(main)[..100]);

        var title = Start(game, file, out var run);

        Assert.True(Continues(title));
        Assert.Contains("バックアップから復元しました", title.ErrorNoticeText.Text, StringComparison.Ordinal);
        // The same run opens the title a second time, and the message already shown must not come
        // back.
        var reopened = run.Open(SceneIds.Title);
        Assert.False(Notice(reopened));
    }

    [Fact]
    public void A_damaged_save_is_told_even_before_a_teacher_is_named()
    {
        using var game = TestGame.New();
        game.Open(SceneIds.Title);
        string main = Path.Combine(game.SaveFolder, SaveFileName.OnDisk("SaveData"));
        // Opening the title has already written a save. Without its backup the damage below cannot
        // be repaired, only reported.
        File.Delete(main + AtomicFile.BackupSuffix);
        File.WriteAllBytes(main, Encoding.ASCII.GetBytes("HRSV not a save"));

        // Empty preferences, so there is no name that would point to a lost game. Both games
        // dispose of one folder; the second finds it gone, which Dispose catches as an
        // IOException.
        using var run = game.Relaunch(new MemoryPreferences());
        var title = run.Open(SceneIds.Title);

        Assert.True(Notice(title));
        Assert.Contains("読み込めませんでした", title.ErrorNoticeText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_preference_file_that_missed_the_end_of_the_last_save_is_put_back_with_it()
    {
        var (game, file) = SavedGame();
        using var owner = game;
        // The file as it was before the second session. Writing it back later leaves a save that
        // is one session ahead of its preferences.
        byte[] before = File.ReadAllBytes(file);
        // The next save was written, then the game stopped before its preferences reached the disk.
        var run = game.Relaunch(new JsonFilePreferences(file, game.Clock));
        run.Open(SceneIds.Title);
        // Set before the save, so the save carries the 5 while the file put back below does not
        // know it.
        run.Prefs.SetInt("PlayCount", 5);
        run.Store.SaveDataAllInOne();
        run.Prefs.Save();
        File.WriteAllBytes(file, before);

        var title = Start(game, file, out var again);

        Assert.True(Continues(title));
        Assert.Equal(5, again.Prefs.GetInt("PlayCount"));
        Assert.False(Notice(title));   // nothing was damaged: the pair was only finished
    }
}
