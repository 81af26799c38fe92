/*
 * Uses FsCheck to send generated values through SaveValueCodec and JsonFilePreferences, and
 * mutated bytes through the save and preference parsers. ValueOf picks a generator by field type,
 * RecordOf fills a whole record from those, and RoundTrips encodes, decodes and compares the Dump
 * text of both sides. The mutation tests build one good file, change it in each case and accept
 * either a reported problem or a consistent result. A new record type needs a call in
 * Every_save_record_type_round_trips, and a new field type needs a branch in ValueOf.
 */
using System.Reflection;
using FsCheck;
using FsCheck.Fluent;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.State;
using Homeroom.Tests.Shared;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>Arbitrary values through the save and preference writers, and arbitrary damage through their readers.</summary>
public sealed class RoundTripProperties
{
    /// <summary>
    /// QuickThrowOnFailure turns a failing property into an exception, which is what makes the
    /// xUnit test fail.
    /// </summary>
    static readonly Config Many = Config.QuickThrowOnFailure.WithMaxTest(300);

    // Any UTF-16 code unit, unpaired surrogates included; lengths from empty to a few thousand.
    static readonly Gen<string> AnyString =
        Gen.Sized(n => Gen.Choose(0, 1 + n * 40)).SelectMany(len => Gen.Choose(0, 0xFFFF).Select(c => (char)c).ArrayOf(len)).Select(a => new string(a));

    /// <summary>
    /// The extremes are listed by hand because the default generator grows with the test size and
    /// would seldom reach them.
    /// </summary>
    static readonly Gen<int> AnyInt = Gen.OneOf(ArbMap.Default.GeneratorFor<int>(), Gen.Elements(int.MinValue, int.MaxValue, 0, -1));

    /// <summary>
    /// Values are boxed as object so that RecordOf can set fields of different types from one
    /// array.
    /// </summary>
    static Gen<object> ValueOf(Type t)
    {
        if (t == typeof(int)) return AnyInt.Select(i => (object)i);
        if (t == typeof(string)) return AnyString.Select(s => (object)s);
        // The length runs from 0 to four times FsCheck's current size, so early cases are short
        // and empty arrays occur.
        if (t == typeof(int[])) return Gen.Sized(n => Gen.Choose(0, n * 4)).SelectMany(AnyInt.ArrayOf).Select(a => (object)a);
        if (t == typeof(string[])) return Gen.Choose(0, 6).SelectMany(AnyString.ArrayOf).Select(a => (object)a);
        // Any integer is used, not just the declared members, so the codec must also carry enum
        // values that have no name.
        if (t.IsEnum) return AnyInt.Select(i => Enum.ToObject(t, i));
        if (t == typeof(List<Objective>)) return Gen.Choose(0, 3).SelectMany(RecordOf<Objective>().ArrayOf).Select(a => (object)a.ToList());
        // An unlisted field type stops the test here, so a field added to a record cannot go
        // untested unnoticed.
        throw new NotSupportedException($"no generator for {t.Name}");
    }

