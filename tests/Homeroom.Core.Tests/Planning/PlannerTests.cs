/*
 * Checks the timetable planner without the hub scene, against the real class content. A timetable
 * is one string of 20 characters: six two-character class periods, then a letter for each of the
 * four students in period 7 and again in period 8. The planner loads a working copy from the
 * store, ApplyGuideline adapts it to the current quest, and finishing writes it back, so several
 * cases compare both strings. A settable clock and a seeded random make touch timing and random
 * fill repeatable.
 */
using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine;
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Planning;

public sealed class PlannerTests
{
    /// <summary>
    /// A class rather than a plain number, so that the planner's time callback and the test share
    /// one value that the test can change later.
    /// </summary>
    sealed class Clock
    {
        public double Now;
    }

    static (TimetablePlanner Planner, DataManager Store, Clock Clock, TestGame Game) Planner(string table = DataManager.EmptyTimeTable, int seed = 3)
    {
        var game = TestGame.New(seed);
        var store = game.StartedGame();
        // Has to be in place before Load, which takes the working copy from it.
        store.CurrentTimeTable = table;
        var clock = new Clock();
        var planner = new TimetablePlanner(store, new ClassDefinitions(TestGame.RealContent.Value.Classes), game.Audio, new GameRandom((ulong)seed), () => clock.Now);
        planner.Load();
        return (planner, store, clock, game);
    }

    /// <summary>
    /// What the arrays mean depends on the type. For MustClass, SubValues are the periods,
    /// RelatedString the codes to put there and MainValues a flag per weekday. For ExceptClass,
    /// RelatedString lists the codes to exclude.
    /// </summary>
    static QuestSaveData Guideline(QuestType type, int[]? sub = null, string[]? related = null, int[]? main = null, int index = 10) => new()
    {
        QuestIndex = index,
        Qtype = type,
        QuestStatus = QuestStatus.InProgress,
        SubValues = sub ?? [0],
        RelatedString = related ?? [""],
        MainValues = main ?? [0, 0, 0, 0, 0],
    };

    [Fact]
    public void A_stored_timetable_of_the_wrong_length_is_shown_empty()
    {
        // The slice leaves 19 characters, one short of a full timetable, so the planner falls back
        // to the empty one instead of reading a partial string.
        var (planner, _, _, game) = Planner("k1k1k1k1k1k1kkkkgggg"[..19]);
        using (game)
        {
            Assert.Equal(DataManager.EmptyTimeTable, planner.CurrentTimeTable);
            Assert.All(planner.Periods.Take(6), p => Assert.Equal("空き時間", p.Name));
        }
    }

    [Fact]
    public void Going_home_in_period_7_forces_going_home_in_period_8_and_a_study_letter_there_is_refused()
    {
        var (planner, _, _, game) = Planner();
        using (game)
        {
            // Position 13 is the second student in period 7; the same student's period 8 lies four
            // places on, at 17.
            planner.StudentButtonOnClick(13);
            planner.OnClickExtraClassInputButton("g");
            Assert.Equal('g', planner.CurrentTimeTable[13]);
            Assert.Equal('g', planner.CurrentTimeTable[17]);
            planner.StudentButtonOnClick(17);
            planner.OnClickExtraClassInputButton("k");
            Assert.Equal('g', planner.CurrentTimeTable[17]);
        }
    }

    /// <summary>
    /// The limit is exclusive: 0.39 s moves on and 0.4 s does not. Moving changes the selection
    /// from 2 to 3 but writes nothing, so period 3 stays 00.
    /// </summary>
    [Theory]
    [InlineData(0.39, 1)]
    [InlineData(0.4, 0)]
    public void A_second_touch_on_the_same_class_within_0_4_s_moves_to_the_next_period(double gap, int moved)
    {
        var (planner, _, clock, game) = Planner();
        using (game)
        {
            planner.ClassButtonOnClick(2);
            clock.Now = 5;
            planner.OnClickClassInputButton("m2");
            clock.Now = 5 + gap;
            planner.OnClickClassInputButton("m2");
            Assert.Equal(2 + moved, planner.TableIndex);
            Assert.Equal("m2", Timetable.PeriodCode(planner.CurrentTimeTable, 2));
            Assert.Equal("00", Timetable.PeriodCode(planner.CurrentTimeTable, 3));
        }
    }

