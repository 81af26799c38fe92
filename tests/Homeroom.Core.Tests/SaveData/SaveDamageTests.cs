/*
 * Checks what the save package does when a file on disk is not what it last wrote. A typical test
 * saves through one package, changes or cuts the bytes of the file directly, then opens a second
 * package, which has nothing cached and so must read the altered file. The assertions cover the
 * value handed back, the state from Inspect, the entry in Problems and the bytes left on disk. Two
 * outcomes are kept apart: damage moves the file aside and play goes on, while a wrong password or
 * a newer version leaves it in place and blocks saving. The last tests make the write itself fail.
 */
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>Damaged, tampered, truncated and foreign save files: never a crash, never overwritten, always reported.</summary>
public sealed class SaveDamageTests : IDisposable
{
    static readonly SaveProfile Main = SaveProfile.SettingPre;
    static readonly SaveProfile Plain = SaveProfile.LiteSettings;

    /// <summary>
    /// Cuts and splices follow this size, but the literal offsets used below (0, 4, 5, 14 and 40)
    /// do not. A change of header layout means going over those by hand.
    /// </summary>
    const int Header = SaveFileFormat.HeaderSize;

    readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    string MainFile => fx.PathOf("SaveData");

    /// <summary>
    /// Saves a single time on purpose: a first write has no earlier file to turn into a backup, and
    /// the older copies are dropped here, so later damage to the file leaves nothing to recover
    /// from.
    /// </summary>
    byte[] WriteOnce(params int[] dayinfo)
    {
        fx.Open().Save(Main, "Dayinfo", dayinfo);
        // What the file itself gives is under test, not the older copy kept beside it.
        fx.DropOlderCopies();
        return File.ReadAllBytes(MainFile);
    }

    /// <summary>
    /// A negative index counts from the end, so -1 in a file of 200 bytes changes byte 199. The XOR
    /// turns over one bit, so the byte is sure to differ, and the input array stays as it was for
    /// comparison.
    /// </summary>
    static byte[] Flipped(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        copy[index < 0 ? copy.Length + index : index] ^= 0x20;
        return copy;
    }

    [Theory]
    [InlineData(-1, "authentication")]   // last byte: the section's GCM tag
    [InlineData(-20, "authentication")]  // inside the ciphertext
    [InlineData(14, "header")]           // the salt
    [InlineData(40, "header")]           // the key check
    [InlineData(0, "header")]            // the magic
    public void A_changed_byte_is_reported_as_damage_and_the_file_is_kept_aside_unchanged(int index, string reasonWord)
    {
        byte[] tampered = Flipped(WriteOnce(1, 2, 3), index);
        File.WriteAllBytes(MainFile, tampered);

        var p = fx.Open();

        Assert.False(p.TryLoad(Main, "Dayinfo", out int[] _));
        // The state has to remain Damaged rather than turn into Missing, even though the file is
        // gone from its usual path by the end of these checks.
        Assert.Equal(SaveFileState.Damaged, p.Inspect("SaveData"));
        var problem = Assert.Single(p.Problems);
        Assert.Equal(("SaveData", SaveFileState.Damaged), (problem.File, problem.State));
        Assert.Contains(reasonWord, problem.Reason, StringComparison.Ordinal);
        Assert.Equal(tampered, File.ReadAllBytes(problem.MovedTo!));
        // The stamp comes from the fixture's fixed clock, whose 8:30:00 gives 083000, so the name
        // does not depend on when the test runs.
        Assert.Contains("20260401-083000", problem.MovedTo, StringComparison.Ordinal);
        Assert.False(File.Exists(MainFile));

        // The game carries on with an empty file, and the damaged copy is still there afterwards.
        p.Save(Main, "Dayinfo", new[] { 9 });
        Assert.Equal([9], fx.Open().Load(Main, "Dayinfo", Array.Empty<int>()));
        Assert.Equal(tampered, File.ReadAllBytes(problem.MovedTo!));
    }

    [Fact]
    public void A_damaged_file_falls_back_to_its_good_backup_which_stays_good()
    {
        var p = fx.Open();
        p.Save(Main, "Dayinfo", new[] { 1 });
        p.Save(Main, "Dayinfo", new[] { 2 });           // SaveData = 2, its backup = 1
        byte[] tampered = Flipped(File.ReadAllBytes(MainFile), -1);
        File.WriteAllBytes(MainFile, tampered);

        var q = fx.Open();
        // The backup holds the write before the damaged one, so recovery gives 1 and the later
        // value 2 is lost. The fallback would have been an empty array.
        Assert.Equal([1], q.Load(Main, "Dayinfo", Array.Empty<int>()));
        Assert.Equal(SaveFileState.RecoveredFromBackup, q.Inspect("SaveData"));
        var problem = Assert.Single(q.Problems);
        Assert.Equal(SaveFileState.RecoveredFromBackup, problem.State);
        Assert.Equal(tampered, File.ReadAllBytes(problem.MovedTo!));

        // Even if the game closes now without saving, the next start still finds the backup.
        Assert.Equal([1], fx.Open().Load(Main, "Dayinfo", Array.Empty<int>()));

        // Saving twice after the recovery also renews the backup. The fresh package must then read
        // 4 and list no problem, so the recovery leaves no trace in the files in use.
        q.Save(Main, "Dayinfo", new[] { 3 });
        q.Save(Main, "Dayinfo", new[] { 4 });
        var r = fx.Open();
        Assert.Equal([4], r.Load(Main, "Dayinfo", Array.Empty<int>()));
        Assert.Empty(r.Problems);
    }

