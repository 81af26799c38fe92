/*
 * Covers the ordinary behaviour of the save package: storing and reading values, telling profiles,
 * tags and files apart, deleting, and grouping writes into batches. Tests write through one
 * package and often read through a second one opened on the same folder, because the first could
 * answer from memory while the second has to decode the file. Outside a batch, a save or a
 * deletion reaches the disk before the call returns. Several tests look at the folder itself,
 * since the absence of a file or a backup is the proof that nothing, or only one write, took
 * place.
 */
using System.Text;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.SaveData;

public sealed class SaveDataPackageTests : IDisposable
{
    static readonly SaveProfile Main = SaveProfile.SettingPre;
    static readonly SaveProfile Plain = SaveProfile.LiteSettings;

    readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Values_of_every_kind_come_back_in_a_fresh_package()
    {
        var p = fx.Open();
        p.Save(Main, "Dayinfo", new[] { 1, 2, 0, 3, 4, -7 });
        p.Save(Main, "GRInfo", new[] { "None", "ルカ 大学合格", "" });
        p.Save(Main, "Count", int.MinValue);
        p.Save(Main, "Empty", Array.Empty<int>());
        p.Save(Plain, "CurrentTable", "kmepkmepkmepkmep__ab");
        p.Save(Plain, "WeeklyStrings", Array.Empty<string>());

        var q = fx.Open();
        Assert.Equal([1, 2, 0, 3, 4, -7], q.Load(Main, "Dayinfo", Array.Empty<int>()));
        Assert.Equal(["None", "ルカ 大学合格", ""], q.Load(Main, "GRInfo", Array.Empty<string>()));
        Assert.Equal(int.MinValue, q.Load(Main, "Count", 0));
        // TryLoad is needed here: Load with an empty array as fallback would give the same result
        // whether the tag was saved empty or was missing.
        Assert.True(q.TryLoad(Main, "Empty", out int[] empty));
        Assert.Empty(empty);
        Assert.Equal("kmepkmepkmepkmep__ab", q.Load(Plain, "CurrentTable", ""));
        Assert.True(q.TryLoad(Plain, "WeeklyStrings", out string[] lines));
        Assert.Empty(lines);
        Assert.Equal(SaveFileState.Ok, q.Inspect("SaveData"));
        Assert.Empty(q.Problems);
    }

    [Fact]
    public void Saving_again_replaces_the_value_under_its_tag()
    {
        var p = fx.Open();
        p.Save(Main, "QCount", new[] { -1, -1 });
        // The new value is shorter than the old one, so anything left over from the two earlier
        // elements would show.
        p.Save(Main, "QCount", new[] { 3 });

        Assert.Equal([3], fx.Open().Load(Main, "QCount", Array.Empty<int>()));
    }

    [Fact]
    public void A_tag_is_read_only_as_the_kind_of_value_it_holds()
    {
        var p = fx.Open();
        p.Save(Main, "Number", 12);
        p.Save(Main, "StudentList", new List<ParaItems> { RecordFixtures.Para(1) });

        // Asking for the wrong kind gives false rather than an exception or a conversion. This
        // separates a number from text and from an array, a list of one record type from a list of
        // another, and a list from a single record.
        Assert.False(p.TryLoad(Main, "Number", out string _));
        Assert.False(p.TryLoad(Main, "Number", out int[] _));
        Assert.False(p.TryLoad(Main, "StudentList", out List<HiddenCount> _));
        Assert.False(p.TryLoad(Main, "StudentList", out ParaItems _));
        Assert.Equal(-5, p.Load(Main, "Missing", -5));
        Assert.True(p.TryLoad(Main, "Number", out int n) && n == 12);
    }

    [Fact]
    public void Encrypted_values_never_appear_in_the_clear_and_plain_ones_stay_apart_from_them()
    {
        var p = fx.Open();
        p.Save(Main, "Secret", "サラの秘密のメモ");
        p.Save(Plain, "CurrentTable", "kmepkmep");

        byte[] file = File.ReadAllBytes(fx.PathOf("SaveData"));
        // IndexOf gives -1 when the bytes do not occur anywhere in the file.
        Assert.Equal(-1, file.AsSpan().IndexOf(Encoding.UTF8.GetBytes("サラの秘密のメモ")));
        Assert.Equal(-1, file.AsSpan().IndexOf(Encoding.UTF8.GetBytes(SaveFixture.Password)));
        // A plain section cannot stand in for an encrypted one; the plain profile reads both.
        Assert.False(p.HasTag(Main, "CurrentTable"));
        Assert.True(p.HasTag(Plain, "CurrentTable"));
        Assert.Equal("サラの秘密のメモ", p.Load(Plain, "Secret", ""));
    }

