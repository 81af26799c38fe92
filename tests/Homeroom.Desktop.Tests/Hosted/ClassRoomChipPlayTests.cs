/*
 * Fills the classroom's request slots with long four-goal requests and checks that the text on the
 * desk chips neither overlaps nor overflows. The requests are written straight into the saved
 * data, the quest line is made to read them again, and the drawn frame is then inspected.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>The requests' chips on the classroom's desks, as the playtester sees them.</summary>
public class ClassRoomChipPlayTests
{
    [Fact]
    public void Every_desks_chip_holds_its_countdown_and_a_count_of_four_goals()
    {
        using var game = HostedGame.Start("--scene", "1ClassRoom");
        using var look = new DrawListLook();
        game.WaitForScene("1ClassRoom");
        var room = (ClassRoomController)game.Director.Current!;
        var quests = Assert.IsType<StudentQuestManager>(room.Quests);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        int today = DataManager.QuestDayNumber(store.DayInfo);
        // Slot 0 is left out here and skipped again when the chips are collected.
        for (int slot = 1; slot < DataManager.QuestSlots; slot++)
        {
            store.CurrentQuestList[slot] = new QuestSaveData
            {
                QuestStatus = QuestStatus.InProgress,
                Qtype = QuestType.MultiPara,
                QuestGiver = slot,
                QuestDeadLine = today + 2 + slot,
                QuestShortDesc = ["全教科 +10"],
                TargetIndex = [],
                NowValues = [10 + slot, 10, 21, 11],
                SubValues = [30, 30, 30, 30],
            };
        }
        // The list was changed behind the quest line's back, so it has to load the store again
        // before the chips show these requests.
        quests.QuestLine.DatamanagerInitialSetting(store);
        game.Frames(2);
        var chips = quests.QuestLine.QuestItems.Skip(1).ToList();
        // Makes sure the chips are up and carry long text; hidden or short ones would let the
        // layout check pass without testing anything.
        Assert.All(chips, c => Assert.True(c.Visible && c.BoxText.StartsWith("D-", StringComparison.Ordinal) && c.Value.Length >= 13, c.BoxText + " " + c.Value));
        var texts = chips.SelectMany(c => new[] { c.BoxText, c.Value }).ToHashSet();
        // Only findings about the chips' own texts count, so other text in the room cannot fail
        // this test.
        string findings = look.Findings(game.Screen.View!, room.Time, texts.Contains);
        Assert.True(findings.Length == 0, findings);
    }
}
