/*
 * Examines the hub through DrawListLook, which reports findings for the texts a filter selects; an
 * empty report passes. Hub sets the day, lets a test alter the store, and only then opens the time
 * table and runs 30 frames. The tests cover the names in the after-school slots, the request chips
 * on the students' cards and a four-figure stress value. The look is created for each test and
 * disposed after it.
 */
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
        // The callback runs after the day is set, because Requests counts its deadlines from that
        // day, and before the hub opens, so the hub is built with the changed store.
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
        // The index i is the class's position in the unfiltered list, which is what the two
        // ClassCodes constants are compared with. Filtering before taking the index would shift it
        // and exclude the wrong classes.
        var choices = list.Where((c, i) => c.ClassType == ClassType.Extra && i is not (ClassCodes.AfterSchool7 or ClassCodes.AfterSchool8))
            .Select(c => new ClassCodeState(c)).ToList();
        Assert.NotEmpty(choices);
        foreach (var choice in choices)
        {
            // Each slot gets the same choice directly, without going through the planner's taps,
            // so one look covers that name in all the slots at once.
            foreach (var slot in hub.Planner.AfterSchool) slot.Set(choice, 6);
            string findings = look.Findings(game.View, hub.Time, t => t == choice.ClassName);
            Assert.True(findings.Length == 0, findings);
        }
    }

    /// <summary>A running request of four goals with two-figure counts, and a met one due tomorrow.</summary>
    static void Requests(DataManager store)
    {
        // Deadlines are set relative to today, so the countdown doesn't depend on the date chosen
        // in Hub: today + 6 must read "D-6" and today + 1 "D-1".
        int today = DataManager.QuestDayNumber(store.DayInfo);
        store.CurrentQuestList[1] = new QuestSaveData
        {
            QuestStatus = QuestStatus.InProgress,
            Qtype = QuestType.MultiPara,
            QuestGiver = 1,
            QuestDeadLine = today + 6,
            QuestShortDesc = ["全教科 +10"],
            TargetIndex = [],
            NowValues = [15, 12, 23, 14],
            SubValues = [30, 30, 30, 30],
        };
        store.CurrentQuestList[3] = new QuestSaveData
        {
            QuestStatus = QuestStatus.Complete,
            Qtype = QuestType.MultiPara,
            QuestGiver = 3,
            QuestDeadLine = today + 1,
            QuestShortDesc = ["全教科 +10"],
            TargetIndex = [],
            NowValues = [20, 10, 10, 10],
            SubValues = [10, 10, 10, 10],
        };
    }

    [Fact]
    public void A_students_card_shows_her_requests_countdown_and_its_widest_count_apart()
    {
        using var game = new DesktopGame();
        var hub = Hub(game, Requests);
        var chips = hub.QuestLine.QuestItems;
        // The four NowValues 15, 12, 23 and 14 are joined with slashes into one count, and the
        // deadline six days ahead becomes the box text.
        Assert.Equal(("D-6", "(15/12/23/14)"), (chips[1].BoxText, chips[1].Value));
        Assert.Equal("D-1", chips[3].BoxText);
        // The filter compares whole texts, so the counts are listed both on one line and broken
        // after the second slash. Whichever form the card draws is then examined.
        var texts = new HashSet<string> { chips[1].BoxText, chips[1].Value, chips[3].BoxText, chips[3].Value, "(15/12/\n23/14)", "(20/10/\n10/10)" };
        string findings = look.Findings(game.View, hub.Time, texts.Contains);
        Assert.True(findings.Length == 0, findings);
    }

    [Fact]
    public void A_students_after_school_card_holds_four_figure_stress()
    {
        using var game = new DesktopGame();
        var hub = Hub(game, Hosted.FourFigureStressPlayTests.Stressed);
        game.Tap("ルカの7時限目");
        game.Frames(30);
        string findings = look.Findings(game.View, hub.Time, t => t.StartsWith("100", StringComparison.Ordinal));
        // The findings alone would be empty if no text began with "100", so the stress value
        // itself must have been drawn.
        Assert.True(game.Driver.Painter.Drew("1004"), "ルカ's stress is not on the card");
        Assert.True(findings.Length == 0, findings);
    }
}