    [Fact]
    public void A_wrong_password_is_told_apart_from_damage_and_nothing_is_moved_or_written_over_it()
    {
        var p = fx.Open("the-old-password");
        p.Save(Main, "Dayinfo", new[] { 1 });
        // The second save creates the backup, which lets the test show that neither of the two
        // files is touched under the wrong password.
        p.Save(Main, "Dayinfo", new[] { 2 });
        byte[] original = File.ReadAllBytes(MainFile);
        byte[] backup = File.ReadAllBytes(MainFile + AtomicFile.BackupSuffix);

        var q = fx.Open();

        Assert.False(q.TryLoad(Main, "Dayinfo", out int[] _));
        Assert.Equal(SaveFileState.WrongPassword, q.Inspect("SaveData"));
        var problem = Assert.Single(q.Problems);
        Assert.Equal((SaveFileState.WrongPassword, null), (problem.State, problem.MovedTo));
        Assert.Same(problem, q.HeldBy);
        Assert.DoesNotContain("the-old-password", problem.Reason, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveFixture.Password, problem.Reason, StringComparison.Ordinal);
        Assert.Throws<IOException>(() => q.Save(Main, "Dayinfo", new[] { 9 }));
        // The refusal does not depend on the profile: a save through another one throws as well
        // while the file is held.
        Assert.Throws<IOException>(() => q.Save(SaveProfile.PrefsSetting, "random", 9));
        Assert.Empty(fx.DamagedCopies());
        Assert.Equal(original, File.ReadAllBytes(MainFile));
        Assert.Equal(backup, File.ReadAllBytes(MainFile + AtomicFile.BackupSuffix));

        // The password put back finds the game as it was.
        Assert.Equal([2], fx.Open("the-old-password").Load(Main, "Dayinfo", Array.Empty<int>()));
    }

    [Fact]
    public void A_save_from_a_newer_build_is_kept_as_it_is_but_a_version_made_large_by_damage_is_damage()
    {
        byte[] bytes = WriteOnce(1, 2, 3);
        var newer = (byte[])bytes.Clone();
        newer[4] = 3;   // the format version, with the header's checksum made again as that build would
        // The last eight bytes of the header are the first eight bytes of the SHA-256 of
        // everything before them. Without this step the changed version would count as header
        // damage, and the newer-version case would not be reached.
        System.Security.Cryptography.SHA256.HashData(newer.AsSpan(0, Header - 8)).AsSpan(0, 8).CopyTo(newer.AsSpan(Header - 8));
        File.WriteAllBytes(MainFile, newer);

        var q = fx.Open();
        Assert.Equal(SaveFileState.NewerVersion, q.Inspect("SaveData"));
        Assert.Equal(SaveFileState.NewerVersion, q.HeldBy?.State);
        Assert.Throws<IOException>(() => q.Save(Main, "Dayinfo", new[] { 9 }));
        Assert.Equal(newer, File.ReadAllBytes(MainFile));
        Assert.Empty(fx.DamagedCopies());

        var flipped = (byte[])bytes.Clone();
        // This time the checksum is left as it was. The result must be Damaged with nothing held,
        // so a version number counts only once the header's checksum agrees with it.
        flipped[5] ^= 0x40;
        File.WriteAllBytes(MainFile, flipped);
        var r = fx.Open();
        Assert.Equal(SaveFileState.Damaged, r.Inspect("SaveData"));
        Assert.Null(r.HeldBy);
    }

    [Fact]
    public void A_wrong_password_is_recognised_even_when_the_file_holds_only_plain_sections()
    {
        // A plain section needs no key to be read, so no failed decryption can give the password
        // away. The key check in the header has to do it, and the tag stays hidden although its
        // text is legible in the file.
        fx.Open("another-build").Save(Plain, "CurrentTable", "kmep");

        var q = fx.Open();

        Assert.Equal(SaveFileState.WrongPassword, q.Inspect("SaveData"));
        Assert.False(q.HasTag(Plain, "CurrentTable"));
    }

