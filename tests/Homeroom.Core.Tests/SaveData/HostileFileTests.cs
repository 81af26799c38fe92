/*
 * Puts links, pipes, a device, folders and edited bytes where saves, preferences and content files
 * are expected, then checks what the readers report and what the writers leave alone. The link and
 * backup tests drive AtomicFile directly or through a package and compare bytes afterwards. The
 * NotPlainFiles cases run against three readers, each with its own way to report: a save problem,
 * a preference problem string or a content finding. The last two tests craft save bytes by hand
 * and expect them to be classed as damage. All paths lie under the fixture's root or folder, which
 * Dispose cleans up through the fixture.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>Links, pipes, devices and crafted headers where the game's files belong.</summary>
public sealed class HostileFileTests : IDisposable
{
    static readonly SaveProfile Main = SaveProfile.SettingPre;

    readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    string MainFile => fx.PathOf("SaveData");

    /// <summary>
    /// Makes a file outside the save's own names to act as a link target; the GUID keeps several in
    /// one test apart.
    /// </summary>
    string Scratch(string text = "someone else's file")
    {
        string path = Path.Combine(fx.Root, "scratch-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData(AtomicFile.BackupSuffix)]
    [InlineData(AtomicFile.TempSuffix)]
    [InlineData(AtomicFile.BackupTempSuffix)]
    [InlineData("")]
    public void A_link_beside_or_at_a_save_is_replaced_and_its_target_never_written(string suffix)
    {
        var saves = fx.Open();
        saves.Save(Main, "Dayinfo", new[] { 1, 0, 0, 0, 0, 100 });
        string scratch = Scratch();
        string at = MainFile + suffix;
        // With an empty suffix the link stands at the save itself, so its target gets the save's
        // bytes and still reads as a valid save if the link is followed. The snapshot is taken
        // after this copy.
        if (suffix.Length == 0) File.Copy(MainFile, scratch, overwrite: true);
        byte[] before = File.ReadAllBytes(scratch);
        // CreateSymbolicLink fails if the name is taken, while File.Delete accepts a missing file,
        // so this works whether or not the suffix file exists yet.
        File.Delete(at);
        File.CreateSymbolicLink(at, scratch);

        // Two saves, because the first meets the planted link and the second has to work with
        // whatever the first left behind.
        saves.Save(Main, "Dayinfo", new[] { 1, 0, 0, 0, 1, 100 });
        saves.Save(Main, "Dayinfo", new[] { 1, 0, 0, 0, 2, 100 });

        Assert.Equal(before, File.ReadAllBytes(scratch));
        // LinkTarget is null only when the path is not a link, so the save has become a file of
        // its own.
        Assert.Null(new FileInfo(MainFile).LinkTarget);
        Assert.Equal(new[] { 1, 0, 0, 0, 2, 100 }, fx.Open().Load(Main, "Dayinfo", Array.Empty<int>()));
    }

    [Theory]
    [InlineData("preferences.json")]
    [InlineData("window.json")]
    public void Writing_any_file_atomically_never_follows_a_planted_link(string name)
    {
        string path = Path.Combine(fx.Root, name);
        AtomicFile.Write(path, "first"u8);
        foreach (string suffix in new[] { AtomicFile.BackupSuffix, AtomicFile.TempSuffix, AtomicFile.BackupTempSuffix })
        {
            // A fresh target for each suffix, so a write through one link cannot be hidden by
            // another round.
            string scratch = Scratch();
            File.Delete(path + suffix);
            File.CreateSymbolicLink(path + suffix, scratch);
            AtomicFile.Write(path, "next"u8);
            Assert.Equal("someone else's file", File.ReadAllText(scratch));
        }
        Assert.Equal("next", File.ReadAllText(path));
    }

    [Fact]
    public void The_backup_is_replaced_by_a_rename_so_a_reader_of_the_old_one_keeps_it_whole()
    {
        AtomicFile.Write(MainFile, "one"u8);
        AtomicFile.Write(MainFile, "two"u8);
        // After two writes the file holds "two" and the backup "one"; the handle is opened on that
        // backup before the third write replaces it.
        using var oldBackup = File.OpenRead(MainFile + AtomicFile.BackupSuffix);

        AtomicFile.Write(MainFile, "three"u8);

        // Truncating and copying in place would show through this handle; a rename leaves it as it was.
        Assert.Equal("one", new StreamReader(oldBackup).ReadToEnd());
        Assert.Equal("two", File.ReadAllText(MainFile + AtomicFile.BackupSuffix));
    }

    [Fact]
    public void An_empty_current_file_never_replaces_a_good_backup()
    {
        AtomicFile.Write(MainFile, "good"u8);
        AtomicFile.Write(MainFile, "newer"u8);
        // The backup holds "good" at this point. Emptying the current file means that a plain copy
        // of current to backup on the next write would wipe out the only good copy.
        File.WriteAllBytes(MainFile, []);

        AtomicFile.Write(MainFile, "latest"u8);

        Assert.Equal("good", File.ReadAllText(MainFile + AtomicFile.BackupSuffix));
    }

    /// <summary>
    /// The first value picks what PutInPlace creates, and the second is a fragment the reported
    /// reason must contain. The device row gives a path instead of a kind, which becomes the target
    /// of a link.
    /// </summary>
    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "fifo", "pipe" },
        { "/dev/zero", "larger than" },
        { "dir", "folder" },
    };

    /// <summary>
    /// The parent folder must exist, since File.Delete throws without it. The pipe case needs the
    /// mkfifo command and waits for it to finish, so the pipe is there before a reader opens the
    /// path.
    /// </summary>
    static void PutInPlace(string path, string kind)
    {
        File.Delete(path);
        if (kind == "fifo") Process.Start("mkfifo", [path]).WaitForExit();
        else if (kind == "dir") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, kind);
    }

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_pipe_device_or_folder_in_place_of_a_save_is_damage_put_aside(string kind, string reason)
    {
        // Nothing has been saved yet, so the folder is created here for PutInPlace.
        Directory.CreateDirectory(fx.Folder);
        PutInPlace(MainFile, kind);

        var saves = fx.Open();

        Assert.False(saves.HasTag(Main, "Dayinfo"));
        var problem = Assert.Single(saves.Problems);
        Assert.Equal(SaveFileState.Damaged, problem.State);
        Assert.Contains(reason, problem.Reason, StringComparison.Ordinal);
        Assert.NotNull(problem.MovedTo);
        // Moving the odd item away has to free the name: a normal save must now succeed and be
        // readable by a newly opened package.
        saves.Save(Main, "Dayinfo", new[] { 1, 0, 0, 0, 0, 100 });
        Assert.True(fx.Open().HasTag(Main, "Dayinfo"));
    }

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_pipe_device_or_folder_in_place_of_the_preference_file_is_a_problem(string kind, string reason)
    {
        string path = Path.Combine(fx.Root, "preferences.json");
        PutInPlace(path, kind);

        var prefs = new JsonFilePreferences(path, fx.Clock);

        Assert.Contains(reason, prefs.Problem, StringComparison.Ordinal);
        // Having reported the problem, the store must still be usable, and its Save must put a
        // readable file where the odd item stood.
        prefs.SetInt("PlayCount", 1);
        prefs.Save();
        Assert.Equal(1, new JsonFilePreferences(path, fx.Clock).GetInt("PlayCount"));
    }

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_pipe_device_or_folder_in_place_of_a_content_file_is_a_finding(string kind, string reason)
    {
        PutInPlace(Path.Combine(fx.Root, ContentSet.ParametersFile), kind);

        var loaded = ContentSet.Load(fx.Root);

        // A content file that cannot be read gives no set at all, and the reason arrives as a
        // finding rather than an exception.
        Assert.Null(loaded.Set);
        Assert.Contains(loaded.Findings, f => f.Reason.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_garbled_tag_name_in_a_one_section_file_is_damage_not_a_wrong_password()
    {
        var content = SaveFileContent.Empty();
        // Its only section is encrypted, so when that one fails nothing else in the file can show
        // that the password was right. The result must still be Damaged.
        content.Sections["Dayinfo"] = new SaveSection("Dayinfo", encrypted: true, SaveValueCodec.Encode(new[] { 1, 0, 0, 0, 0, 100 }));
        byte[] bytes = SaveFileFormat.Build(content, new SaveCrypto(SaveFixture.Password));
        Directory.CreateDirectory(fx.Folder);
        int at = bytes.AsSpan().IndexOf("Dayinfo"u8);
        bytes[at + 2] ^= 0x01;   // 'y' → 'x': still a readable name
        File.WriteAllBytes(MainFile, bytes);
        // Older copies are dropped so that the edited file is what gets judged, not a backup that
        // could stand in for it.
        fx.DropOlderCopies();

        var saves = fx.Open();

        Assert.Equal(SaveFileState.Damaged, saves.Inspect("SaveData"));
        Assert.Contains("authentication", Assert.Single(saves.Problems).Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two counts lie above the accepted range and the last one below it.
    /// </summary>
    [Theory]
    [InlineData(10_000_000)]
    [InlineData(int.MaxValue)]
    [InlineData(99_999)]
    public void A_header_asking_for_a_long_or_weak_key_stretch_is_damage(int iterations)
    {
        fx.Open().Save(Main, "Dayinfo", new[] { 1, 0, 0, 0, 0, 100 });
        byte[] bytes = File.ReadAllBytes(MainFile);
        // The iteration count is a little-endian 32-bit integer at byte 8 of the header.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), iterations);
        // A deliberate edit fixes the header checksum too, so only the bound can refuse it.
        int checkEnd = SaveFileFormat.HeaderSize - 8;
        // The header's last 8 bytes hold the first 8 bytes of a SHA-256 over everything before
        // them. It must be computed after the count is changed, or the file would fail on its
        // checksum and never reach the range check.
        SHA256.HashData(bytes.AsSpan(0, checkEnd))[..8].CopyTo(bytes, checkEnd);
        File.WriteAllBytes(MainFile, bytes);
        fx.DropOlderCopies();

        var saves = fx.Open();

        Assert.Equal(SaveFileState.Damaged, saves.Inspect("SaveData"));
        Assert.Contains("out of range", Assert.Single(saves.Problems).Reason, StringComparison.Ordinal);
    }
}
