using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Views.Planning;

/// <summary>The hub as the playtester sees it: the after-school slots and the students' request chips.</summary>
public sealed class HubDrawListViewTests : IDisposable
{
    readonly DrawListLook look = new();

    public void Dispose() => look.Dispose();

    static TimeTableController Hub(DesktopGame game, Action<DataManager>? set = null)
    {
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        (store.DayInfo[Day.Month], store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]) = (2, 2, 1);
        set?.Invoke(store);
        var hub = (TimeTableController)game.Open(SceneIds.TimeTable);
        game.Frames(30);
        return hub;
    }

    [Fact]
    public void Every_after_school_choice_is_named_whole_in_its_slot()
    {
        using var game = new DesktopGame();
        var hub = Hub(game);
        // The after-school letters: every extra class but the two that stand for the periods themselves.
        var list = game.Content.Classes.ClassList;
        var choices = list.Where((c, i) => c.ClassType == ClassType.Extra && i is not (ClassCodes.AfterSchool7 or ClassCodes.AfterSchool8))
            .Select(c => new ClassCodeState(c)).ToList();
        Assert.NotEmpty(choices);
        foreach (var choice in choices)
        {
            foreach (var slot in hub.Planner.AfterSchool) slot.Set(choice, 6);
            string findings = look.Findings(game.View, hub.Time, t => t == choice.ClassName);
            Assert.True(findings.Length == 0, findings);
        }
    }
}
