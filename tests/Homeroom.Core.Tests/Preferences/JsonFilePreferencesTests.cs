/*
 * Tests a preference store kept in a JSON file, going through a real file in a temporary folder.
 * Values are held in memory and reach the disk only on Save, so most tests save, open a second
 * store on the same path and compare. The rest damage the file on purpose and check the recovery:
 * a readable backup is used if there is one, otherwise the file is moved aside and the store
 * starts empty.
 */
using System.Text;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Tests.SaveData;

namespace Homeroom.Core.Tests.Preferences;

/// <summary>
/// The test framework creates a new instance for each test case, so every case has its own folder
/// and none sees another's file.
/// </summary>
public sealed class JsonFilePreferencesTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// A fixed time makes the name of a file moved aside predictable: 21:05:09 ends up as 210509 in
    /// its suffix.
    /// </summary>
    readonly FixedClock clock = new(new DateTime(2026, 7, 20, 21, 5, 9));

    public void Dispose() => temp.Dispose();

    string File0 => temp["config/preferences.json"];

    JsonFilePreferences Open() => JsonFilePreferences.Open(File0, clock);

    [Fact]
    public void Every_kind_and_value_survives_a_save_and_a_reopen()
    {
        var p = Open();
        p.SetString("Player", "山田 \"先生\"\n2年");
        p.SetString("Series", "");
        p.SetString("StartDay", "2026年4月1日");
        p.SetInt("PlayCount", 1);
        p.SetInt("DDay", -1);
        p.SetInt("Big", int.MinValue);
        p.SetFloat("BGMVolume", 0.6f);
        p.SetFloat("ChatSpeed", 0.1f);
        p.SetFloat("Tiny", float.Epsilon);
        // JSON numbers cannot express NaN or infinity, so these values show that the store has a
        // form of its own for them.
        p.SetFloat("Odd", float.NaN);
        p.SetFloat("Low", float.NegativeInfinity);
        p.Save();

        var q = Open();
        Assert.Null(q.Problem);
        Assert.Equal("山田 \"先生\"\n2年", q.GetString("Player"));
        Assert.Equal("", q.GetString("Series", "unset"));
        Assert.Equal(-1, q.GetInt("DDay"));
        Assert.Equal(int.MinValue, q.GetInt("Big"));
        Assert.Equal(0.6f, q.GetFloat("BGMVolume"));
        Assert.Equal(0.1f, q.GetFloat("ChatSpeed"));
        Assert.Equal(float.Epsilon, q.GetFloat("Tiny"));
        Assert.True(float.IsNaN(q.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, q.GetFloat("Low"));
        Assert.Equal(PrefKind.Int, q.KindOf("PlayCount"));
        Assert.Equal(PrefKind.Float, q.KindOf("BGMVolume"));
        Assert.Equal(PrefKind.String, q.KindOf("StartDay"));
        // Kinds stay apart: an int asked for as a float is the default, as in the store.
        Assert.Equal(-3f, q.GetFloat("PlayCount", -3f));
        Assert.Contains("山田", File.ReadAllText(File0), StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_writes_only_when_something_changed()
    {
        var p = Open();
        p.Save();
        Assert.False(File.Exists(File0), "an untouched store writes nothing");

        p.SetInt("BGM", 2);
        p.Save();
        // With the file gone, its absence after the next save proves that nothing was written.
        // Deleting a key does count as a change, so the save after that creates the file again.
        File.Delete(File0);
        p.SetInt("BGM", 2);   // the same value is no change
        p.Save();
        Assert.False(File.Exists(File0));

        p.DeleteKey("BGM");
        p.Save();
        Assert.True(File.Exists(File0));
        Assert.False(Open().HasKey("BGM"));
    }

    /// <summary>
    /// Besides broken syntax, the rows cover a root that is no object, a missing or different
    /// version, an unknown kind and one key under two kinds. An int must be a whole number within
    /// 32 bits, so 1.5, a quoted 1 and 99999999999 are refused. One bad entry condemns the whole
    /// file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("{\"int\":{\"a\":1}}")]
    [InlineData("{\"version\":2,\"int\":{}}")]
    [InlineData("{\"version\":1,\"int\":{\"a\":\"1\"}}")]
    [InlineData("{\"version\":1,\"int\":{\"a\":1.5}}")]
    [InlineData("{\"version\":1,\"int\":{\"a\":99999999999}}")]
    [InlineData("{\"version\":1,\"float\":{\"a\":\"fast\"}}")]
    [InlineData("{\"version\":1,\"int\":{\"a\":1},\"string\":{\"a\":\"b\"}}")]
    [InlineData("{\"version\":1,\"bool\":{}}")]
    [InlineData("{\"version\":1,\"int\":{\"PlayCount\":1},\"string\":{\"Player\":\"ルカ")]
    public void A_damaged_file_without_a_backup_is_moved_aside_and_the_store_starts_empty(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File0)!);
        File.WriteAllText(File0, text);
        // Compared as bytes, since the file must be kept exactly as it was, including a text that
        // breaks off in the middle. The same check after a later save shows that the new file does
        // not replace it.
        byte[] original = File.ReadAllBytes(File0);

        var p = Open();

        Assert.NotNull(p.Problem);
        Assert.Empty(p.Keys);
        Assert.Equal(original, File.ReadAllBytes(p.MovedTo!));
        Assert.EndsWith(".damaged-20260720-210509", p.MovedTo, StringComparison.Ordinal);
        p.SetInt("PlayCount", 1);
        p.Save();
        Assert.Equal(1, Open().GetInt("PlayCount"));
        Assert.Equal(original, File.ReadAllBytes(p.MovedTo!));
    }

    [Fact]
    public void A_damaged_file_falls_back_to_its_backup_and_the_next_save_repairs_it()
    {
        var p = Open();
        p.SetInt("PlayCount", 2);
        p.Save();
        // Two saves are needed, because a save keeps the preceding file as the backup. The player
        // name therefore exists only in the newer file that is cut in half next.
        p.SetString("Player", "佐藤");
        p.Save();                                  // the backup holds PlayCount only
        byte[] whole = File.ReadAllBytes(File0);
        File.WriteAllBytes(File0, whole[..(whole.Length / 2)]);

        var q = Open();

        Assert.Contains("backup", q.Problem, StringComparison.Ordinal);
        Assert.Equal(2, q.GetInt("PlayCount"));
        Assert.False(q.HasKey("Player"));
        // Loading from the backup must leave the store marked for writing. Otherwise this save
        // would be skipped as unchanged and the next start would meet the damaged file again.
        q.Save();                                  // nothing changed by the game, but the file is repaired
        var r = Open();
        Assert.Null(r.Problem);
        Assert.Equal(2, r.GetInt("PlayCount"));
    }

    [Fact]
    public void A_missing_file_is_a_fresh_store_and_no_problem()
    {
        var p = Open();

        Assert.Null(p.Problem);
        Assert.Empty(p.Keys);
    }

    [Fact]
    public void The_file_is_plain_json_with_one_object_per_kind()
    {
        var p = Open();
        p.SetInt("AllSoundOff", 1);
        p.SetFloat("BGMVolume", 0.5f);
        p.SetString("Series", "010203");
        p.Save();

        using var doc = System.Text.Json.JsonDocument.Parse(Encoding.UTF8.GetString(File.ReadAllBytes(File0)));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("int").GetProperty("AllSoundOff").GetInt32());
        // 0.5 has an exact binary form, so the float can be compared with a double without a
        // tolerance.
        Assert.Equal(0.5, root.GetProperty("float").GetProperty("BGMVolume").GetDouble());
        // Text made of digits stays a JSON string, which keeps its leading zero.
        Assert.Equal("010203", root.GetProperty("string").GetProperty("Series").GetString());
    }
}
