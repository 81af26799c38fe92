using Homeroom.Core;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Views.Quests;

/// <summary>The hidden-quest window at the staff meeting, seen as the playtester sees it.</summary>
public sealed class HiddenQuestWindowViewTests : IDisposable
{
    readonly DrawListLook look = new();

    public void Dispose() => look.Dispose();

    /// <summary>Quests that pay seven items (the most the window holds), with one, two, three and four better ones among them.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(7)]
    [InlineData(11)]
    public void Seven_items_names_and_the_texts_under_them_stand_apart_over_the_meetings_card(int hidden)
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var meeting = (TeacherQuestManager)game.Open(SceneIds.TeacherRoom);
        game.Frames(3);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        meeting.Hidden.Unlock(meeting, store, hidden, boardSide: true);
        game.Frames(60 * 6); // every slot popped in, then the before and after texts
        Assert.Equal(7, meeting.Hidden.FilledSlots);
        Assert.True(meeting.Hidden.TextBlock.Shown(meeting.Time));
        var h = meeting.Hidden;
        var window = new HashSet<string>(h.ItemTexts.Select(t => t.Text)) { "ヒドゥンクエスト達成！", h.Title.Text, h.Objective.Text, h.Reward.Text, h.BeforeText.Text, h.AfterText.Text };
        string findings = look.Findings(game.View, meeting.Time, window.Contains);
        Assert.True(findings.Length == 0, findings);
    }
}
