using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Title;

namespace Homeroom.Core.Tests.Activities;

/// <summary>A school activity quit (or crashed) before its result is neither lost nor skipped: the next start plays it again.</summary>
public sealed class ActivityQuitTests
{
    public static TheoryData<string, string> Activities => new()
    {
        { "3Conference", "クイズ大会" },
        { "3Festival", "体育大会" },
        { "3Discussion", "討論授業" },
        { "3Health", "健康診断" },
        { "3Picnic", "遠足" },
        { "3Award", "学業授賞式" },
    };

    [Theory]
    [MemberData(nameof(Activities))]
    public void A_quit_before_the_result_leaves_the_save_as_it_was_before_the_activity(string scene, string name)
    {
        using var game = TestGame.New();
        var store = game.StartedGame();
        game.Prefs.SetInt(PrefKeys.Award, 17);
        store.SaveDataAllInOne();
        int[] before = (int[])store.DayInfo.Clone();

        var activity = game.Scenes.LoadNow(SceneIds.Find(scene)!);
        Assert.True(store.ActivityWeekOpen);
        Assert.True(ActivityQuit.InProgress(activity));
        Assert.StartsWith(name + "の途中です。", ActivityQuit.Question(activity), StringComparison.Ordinal);
        // The back key's own exit question, where the activity has one, says the same.
        if (activity is Homeroom.Core.Activities.Award.AwardManager or Homeroom.Core.Activities.Picnic.PicnicManager)
        {
            activity.Back();
            var menu = activity is Homeroom.Core.Activities.Award.AwardManager a ? a.Menu : ((Homeroom.Core.Activities.Picnic.PicnicManager)activity).Menu;
            Assert.Equal(ActivityQuit.Question(activity), menu.Exit?.Message.Text);
            activity.Back();
        }
        game.Advance(3f);

        // The game is killed here. The next start, even with the preference store lost, finds the
        // day before the activity, and the award's key still there to hold it.
        var next = game.Relaunch(new MemoryPreferences());
        var title = next.Open(SceneIds.Title);
        Assert.True(title.ContinueObject.IsOpen);
        Assert.Equal(before, title.DataManager.DayInfo);
        Assert.Equal(17, next.Prefs.GetInt(PrefKeys.Award, -1));
    }

    [Theory]
    [MemberData(nameof(Activities))]
    public void Leaving_the_activity_writes_what_it_changed_at_once(string scene, string name)
    {
        using var game = TestGame.New();
        var store = game.StartedGame();
        store.SaveDataAllInOne();
        game.Scenes.LoadNow(SceneIds.Find(scene)!);
        game.Scenes.LoadNow(SceneIds.TimeTable);
        Assert.False(store.ActivityWeekOpen, name);
        var title = game.Relaunch(new MemoryPreferences()).Open(SceneIds.Title);
        Assert.Equal(store.DayInfo, title.DataManager.DayInfo);
    }
}