    [Theory]
    [InlineData("SaveData", "Savedata")]
    [InlineData("SaveData", "savedata")]
    [InlineData("Temp_File", "temp_file")]
    [InlineData("SAVEDATA", "SaveData")]
    public void Names_that_differ_only_in_case_are_separate_files_even_on_case_blind_disks(string a, string b)
    {
        // The names are compared without regard to case, so a clash is found even when the test
        // runs on a disk that tells cases apart. "SaveData" and "Savedata" become savedata-88.sav
        // and savedata-80.sav, which differ in the suffix.
        string diskA = SaveFileName.OnDisk(a), diskB = SaveFileName.OnDisk(b);
        Assert.False(string.Equals(diskA, diskB, StringComparison.OrdinalIgnoreCase), $"{diskA} and {diskB} collide");

        var p = fx.Open();
        p.Save(Main, "booklist", new[] { 1 }, a);
        p.Save(Main, "booklist", new[] { 2 }, b);
        // If the two names led to one file, this would take away the value saved under b as well,
        // and the last assertion would fail.
        p.DeleteTag(Main, "booklist", a);

        var q = fx.Open();
        Assert.False(q.HasTag(Main, "booklist", a));
        Assert.Equal([2], q.Load(Main, "booklist", Array.Empty<int>(), b));
    }

    [Fact]
    public void The_game_files_have_stable_disk_names()
    {
        // The names are spelt out because existing saves are found by them. If OnDisk gave another
        // result, a package would look elsewhere and report a player's file as Missing.
        Assert.Equal("savedata-88.sav", SaveFileName.OnDisk("SaveData"));
        Assert.Equal("savedata-80.sav", SaveFileName.OnDisk("Savedata"));
        Assert.Equal("temp_file-840.sav", SaveFileName.OnDisk("Temp_File"));
    }

    [Theory]
    [InlineData("../SaveData")]
    [InlineData("..")]
    [InlineData("a/../../b")]
    [InlineData("sub/SaveData")]
    [InlineData("sub\\SaveData")]
    [InlineData("/etc/passwd")]
    [InlineData("C:SaveData")]
    [InlineData(".hidden")]
    [InlineData("trailing.")]
    [InlineData("Save Data")]
    [InlineData("")]
    [InlineData("セーブ")]
    public void File_names_that_could_leave_the_save_folder_are_refused(string name)
    {
        var p = fx.Open();
        // Each entry point that takes a file name must refuse it by itself, reading and deleting
        // included. ThrowsAny also accepts exceptions derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => p.Save(Main, "x", 1, name));
        Assert.ThrowsAny<ArgumentException>(() => p.TryLoad(Main, "x", out int _, name));
        Assert.ThrowsAny<ArgumentException>(() => p.DeleteFile(name));
        Assert.ThrowsAny<ArgumentException>(() => p.Inspect(name));
        // Looks at the parent of the save folder, so a file that got out through ".." would be
        // seen. That it is empty also shows the names are refused before the save folder is
        // created.
        Assert.Empty(Directory.GetFileSystemEntries(fx.Root));
    }

    [Fact]
    public void Has_and_delete_tag_work_on_one_tag_and_survive_a_restart()
    {
        var p = fx.Open();
        p.Save(Plain, "WeeklyStrings", new[] { "月曜日 国語" });
        p.Save(Plain, "WeeklyDelta", new[] { 1, -2 });
        Assert.True(p.HasTag(Plain, "WeeklyStrings"));

        p.DeleteTag(Plain, "WeeklyStrings");
        // Deleting a tag that was never saved does nothing and does not throw.
        p.DeleteTag(Plain, "NeverSaved");

        Assert.False(p.HasTag(Plain, "WeeklyStrings"));
        var q = fx.Open();
        Assert.False(q.HasTag(Plain, "WeeklyStrings"));
        Assert.True(q.HasTag(Plain, "WeeklyDelta"));
    }

