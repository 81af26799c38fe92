/*
 * Checks how recipe JSON is read: broken effect text must raise SoundRecipeException with file,
 * line, column and reason, and a good recipe must come back with its defaults filled in. The
 * broken cases wrap one faulty layer in a fixed skeleton, so the line to be blamed is known
 * beforehand, and one theory runs the whole table. JsonLocator, which turns a JSON path into a
 * line and column, is also tested on its own. The tests share constant text and no mutable state.
 */
using Homeroom.Desktop.Audio.SynthRecipes;

namespace Homeroom.Desktop.Tests.Audio;

/// <summary>A broken recipe must stop loading with the file, the line and a reason an author can act on.</summary>
public sealed class RecipeReaderTests
{
    /// <summary>
    /// A complete envelope spliced into the rows, so that a row fails for its own fault and not for
    /// a missing "env".
    /// </summary>
    const string Env = "\"env\": { \"attack\": 0.001, \"decay\": 0.05, \"sustain\": 0, \"release\": 0.01 }";

    static string Effects(string layer) => "{\n  \"effects\": {\n    \"beep\": {\n      \"layers\": [\n        " + layer + "\n      ]\n    }\n  }\n}";

    public static TheoryData<string, int, string> BrokenEffects => new()
    {
        // JSON itself: the serialiser's position is passed through.
        { Effects($$"""{ "wave": "sine", "note": "A4", "length": 0.1, {{Env}}, "volume": 2 }"""), 5, "volume" },
        { Effects($$"""{ "wave": "sine", "note": "A4", {{Env}} }"""), 5, "length" },
        { Effects($$"""{ "wave": "sinus", "note": "A4", "length": 0.1, {{Env}} }"""), 5, "$.effects.beep.layers[0].wave" },
        { Effects($$"""{ "wave": 0, "note": "A4", "length": 0.1, {{Env}} }"""), 5, "$.effects.beep.layers[0].wave" },
        { Effects($$"""{ "wave": "sine", "note": "A4", "note": "B4", "length": 0.1, {{Env}} }"""), 5, "note" },
        { Effects($$"""{ "wave": "sine", "note": "A4", "length": "0.1", {{Env}} }"""), 5, "$.effects.beep.layers[0].length" },
        { Effects($$"""{ "wave": "sine", "note": "A4", "length": 0.1, {{Env}}, }"""), 5, "" },
        // Checks after parsing: located through the JSON path.
        { Effects($$"""{ "wave": "sine", "note": "H4", "length": 0.1, {{Env}} }"""), 5, "\"H4\" is not a note name" },
        { Effects($$"""{ "wave": "sine", "length": 0.1, {{Env}} }"""), 5, "needs \"freq\", \"note\" or \"notes\"" },
        { Effects($$"""{ "wave": "sine", "note": "A4", "freq": 440, "length": 0.1, {{Env}} }"""), 5, "only one of" },
        { Effects("""{ "wave": "sine", "note": "A4", "length": 0.1 }"""), 5, "needs its own \"env\"" },
        { Effects($$"""{ "wave": "sine", "note": "A4", "length": -1, {{Env}} }"""), 5, "$.effects.beep.layers[0].length: -1 is outside" },
        { Effects($$"""{ "wave": "square", "note": "A4", "length": 0.1, "mod": { "index": 1 }, {{Env}} }"""), 5, "sine carrier" },
        { "{ \"effects\": { \"Beep!\": { \"layers\": [] } } }", 1, "lower-case" },
        { "{ \"sampleRate\": 22050, \"effects\": { } }", 1, "sample rate 22050" },
    };

    [Theory]
    [MemberData(nameof(BrokenEffects))]
    public void A_broken_effect_recipe_names_file_line_and_reason(string json, int line, string reason)
    {
        var ex = Assert.Throws<SoundRecipeException>(() =>
            RecipeReader.Parse<EffectFile>(System.Text.Encoding.UTF8.GetBytes(json), "effects.json", RecipeChecks.Effects));
        Assert.Equal("effects.json", ex.File);
        Assert.Equal(line, ex.Line);
        // Checked for presence alone, because the column shifts with the text of the row.
        Assert.NotNull(ex.Column);
        Assert.StartsWith($"effects.json:{line}:", ex.Message);
        Assert.Contains(reason, ex.Message);
        // System.Text.Json appends its own zero-based "LineNumber" to its messages, which would
        // contradict the one-based line reported here.
        Assert.DoesNotContain("LineNumber", ex.Message);
    }

    [Fact]
    public void A_good_recipe_reads_with_defaults_filled_in_and_comments_allowed()
    {
        string json = "// the effects\n" + Effects($$"""{ "wave": "noise", "length": 0.1, {{Env}} }""");
        var file = RecipeReader.Parse<EffectFile>(System.Text.Encoding.UTF8.GetBytes(json), "effects.json", RecipeChecks.Effects);
        var fx = file.Effects["beep"];
        // The recipe leaves out sample rate, level and ratio, so these three come from defaults;
        // the decay checked last is written in it.
        Assert.Equal(44100, file.SampleRate);
        Assert.Equal(0.8, fx.Level);
        Assert.Equal(1, fx.Layers[0].Ratio);
        Assert.Equal(0.05, fx.Layers[0].Env!.Decay);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // TempDir is new and empty, so the file cannot exist. The exception carries the bare file
        // name, not the full path.
        var ex = Assert.Throws<SoundRecipeException>(() => RecipeReader.Read<EffectFile>(Path.Combine(SoundFixtures.TempDir(), "effects.json")));
        Assert.Equal("effects.json", ex.File);
        Assert.Contains("cannot read", ex.Message);
    }

    [Theory]
    [InlineData("$.a[1].b", 4, 12)]
    [InlineData("$.a[0]", 2, 10)]
    [InlineData("$.c", 6, 8)]
    [InlineData("$.a[2]", 0, 0)]
    public void Locator_finds_the_line_and_column_of_a_path(string path, int line, int column)
    {
        string json = "{\n  \"a\": [ 1,\n    {\n      \"b\": \"ü\" } ],\n  // note\n  \"c\": 3\n}";
        var at = JsonLocator.Find(System.Text.Encoding.UTF8.GetBytes(json), path);
        if (line == 0)
        {
            Assert.Null(at);
        }
        else
        {
            Assert.Equal((line, column), at);
        }
    }
}
