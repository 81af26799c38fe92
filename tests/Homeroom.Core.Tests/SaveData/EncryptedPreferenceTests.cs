/*
 * Checks that preference values saved through a SaveDataPackage sit in the backing store as sealed
 * text and come back only under the right key and password. Tests save through one package and
 * read through another from the same fixture, so the answer has to come from the store. The rows
 * of Garbles each spoil one sealed entry, which must then read as absent while its neighbour
 * survives.
 */
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.Tests.SaveData;

public sealed class EncryptedPreferenceTests : IDisposable
{
    static readonly SaveProfile Prefs = SaveProfile.PrefsSetting;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// store.
    /// </summary>
    readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Encrypted_entries_round_trip_and_hide_their_values()
    {
        var p = fx.Open();
        p.Save(Prefs, "random", 48213);
        p.Save(Prefs, "Remember2", "YNNYN");
        p.Save(Prefs, "ResetTime", 0);

        var q = fx.Open();
        Assert.Equal(48213, q.Load(Prefs, "random", -1));
        Assert.Equal("YNNYN", q.Load(Prefs, "Remember2", "NNNNN"));
        // The saved value is 0, so presence is asked for separately: a stored zero is not an
        // absent entry.
        Assert.True(q.HasTag(Prefs, "ResetTime"));
        Assert.Equal(PrefKind.String, fx.Prefs.KindOf("random"));
        Assert.DoesNotContain("YNNYN", fx.Prefs.GetString("Remember2"), StringComparison.Ordinal);
        Assert.False(fx.Prefs.Dirty, "an encrypted entry is flushed to the store's disk with the save");
    }

    [Fact]
    public void Each_write_of_the_same_value_is_sealed_afresh()
    {
        var p = fx.Open();
        p.Save(Prefs, "Showday", 0);
        string first = fx.Prefs.GetString("Showday");
        p.Save(Prefs, "Showday", 0);

        Assert.NotEqual(first, fx.Prefs.GetString("Showday"));
        Assert.Equal(0, fx.Open().Load(Prefs, "Showday", -1));
    }

    /// <summary>
    /// Each function runs after the good entries are saved, so it can start from real sealed text.
    /// The random bytes are a fixed pattern stepping by 37 and wrapping at 256 (0, 37, 74, and at i
    /// = 7, 259 becomes 3).
    /// </summary>
    public static TheoryData<string, Func<SaveFixture, string>> Garbles => new()
    {
        { "not base64", _ => "これは暗号ではない" },
        { "empty", _ => "" },
        { "random bytes", _ => Convert.ToBase64String(Enumerable.Range(0, 80).Select(i => (byte)(i * 37)).ToArray()) },
        { "one character changed", f => Garble(f.Prefs.GetString("random")) },
        { "cut short", f => f.Prefs.GetString("random")[..20] },
        { "copied from another key", f => f.Prefs.GetString("ResetTime") },
        { "sealed with another password", f => SealedElsewhere(f) },
    };

    static string Garble(string entry)
    {
        char[] c = entry.ToCharArray();
        int i = c.Length / 2;
        // An A becomes B and anything else becomes A, so the text always changes, keeps its length
        // and gains only a base64 letter.
        c[i] = c[i] == 'A' ? 'B' : 'A';
        return new string(c);
    }

    static string SealedElsewhere(SaveFixture f)
    {
        var other = new MemoryPreferences();
        // The separate store keeps fx.Prefs untouched; tag and value match the good entry, so the
        // password is what must make it unreadable.
        new SaveDataPackage(f.Folder, "a-different-build-password", other, f.Clock).Save(Prefs, "random", 48213);
        return other.GetString("random");
    }

    [Theory]
    [MemberData(nameof(Garbles))]
    public void A_garbled_entry_reads_as_absent(string what, Func<SaveFixture, string> garble)
    {
        var p = fx.Open();
        p.Save(Prefs, "random", 48213);
        p.Save(Prefs, "ResetTime", 2);
        // The argument is evaluated before SetString overwrites the key, so the garbling functions
        // still read the good entry.
        fx.Prefs.SetString("random", garble(fx));

        var q = fx.Open();

        Assert.False(q.TryLoad(Prefs, "random", out int _), what);
        Assert.False(q.HasTag(Prefs, "random"), what);
        // The default comes back instead of an exception, and the next line shows that the damage
        // stays with its own key.
        Assert.Equal(-1, q.Load(Prefs, "random", -1));
        Assert.Equal(2, q.Load(Prefs, "ResetTime", -1));
    }

    [Fact]
    public void A_plain_entry_of_another_kind_under_the_key_reads_as_absent()
    {
        fx.Prefs.SetInt("random", 5);

        Assert.False(fx.Open().TryLoad(Prefs, "random", out int _));
    }

    [Fact]
    public void Deleting_an_entry_removes_the_key_and_a_batch_flushes_the_store_once_at_its_end()
    {
        var p = fx.Open();
        p.Save(Prefs, "random", 1);
        using (p.Batch())
        {
            p.DeleteTag(Prefs, "random");
            p.Save(Prefs, "Remember0", "NNNNN");
            // Inside the batch the store is changed but not yet flushed; disposing the batch does
            // the flush.
            Assert.True(fx.Prefs.Dirty);
        }

        Assert.False(fx.Prefs.Dirty);
        Assert.False(fx.Prefs.HasKey("random"));
        Assert.Equal("NNNNN", fx.Open().Load(Prefs, "Remember0", ""));
    }
}