    [Fact]
    public void Deleting_a_file_removes_it_and_its_backup_and_leaves_the_other_files()
    {
        var p = fx.Open();
        p.Save(Main, "TempValue", new[] { 4, 5 }, "Temp_File");
        p.Save(Main, "TempValue", new[] { 6 }, "Temp_File"); // leaves a .bak behind
        p.Save(Main, "EDList", new[] { -1 });

        p.DeleteFile("Temp_File");

        Assert.False(File.Exists(fx.PathOf("Temp_File")));
        Assert.False(File.Exists(fx.PathOf("Temp_File") + ".bak"));
        // The same package must forget the file's cached tags too, not just remove it from disk.
        Assert.False(p.HasTag(Main, "TempValue", "Temp_File"));
        var q = fx.Open();
        Assert.Equal(SaveFileState.Missing, q.Inspect("Temp_File"));
        Assert.Equal([-1], q.Load(Main, "EDList", Array.Empty<int>()));
        // A file that does not exist can be deleted without an error.
        p.DeleteFile("NeverWritten");
    }

    [Fact]
    public void Deleting_everything_clears_the_save_folder_but_not_what_others_keep_there()
    {
        var p = fx.Open();
        p.Save(Main, "EDList", new[] { 3 });
        // The second save leaves a backup, so DeleteAll has more to clear than the save files
        // themselves.
        p.Save(Main, "EDList", new[] { 4 });
        p.Save(Main, "booklist", new[] { 1 }, "Savedata");
        string cloud = Path.Combine(fx.Folder, "cloud");
        Directory.CreateDirectory(cloud);
        File.WriteAllText(Path.Combine(cloud, "SaveFileBackup.json"), "{}");

        p.DeleteAll();

        Assert.Equal([cloud], Directory.GetFileSystemEntries(fx.Folder));
        Assert.False(p.HasTag(Main, "EDList"));
        Assert.False(fx.Open().HasTag(Main, "booklist", "Savedata"));

        // With the foreign folder gone nothing is left to protect, and DeleteAll then removes the
        // save folder itself.
        Directory.Delete(cloud, true);
        fx.Open().DeleteAll();
        Assert.False(Directory.Exists(fx.Folder));
    }

    [Fact]
    public void A_batch_writes_each_touched_file_once_when_it_ends()
    {
        var p = fx.Open();
        using (p.Batch())
        {
            p.Save(Main, "StudentList", new List<ParaItems> { RecordFixtures.Para(0) });
            // The end of an inner batch must not write. Only the outermost one does, which is why
            // the folder is still missing further down although this block has closed.
            using (p.Batch())
            {
                p.Save(Main, "Dayinfo", new[] { 1, 0, 0, 0, 0, 0 });
                p.Save(Main, "booklist", new[] { 7 }, "Savedata");
            }
            p.Save(Plain, "CurrentTable", "kkkk");
            Assert.False(Directory.Exists(fx.Folder), "nothing is written before the outer batch ends");
            // Reads inside a batch already see the values waiting to be written.
            Assert.Equal("kkkk", p.Load(Plain, "CurrentTable", ""));
        }

        // One write each: a second write would have left a backup beside the file.
        Assert.True(File.Exists(fx.PathOf("SaveData")) && !File.Exists(fx.PathOf("SaveData") + ".bak"));
        Assert.True(File.Exists(fx.PathOf("Savedata")) && !File.Exists(fx.PathOf("Savedata") + ".bak"));
        var q = fx.Open();
        Assert.Equal([1, 0, 0, 0, 0, 0], q.Load(Main, "Dayinfo", Array.Empty<int>()));
        Assert.Equal("kkkk", q.Load(Plain, "CurrentTable", ""));
        Assert.Equal([7], q.Load(Main, "booklist", Array.Empty<int>(), "Savedata"));
    }

    [Fact]
    public void Types_the_package_cannot_save_are_refused_before_anything_is_written()
    {
        var p = fx.Open();
        Assert.Throws<ArgumentException>(() => p.Save(Main, "x", 1.5f));
        // An int is accepted alone or in an array, but not in a list: int is no registered record
        // type.
        Assert.Throws<ArgumentException>(() => p.Save(Main, "x", new List<int> { 1 }));
        Assert.False(Directory.Exists(fx.Folder));
    }

    [Fact]
    public void An_empty_password_setting_is_refused_without_echoing_anything()
    {
        // The refusal comes while the package is being built, so none ever exists with an empty
        // password. The message has to name the password as the cause.
        var e = Assert.Throws<ArgumentException>(() => fx.Open(""));
        Assert.Contains("password", e.Message, StringComparison.OrdinalIgnoreCase);
    }
}
