/*
 * Runs the shipped quest catalogue through the path from definition to running quest.
 * QuestBuilder.ToQuestData turns a definition into an offer, StudentOffer.Personalise then
 * rewrites that offer in place from the student's rows, and QuestBuilder.Accept makes one chosen
 * level into a slot. StudentOffer.Draw and QuestBuilder.Guideline cover the random pick and the
 * class-wide quest. The tests read the catalogue through one property, so several of them check
 * that a definition keeps its own text and counters while offers and slots change.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Quests;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Quests;

/// <summary>Live offers and slots from the shipped catalogue, on a store with the shipped parameter table.</summary>
public sealed class QuestBuilderTests
{
    private static QuestDataList Catalogue => TestGame.RealContent.Value.Quests;

    private static TestGame RealTable() => TestGame.New(parameters: TestGame.RealContent.Value.Parameters);

    /// <summary>
    /// A "#" in a definition stands for the subject level: with the level row at 2, "k#" becomes
    /// "k2" and the text shows 一般. The row must be set before Personalise, which reads it at that
    /// moment.
    /// </summary>
    [Fact]
    public void A_level_request_takes_the_students_level_and_never_changes_the_catalogue()
    {
        using var game = RealTable();
        var dm = game.FreshStore();
        QuestDefinition def = Catalogue.QuestList[24];                 // ルカ: 国語(#)の授業
        dm.StudentParaList[Rows.SubjectLevel(0, 0)].ParaValue = 2;

        QuestData offer = QuestBuilder.ToQuestData(def, eventDay: 36);
        StudentOffer.Personalise(offer, dm.StudentParaList, new ScriptedRandom(2, 0, 1));
        QuestSaveData slot = QuestBuilder.Accept(offer, 1, today: 36, dm.Value);
        // Writing progress into the slot shows up any array shared with the definition, whose own
        // NowValues[0] must still be 0 below.
        slot.NowValues[0] = 3;

        Assert.Equal(("国語(一般)の授業 3回", "k2"), (offer.LevelObjs[1].QuestShortDesc[0], offer.LevelObjs[1].RelatedString[0]));
        Assert.Equal("k2", slot.RelatedString[0]);
        Assert.Equal(("国語(#)の授業 3回", "k#", 0), (def.LevelObjs[1].QuestShortDesc[0], def.LevelObjs[1].RelatedString[0], def.LevelObjs[1].NowValues[0]));
        // Level k pays 2k + 1 general items, drawn per offer.
        Assert.Equal([1, 3, 5], offer.LevelObjs.Select(o => o.RewardItemIndex.Length));
        Assert.All(offer.LevelObjs.SelectMany(o => o.RewardItemIndex), i => Assert.InRange(i, 0, 2));
        // Accepting leaves the offer itself untouched: its status stays None, and EventDays is the
        // day passed to ToQuestData.
        Assert.Equal((36, QuestStatus.None), (offer.EventDays, offer.QuestStatus));
    }

    /// <summary>
    /// The limit is strict: 100 still gives the numbered placeholder, 101 gives the row's own name.
    /// Both the objective and the reward text are rewritten.
    /// </summary>
    [Theory]
    [InlineData(100, "潜在力2 +6", "信頼度+3, 潜在力2+3")]   // exactly 100 is not discovered yet
    [InlineData(101, "達筆 +6", "信頼度+3, 達筆+3")]
    public void A_potential_request_names_the_potential_once_it_is_discovered(int value, string text, string reward)
    {
        using var game = RealTable();
        var dm = game.FreshStore();
        dm.StudentParaList[Rows.Potential2(0)].ParaValue = value;

        QuestData offer = QuestBuilder.ToQuestData(Catalogue.QuestList[22]);   // ルカ: きれいな字を
        StudentOffer.Personalise(offer, dm.StudentParaList, new ScriptedRandom(0));

        Assert.Equal((text, reward), (offer.LevelObjs[1].QuestShortDesc[0], offer.LevelObjs[1].RewardText));
        Assert.Equal("字の練習 +3", offer.LevelObjs[0].QuestShortDesc[0]);       // level 1 names no potential
        Assert.Equal("潜在力 +6", Catalogue.QuestList[22].LevelObjs[1].QuestShortDesc[0]);
    }

    [Fact]
    public void The_draw_takes_one_of_the_days_students_own_requests()
    {
        using var game = RealTable();
        var dm = game.FreshStore();

        // The scripted 14 is a position among giver 3's own requests, not a quest id: counted from
        // 50, it lands on id 64.
        QuestData? offer = StudentOffer.Draw(Catalogue, giver: 3, today: 17, dm.StudentParaList, new ScriptedRandom(14, 0));

        Assert.NotNull(offer);
        Assert.Equal((64, 3, 17), (offer.QuestID, offer.QuestGiver, offer.EventDays));   // ヨナ's last request
        // A giver without requests in the catalogue yields null, not an exception.
        Assert.Null(StudentOffer.Draw(Catalogue, giver: 7, today: 17, dm.StudentParaList, new ScriptedRandom(0)));
    }

    [Fact]
    public void Accepting_reads_start_values_and_keeps_the_ceiling()
    {
        using var game = RealTable();
        var dm = game.FreshStore();
        // Each subject gets its own score, 60 to 63, so an expected value reveals which row was
        // read: 61 can only be subject 1.
        for (int s = 0; s < 4; s++) dm.StudentParaList[Rows.Score(0, s)].ParaValue = 60 + s;
        // Stress is put at 70, well away from the ceiling of 30, so that a start value copied over
        // the ceiling would be noticed.
        dm.StudentParaList[Rows.Stress(0)].ParaValue = 70;

        QuestSaveData one = QuestBuilder.Accept(QuestBuilder.ToQuestData(Catalogue.QuestList[20]), 0, today: 9, dm.Value);
        QuestSaveData two = QuestBuilder.Accept(QuestBuilder.ToQuestData(Catalogue.QuestList[21]), 2, today: 9, dm.Value);
        QuestSaveData four = QuestBuilder.Accept(QuestBuilder.ToQuestData(Catalogue.QuestList[26]), 1, today: 9, dm.Value);

        Assert.Equal([61], one.MainValues);
        // A one-week request accepted on day 9 falls due on 9 + 7 = 16.
        Assert.Equal((16, QuestStatus.InProgress, 1), (one.QuestDeadLine, one.QuestStatus, one.QuestGiver));
        Assert.Equal([62, 30], two.MainValues);            // 英語 at acceptance, the stress ceiling of level 3
        Assert.Equal([60, 61, 62, 63], four.MainValues);
        // Progress starts at zero whatever the start values are, because those are kept apart in
        // MainValues.
        Assert.All([one, two, four], s => Assert.All(s.NowValues, v => Assert.Equal(0, v)));
    }

    [Fact]
    public void A_guideline_is_placed_in_progress_with_no_deadline()
    {
        QuestSaveData g = QuestBuilder.Guideline(Catalogue.QuestList[14]);

        // Giver 0 marks a quest that no student asked for, and 9999 stands in the deadline field
        // for "no deadline".
        Assert.Equal((14, "放課後の補習週間", QuestType.MustClass, QuestStatus.InProgress, 9999, 0),
            (g.QuestIndex, g.QuestTitle, g.Qtype, g.QuestStatus, g.QuestDeadLine, g.QuestGiver));
        Assert.Equal(["kkkkmmmm"], g.RelatedString);
        Assert.Equal([0, 1, 0, 1, 0], g.MainValues);
    }
}
