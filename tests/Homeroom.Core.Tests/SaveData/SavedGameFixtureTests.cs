using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Grades.Endings;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>
/// A game saved by the build of January 2027 (the playtester's second generation, seed 7, password
/// "fixture-password"), kept as it was written. Every later build must go on with it: a renamed
/// record, tag or preference key would make these files unreadable for players too.
/// </summary>
public sealed class SavedGameFixtureTests
{
    const string Password = "fixture-password";

    static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "SaveData", "Fixtures", "generation-2");

    /// <summary>The fixture copied into a new game folder and started with its own preference file.</summary>
    static (TestGame Game, TestGame Run) Started()
    {
        var game = TestGame.New(parameters: TestGame.RealContent.Value.Parameters);
        foreach (string file in Directory.GetFiles(Fixture, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(game.Folder, Path.GetRelativePath(Fixture, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var prefs = new JsonFilePreferences(Path.Combine(game.Folder, "config", "preferences.json"), game.Clock);
        Assert.Null(prefs.Problem);
        return (game, game.Relaunch(prefs, Password, prefs.Problem));
    }

    [Fact]
    public void The_title_continues_the_kept_game_without_a_notice()
    {
        var (game, run) = Started();
        using var owner = game;

        var title = run.Open(SceneIds.Title);

        Assert.True(title.ContinueObject.IsOpen);
        Assert.False(title.DataProblemObject.IsOpen);
        Assert.True(title.DataManager.LoadedStateIsWhole);
        Assert.Empty(title.DataManager.LoadProblems);
        Assert.Equal("鈴木先生", run.Prefs.GetString(PrefKeys.Player, ""));
        Assert.Equal(2, run.Prefs.GetInt(PrefKeys.PlayCount, 0));
    }

    [Fact]
    public void Every_tag_of_the_kept_game_reads_back_with_its_values()
    {
        var (game, run) = Started();
        using var owner = game;
        var store = run.Open(SceneIds.Title).DataManager;
        var saves = store.Saves;

        Assert.Equal([1, 2, 5, 1, 5, 200], store.DayInfo);
        Assert.Equal(20, saves.Load(SaveProfile.LiteSettings, SaveTags.CurrentTable, "").Length);
        Assert.Equal(DataManager.QuestSlots, saves.Load(SaveProfile.SettingPre, SaveTags.CurrentQuestList, new List<QuestSaveData>()).Count);
        Assert.Equal(DataManager.HiddenQuests, saves.Load(SaveProfile.SettingPre, SaveTags.HQCount, new List<HiddenCount>()).Count);
        // The first generation's four endings are in the album, each with its summary.
        int[] endings = saves.Load(SaveProfile.SettingPre, SaveTags.EDList, Array.Empty<int>());
        Assert.Equal([14, 20, 42, 49], Enumerable.Range(0, endings.Length).Where(i => endings[i] > 0));
        string[] summaries = saves.Load(SaveProfile.SettingPre, SaveTags.GRInfo, Array.Empty<string>());
        Assert.Equal(EndingRules.StudentEndings, summaries.Length);
        Assert.All([14, 20, 42, 49], i => Assert.NotEmpty(summaries[i]));
        Assert.Equal(5, store.Saves.Load(SaveProfile.PrefsSetting, PrefKeys.Remember(0), "").Length);
    }
}