    [Fact]
    public void Excluded_classes_are_cleared_greyed_and_never_drawn_by_random_fill()
    {
        // Repeated over 20 seeds, because a single fill could miss the excluded classes by chance.
        for (int seed = 1; seed <= 20; seed++)
        {
            var (planner, store, _, game) = Planner("k1m1k1e1k2p1kkkkkkkk", seed);
            using (game)
            {
                store.CurrentQuestList[0] = Guideline(QuestType.ExceptClass, sub: [1], related: ["k1", "k2"]);
                planner.ApplyGuideline();
                Assert.False(planner.ClassButtons["k1"].Interactable);
                Assert.False(planner.ClassButtons["k2"].Interactable);
                Assert.True(planner.ClassButtons["k3"].Interactable);
                // The k1 in periods 0 and 2 and the k2 in period 4 become 00 in the working copy,
                // while the store keeps its table.
                Assert.Equal("00m100e100p1", planner.CurrentTimeTable[..12]);
                Assert.Equal("k1m1k1e1k2p1kkkkkkkk", store.CurrentTimeTable);
                planner.RandomFilling();
                for (int p = 0; p < 6; p++)
                    Assert.DoesNotContain(Timetable.PeriodCode(planner.CurrentTimeTable, p), new[] { "k1", "k2", "00" });
            }
        }
    }

    [Fact]
    public void An_excluded_after_school_letter_is_cleared_from_the_positions()
    {
        var (planner, store, _, game) = Planner("k1k1k1k1k1k1kmkpkmkp");
        using (game)
        {
            // SubValues of 0 goes with after-school letters, where the case above uses 1 for class
            // codes.
            store.CurrentQuestList[0] = Guideline(QuestType.ExceptClass, sub: [0], related: ["k"]);
            planner.ApplyGuideline();
            Assert.Equal("0m0p0m0p", planner.CurrentTimeTable[12..]);
            Assert.DoesNotContain("k", planner.ExtraStudySubCode);
        }
    }

    /// <summary>
    /// Monday overwrites all 20 characters. Tuesday clears the six v letters and keeps the rest.
    /// Unlike an exclusion, both results also reach the store.
    /// </summary>
    [Theory]
    [InlineData(0, "vvvvvvvvvvvvvvvvvvvv")]
    [InlineData(1, "k1k1k1k1k1k1000000kk")]
    public void An_event_week_fills_Monday_with_v_and_clears_it_on_Tuesday(int weekday, string expected)
    {
        string start = weekday == 0 ? "k1k1k1k1k1k1kkkkkkkk" : "k1k1k1k1k1k1vvvvvvkk";
        var (planner, store, _, game) = Planner(start);
        using (game)
        {
            store.DayInfo[Day.Weekday] = weekday;
            store.CurrentQuestList[0] = Guideline(QuestType.Event, index: 84);
            planner.ApplyGuideline();
            Assert.Equal(expected, planner.CurrentTimeTable);
            Assert.Equal(expected, store.CurrentTimeTable);
        }
    }