    [Fact]
    public void A_damaged_plain_section_is_caught_by_its_checksum()
    {
        fx.Open().Save(Plain, "CurrentTable", "kmepkmepkmepkmepkmep");
        byte[] bytes = File.ReadAllBytes(MainFile);
        // Finds the text where it stands in the clear and changes its third letter, so "kmep"
        // becomes "kmEp". That is still valid text, which leaves the section's checksum as the
        // only thing to notice it.
        File.WriteAllBytes(MainFile, Flipped(bytes, bytes.AsSpan().IndexOf("kmep"u8) + 2));
        fx.DropOlderCopies();

        var q = fx.Open();

        Assert.False(q.HasTag(Plain, "CurrentTable"));
        Assert.Contains("checksum", Assert.Single(q.Problems).Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lengths are chosen at the borders: an empty file, a cut inside the magic, one byte short
    /// of a header, a whole header with no section, a section barely begun, and a file lacking just
    /// its last byte (-1 counts from the end).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(Header - 1)]
    [InlineData(Header)]
    [InlineData(Header + 5)]
    [InlineData(-1)]
    public void A_truncated_file_is_damage_not_a_crash(int keep)
    {
        fx.Open().Save(Main, "GRInfo", new[] { "None", "None", "None" });
        byte[] whole = File.ReadAllBytes(MainFile);
        byte[] cut = whole[..(keep < 0 ? whole.Length + keep : keep)];
        File.WriteAllBytes(MainFile, cut);
        fx.DropOlderCopies();

        var q = fx.Open();

        Assert.Equal(["fallback"], q.Load(Main, "GRInfo", new[] { "fallback" }));
        var problem = Assert.Single(q.Problems);
        Assert.Equal(SaveFileState.Damaged, problem.State);
        Assert.Equal(cut, File.ReadAllBytes(problem.MovedTo!));
    }

    [Fact]
    public void Extra_bytes_after_the_last_section_are_damage()
    {
        // WriteOnce runs first and returns the bytes it wrote; the same path is then overwritten
        // with them plus one zero. Header and section are intact, so the file can be rejected only
        // by noticing that something follows the last section.
        File.WriteAllBytes(MainFile, [.. WriteOnce(5), 0]);

        Assert.Equal(SaveFileState.Damaged, fx.Open().Inspect("SaveData"));
    }

    [Fact]
    public void A_file_that_is_not_a_save_at_all_is_damage()
    {
        // The save folder does not exist until a package first writes to it, so the test has to
        // create it.
        Directory.CreateDirectory(fx.Folder);
        File.WriteAllText(MainFile, "{\"StudentList\": []}");

        var q = fx.Open();

        Assert.Equal(SaveFileState.Damaged, q.Inspect("SaveData"));
        Assert.False(q.HasTag(Main, "StudentList"));
    }

    [Fact]
    public void A_section_spliced_in_from_another_save_file_does_not_open()
    {
        // Same password, same tag, same value: only each file's own salt, and so its key, differs.
        var p = fx.Open();
        p.Save(Main, "booklist", new[] { 1, 2 }, "Savedata");
        p.Save(Main, "booklist", new[] { 1, 2 });
        byte[] own = File.ReadAllBytes(MainFile), other = File.ReadAllBytes(fx.PathOf("Savedata"));
        // The header is kept whole and still matches its own checksum and the password. The
        // mismatch therefore shows only when the foreign section is opened with the key of this
        // file.
        File.WriteAllBytes(MainFile, [.. own[..Header], .. other[Header..]]);
        fx.DropOlderCopies();

        var q = fx.Open();

        Assert.False(q.HasTag(Main, "booklist"));
        Assert.Equal(SaveFileState.Damaged, q.Inspect("SaveData"));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_loadable()
    {
        var p = fx.Open();
        p.Save(Main, "Dayinfo", new[] { 1 });
        byte[] before = File.ReadAllBytes(MainFile);

        // The failure applies to this package and this path while the hook is in scope. Once it is
        // disposed, p can write again, which the end of the test relies on.
        using (AtomicFileHook.FailFor(p, MainFile))
        {
            Assert.Throws<IOException>(() => p.Save(Main, "Dayinfo", new[] { 2 }));
        }

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        var q = fx.Open();
        Assert.Equal([1], q.Load(Main, "Dayinfo", Array.Empty<int>()));
        Assert.Equal(SaveFileState.Ok, q.Inspect("SaveData"));

        // The failed change is still pending in the first package and goes out with its next write.
        p.Save(Main, "EDList", new[] { -1 });
        Assert.Equal([2], fx.Open().Load(Main, "Dayinfo", Array.Empty<int>()));
    }

    [Fact]
    public void A_batch_whose_write_fails_reports_it_and_keeps_the_old_file()
    {
        var p = fx.Open();
        p.Save(Main, "Dayinfo", new[] { 1 });

        using (AtomicFileHook.FailFor(p, MainFile))
        {
            // Held in a variable rather than a using block because the write happens in Dispose,
            // and that call must be handed to Assert.Throws. The saves inside the batch do not
            // throw.
            var batch = p.Batch();
            p.Save(Main, "Dayinfo", new[] { 2 });
            p.Save(Main, "booklist", new[] { 3 }, "Savedata");
            Assert.Throws<IOException>(batch.Dispose);
        }

        var q = fx.Open();
        Assert.Equal([1], q.Load(Main, "Dayinfo", Array.Empty<int>()));
        // The other file touched by the batch is still written: one failing file must not hold
        // back the rest.
        Assert.Equal([3], q.Load(Main, "booklist", Array.Empty<int>(), "Savedata"));
    }
}
