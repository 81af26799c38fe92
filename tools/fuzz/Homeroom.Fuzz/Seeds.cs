/*
 * Builds a starting corpus for a fuzzer, with one subdirectory of root per target. Write first
 * fills a preferences store and a save package in a temporary directory, then copies the files
 * they produce into the corpus. Encoded single values and small JSON files are added directly, and
 * the temporary directory is removed at the end.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.State;

namespace Homeroom.Fuzz;

/// <summary>A small starting corpus per target, written by the game's own writers.</summary>
static class Seeds
{
    public static int Write(string root)
    {
        // Creates the target's directory on first use and accepts an existing one, so a second run
        // overwrites seeds of the same name and leaves other files there alone.
        string Dir(string target) => Directory.CreateDirectory(Path.Combine(root, target)).FullName;

        // Preferences and saves share this fixed time, so what they take from the clock does not
        // change between runs.
        var clock = new FixedClock(new DateTime(2026, 4, 1, 8, 0, 0));
        string work = Directory.CreateTempSubdirectory("homeroom-seeds-").FullName;
        var prefs = new JsonFilePreferences(Path.Combine(work, "preferences.json"), clock);
        prefs.SetString("Player", "山田");
        prefs.SetInt("PlayCount", 2);
        prefs.SetFloat("BGMVolume", 0.6f);
        var saves = new SaveDataPackage(Path.Combine(work, "saves"), "fuzz-save-password", prefs, clock);
        saves.Save(SaveProfile.PrefsSetting, "random", 4242);
        saves.Save(SaveProfile.SettingPre, "Dayinfo", new[] { 1, 2, 0, 3, 1, 100 });
        saves.Save(SaveProfile.LiteSettings, "CurrentTable", "kmepkmepkmepkmepkmep");
        saves.Save(SaveProfile.SettingPre, "GRInfo", new[] { "None", "ルカ", "" });
        saves.Save(SaveProfile.SettingPre, "HQCount", new List<HiddenCount> { new() { Unlocked = 1, TotalCount = 3 } });
        prefs.Save();
        // Single throws unless exactly one .sav exists, so the saves above, across three profiles,
        // must end up in one file.
        var saveFile = Directory.GetFiles(Path.Combine(work, "saves"), "*.sav").Single();
        File.Copy(saveFile, Path.Combine(Dir("save"), "savedata.sav"), overwrite: true);
        File.Copy(prefs.Path, Path.Combine(Dir("prefs"), "preferences.json"), overwrite: true);
        string values = Dir("values");
        // The values seeds hold bare encoded bytes with no save file around them.
        File.WriteAllBytes(Path.Combine(values, "ints"), SaveValueCodec.Encode(new[] { 1, 2, 0, 3, 1, 100 }));
        File.WriteAllBytes(Path.Combine(values, "strings"), SaveValueCodec.Encode(new[] { "None", "ルカ", "" }));
        File.WriteAllBytes(Path.Combine(values, "hidden"), SaveValueCodec.Encode(new List<HiddenCount> { new() { Unlocked = 1, TotalCount = 3 } }));
        File.WriteAllBytes(Path.Combine(values, "quest"), SaveValueCodec.Encode(new QuestData { LevelObjs = [new Objective()] }));
        File.WriteAllBytes(Path.Combine(values, "prefs-copy"), PreferencesCopy.Encode(prefs));
        // This JSON and the settings below are literal text, so a format change must be repeated
        // here by hand.
        File.WriteAllText(Path.Combine(Dir("window"), "window.json"), "{ \"width\": 540, \"height\": 960, \"fullscreen\": false }\n");
        File.WriteAllText(Path.Combine(Dir("settings"), "settings.json"),
            "{\n  \"savePassword\": \"pw\",\n  \"supportMail\": \"help@example.org\",\n  \"reviewUrl\": \"https://example.org/r\",\n  \"newsUrl\": \"https://example.org/n\"\n}\n");
        string content = Path.Combine(AppContext.BaseDirectory, "content", ContentSet.ParametersFile);
        // Without a parameters file beside the program, an empty list still gives the content
        // target a seed.
        if (File.Exists(content)) File.Copy(content, Path.Combine(Dir("content"), ContentSet.ParametersFile), overwrite: true);
        else File.WriteAllText(Path.Combine(Dir("content"), ContentSet.ParametersFile), "{\"Parameterlist\":[]}\n");
        Directory.Delete(work, recursive: true);
        Console.WriteLine($"seeds written under {root}");
        return 0;
    }
}