    [Fact]
    public void Forced_classes_cannot_be_replaced()
    {
        var (planner, store, _, game) = Planner();
        using (game)
        {
            store.DayInfo[Day.Weekday] = 2;
            // Weekday 2 has a 1 in MainValues, so the rule applies today. The string p3p3 is cut
            // into two codes for periods 1 and 2, and period 0 stays open to the player.
            store.CurrentQuestList[0] = Guideline(QuestType.MustClass, sub: [1, 2], related: ["p3p3"], main: [0, 0, 1, 0, 0]);
            planner.ApplyGuideline();
            Assert.Equal("00p3p3", planner.CurrentTimeTable[..6]);
            Assert.True(planner.Periods[1].Quest);
            Assert.Equal("2時限目（指針）", planner.Periods[1].PeriodText);
            planner.ClassButtonOnClick(1);
            planner.OnClickClassInputButton("k1");
            Assert.Equal("p3", Timetable.PeriodCode(planner.CurrentTimeTable, 1));
            planner.ClassButtonOnClick(0);
            planner.OnClickClassInputButton("k1");
            Assert.Equal("k1", Timetable.PeriodCode(planner.CurrentTimeTable, 0));
        }
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    public void The_consultation_Wednesdays_forced_after_school_letters_survive_delete_and_random_fill(int period, bool thenRandom)
    {
        var (planner, store, _, game) = Planner("k1m2e3p1rerrkmepgggg");
        using (game)
        {
            store.DayInfo[Day.Weekday] = 2;
            // Eight letters cover four students in periods 6 and 7, so positions 12 to 19 are all
            // forced.
            store.CurrentQuestList[0] = Guideline(QuestType.MustClass, sub: [6, 7], related: ["vvvvvvvv"], main: [0, 0, 1, 0, 0], index: 83);
            planner.ApplyGuideline();
            Assert.Equal("vvvvvvvv", planner.CurrentTimeTable[12..]);
            planner.ClassButtonOnClick(period);
            planner.DeleteSelected();
            if (thenRandom) planner.RandomFilling();
            // Neither the delete nor the fill changes a forced letter, and the six class periods,
            // already filled, stay as they were.
            Assert.Equal("k1m2e3p1rerrvvvvvvvv", planner.CurrentTimeTable);
            Assert.True(planner.ValidTimeTableCheck());
        }
    }

    /// <summary>
    /// A 0 left in the string or an unknown code such as zz fails. The letter v passes under quest
    /// 83 and fails under quest 10, so the verdict depends on the guideline as well as on the
    /// string.
    /// </summary>
    [Theory]
    [InlineData("k1m2e3p1rerrkmepgggg", 10, true)]
    [InlineData("k1m2e3p1rerrkmep0ggg", 10, false)]
    [InlineData("k1m2e3p1rerrvvvvvvvv", 83, true)]
    [InlineData("k1m2e3p1rerrvvvvvvvv", 10, false)]
    [InlineData("k1m2e3p1rezzkmepgggg", 10, false)]
    public void Validation_accepts_only_allowed_codes_and_clears_a_failing_timetable(string table, int questIndex, bool valid)
    {
        var (planner, store, _, game) = Planner(table);
        using (game)
        {
            store.CurrentQuestList[0] = Guideline(QuestType.Free, index: questIndex);
            Assert.Equal(valid, planner.ValidTimeTableCheck());
            // The check is not a pure query: when it fails, the stored timetable is replaced by
            // the empty one.
            Assert.Equal(valid ? table : DataManager.EmptyTimeTable, store.CurrentTimeTable);
        }
    }

    [Fact]
    public void Finishing_saves_the_working_copy()
    {
        var (planner, store, _, game) = Planner();
        using (game)
        {
            // Selecting a period opens edit mode, which EditFinishOnClick has to leave again.
            planner.ClassButtonOnClick(0);
            planner.RandomFilling();
            planner.EditFinishOnClick();
            // A 0 marks an empty place, so its absence shows that the filled copy replaced the
            // empty table. The next check makes sure that the saves hold the same string as the
            // store in memory.
            Assert.DoesNotContain('0', store.CurrentTimeTable);
            Assert.Equal(store.CurrentTimeTable, game.Saves.Load(store.LiteSettings, SaveTags.CurrentTable, ""));
            Assert.False(planner.EditMode);
        }
    }
}