    static Gen<T> RecordOf<T>() where T : class, new()
    {
        // The array is read once and used both to make the generators and to set the fields, so
        // values[i] always belongs to fields[i].
        var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);
        return Gen.CollectToArray(fields.Select(f => ValueOf(f.FieldType))).Select(values =>
        {
            var record = new T();
            // SetValue takes an object, and the class constraint means it writes to this record; a
            // struct would be boxed and the copy changed instead.
            for (int i = 0; i < fields.Length; i++) fields[i].SetValue(record, values[i]);
            return record;
        });
    }

    /// <summary>Every public field of the record, deeply, as text that tells two values apart exactly.</summary>
    static string Dump(object? value) => value switch
    {
        null => "null",
        string s => "\"" + string.Concat(s.Select(c => ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture))) + "\"",
        System.Collections.IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Dump)) + "]",
        _ when value.GetType().IsClass => "{" + string.Join(",", value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name + "=" + Dump(f.GetValue(value)))) + "}",
        _ => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    static void RoundTrips<T>() where T : class, new()
    {
        Prop.ForAll(RecordOf<T>().ToArbitrary(), record =>
        {
            Assert.True(SaveValueCodec.TryDecode(SaveValueCodec.Encode(record), out T back));
            // Records are compared as Dump text, which goes into nested lists and writes each
            // character as four hex digits ("A" becomes 0041), so unpaired surrogates stay
            // distinguishable in the comparison.
            Assert.Equal(Dump(record), Dump(back));
        }).Check(Many);
        // Lists of 0 to 12 records cover the empty list and the boundaries between records. Each
        // case is larger, so fewer are run.
        Prop.ForAll(Gen.Choose(0, 12).SelectMany(RecordOf<T>().ArrayOf).ToArbitrary(), records =>
        {
            var list = records.ToList();
            Assert.True(SaveValueCodec.TryDecode(SaveValueCodec.Encode(list), out List<T> back));
            Assert.Equal(Dump(list), Dump(back));
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(60));
    }

    [Fact]
    public void Every_save_record_type_round_trips()
    {
        RoundTrips<ParaItems>();
        RoundTrips<HiddenCount>();
        RoundTrips<Objective>();
        RoundTrips<QuestData>();
        RoundTrips<QuestSaveData>();
    }

    [Fact]
    public void Plain_values_round_trip()
    {
        // These properties return a bool instead of asserting; the decoded value is compared only
        // when TryDecode succeeds.
        Prop.ForAll(AnyString.ToArbitrary(), s => SaveValueCodec.TryDecode(SaveValueCodec.Encode(s), out string back) && back == s).Check(Many);
        Prop.ForAll(ValueOf(typeof(string[])).Select(o => (string[])o).ToArbitrary(), a =>
            SaveValueCodec.TryDecode(SaveValueCodec.Encode(a), out string[] back) && back.SequenceEqual(a)).Check(Many);
        Prop.ForAll(ValueOf(typeof(int[])).Select(o => (int[])o).ToArbitrary(), a =>
            SaveValueCodec.TryDecode(SaveValueCodec.Encode(a), out int[] back) && back.SequenceEqual(a)).Check(Many);
    }

    /// <summary>
    /// Only the slot that matches the kind varies, while the others stay at 0 or null, so whole
    /// tuples can be compared. NaN is fine here because tuple equality uses float.Equals, which
    /// treats NaN as equal to itself.
    /// </summary>
    static readonly Gen<(PrefKind Kind, int I, float F, string? S)> AnyEntry = Gen.OneOf(
        AnyInt.Select(i => (PrefKind.Int, i, 0f, (string?)null)),
        Gen.OneOf(ArbMap.Default.GeneratorFor<float>(), Gen.Elements(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, -0f))
            .Select(f => (PrefKind.Float, 0, f, (string?)null)),
        AnyString.Select(s => (PrefKind.String, 0, 0f, (string?)s)));

    // Keys are the game's own names: any well-formed text.
    static readonly Gen<string> AnyKey = AnyString.Select(s => new string(s.Select(c => char.IsSurrogate(c) ? 'k' : c).ToArray()));

    /// <summary>
    /// Generated keys can repeat, and ToDictionary throws on duplicates, so the first entry of each
    /// key is kept. The store can therefore hold fewer than n entries.
    /// </summary>
    static readonly Gen<Dictionary<string, (PrefKind Kind, int I, float F, string? S)>> AnyStore =
        Gen.Choose(0, 20).SelectMany(n => Gen.Zip(AnyKey, AnyEntry).ArrayOf(n))
            .Select(pairs => pairs.GroupBy(p => p.Item1, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Item2, StringComparer.Ordinal));

    [Fact]
    public void The_preference_file_round_trips_every_kind()
    {
        Prop.ForAll(AnyStore.ToArbitrary(), store =>
        {
            // TryParse returns null on success and the problem text otherwise.
            Assert.Null(JsonFilePreferences.TryParse(JsonFilePreferences.Serialize(store), out var back));
            // The loop below looks up only the keys that were written, so the count is what
            // catches extra entries.
            Assert.Equal(store.Count, back!.Count);
            foreach (var (key, e) in store) Assert.Equal(e, back[key]);
        }).Check(Many);
    }

    /// <summary>
    /// Both mutation tests draw from this one generator.
    /// </summary>
    static readonly Gen<Func<byte[], byte[]>> AnyMutation = FileMutations.Any;

    [Fact]
    public void Any_mutation_of_a_save_file_reads_back_exactly_or_is_a_typed_problem()
    {
        var crypto = new SaveCrypto(SaveFixture.Password);
        var content = SaveFileContent.Empty();
        // One encrypted and one plain section, so mutations can land in either kind.
        content.Sections["Dayinfo"] = new SaveSection("Dayinfo", true, SaveValueCodec.Encode(new[] { 2, 1, 3, 0, 4, 100 }));
        content.Sections["CurrentTable"] = new SaveSection("CurrentTable", false, SaveValueCodec.Encode("kmepkmepkmepkmepkmep"));
        byte[] file = SaveFileFormat.Build(content, crypto);
        Prop.ForAll(AnyMutation.ToArbitrary(), mutate =>
        {
            // The same array is the starting point for every case, so a mutation has to return
            // changed bytes rather than edit its input.
            byte[] mutated = mutate(file);
            var parsed = SaveFileFormat.Parse(mutated, crypto);
            // Null content means the file was refused, which is acceptable only with one of the
            // two states below and a reason.
            if (parsed.Content is null)
            {
                Assert.True(parsed.State is SaveFileState.Damaged or SaveFileState.WrongPassword);
                Assert.NotEmpty(parsed.Reason);
                return;
            }
            // An accepted file must hold the same tags in the same order with the same payloads.
            // Partly recovered or altered content counts as a failure.
            Assert.Equal(content.Sections.Keys, parsed.Content.Sections.Keys);
            foreach (var s in content.Sections.Values) Assert.Equal(s.Payload, parsed.Content.Sections[s.Tag].Payload);
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(2000));
    }

    [Fact]
    public void Any_mutation_of_a_preference_file_reads_or_is_a_typed_problem()
    {
        // Includes an unpaired surrogate and NaN, which has no JSON number form, so mutations also
        // hit the way those are written.
        var store = new Dictionary<string, (PrefKind Kind, int I, float F, string? S)>(StringComparer.Ordinal)
        {
            ["Player"] = (PrefKind.String, 0, 0f, "山田\ud800"),
            ["PlayCount"] = (PrefKind.Int, 3, 0f, null),
            ["BGMVolume"] = (PrefKind.Float, 0, 0.6f, null),
            ["Odd"] = (PrefKind.Float, 0, float.NaN, null),
        };
        byte[] file = JsonFilePreferences.Serialize(store);
        Prop.ForAll(AnyMutation.ToArbitrary(), mutate =>
        {
            string? problem = JsonFilePreferences.TryParse(mutate(file), out var entries);
            // A refusal ends the case. Unlike the save file, a changed value may be accepted here,
            // for instance another digit in PlayCount, so the rest only asks that what was read
            // survives another write and read.
            if (problem is not null) return;
            // Whatever was read is a store this game writes and reads back the same.
            Assert.Null(JsonFilePreferences.TryParse(JsonFilePreferences.Serialize(entries!), out var again));
            // Sorted by key because a dictionary promises no order.
            Assert.Equal(entries!.OrderBy(e => e.Key, StringComparer.Ordinal), again!.OrderBy(e => e.Key, StringComparer.Ordinal));
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(2000));
    }
}
