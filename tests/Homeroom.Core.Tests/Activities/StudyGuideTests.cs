/*
 * Tests the study guidance: first its banding rules on their own, then the whole talk played in
 * virtual time. Each scene test gets a prepared game from Guidance, sets the student rows it
 * needs, and only then lets Called open the scene and pick a student. From there MenuSelection
 * applies one attitude to the current subject, and RunUntil ticks the game until the menu is back
 * for the next one. Rows must be set before the selection that reads them, because the learning
 * power changes inside MenuSelection itself.
 */
using Homeroom.Core.Activities.StudyGuide;
using Homeroom.Core.Content;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

public sealed class StudyGuideRulesTests
{
    /// <summary>
    /// The lower band number is the trusting one: 71 gives 0, while 70 itself still gives 1.
    /// </summary>
    [Theory]
    [InlineData(70, 1)]
    [InlineData(71, 0)]
    [InlineData(0, 1)]
    [InlineData(100, 0)]
    public void Trust_above_seventy_is_the_trusting_band(int trust, int band) =>
        Assert.Equal(band, StudyGuideRules.TrustBand(trust));

    /// <summary>
    /// The bounds are 30% and 70% of the reference, and a score exactly on a bound stays in the
    /// lower band. With a reference of 250 they fall on 75 and 175, so 76 is the first score of
    /// band 1 and 176 the first of band 2.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 0)]
    [InlineData(31, 100, 1)]
    [InlineData(70, 100, 1)]
    [InlineData(71, 100, 2)]
    [InlineData(75, 250, 0)]
    [InlineData(76, 250, 1)]
    [InlineData(175, 250, 1)]
    [InlineData(176, 250, 2)]
    [InlineData(900, 250, 2)]
    public void The_subject_band_uses_strict_bounds_on_the_share_of_the_reference(int score, int reference, int band)
    {
        Assert.Equal(band, StudyGuideRules.SubjectBand(score, reference));
        // A score may exceed the reference: 900 of 250 is a share of 3.6, and Fill must still stay
        // within 0 to 1.
        Assert.InRange(StudyGuideRules.Fill(score, reference), 0f, 1f);
        // Turns the colour back into a band number, so green must stand for 2, yellow for 1 and
        // anything else for 0.
        Assert.Equal(band, StudyGuideRules.BandColor(band) == StudyGuideRules.Green ? 2 : StudyGuideRules.BandColor(band) == StudyGuideRules.Yellow ? 1 : 0);
    }
}

/// <summary>The guidance played in virtual time over a table whose entry i changes learning power by i mod 7 − 3.</summary>
public sealed class StudyGuideSceneTests
{
    /// <summary>
    /// The 96 entries are 4 students × 2 trust bands × 3 subject bands × 4 attitudes. Each reply
    /// carries its own index, so the chat log reveals which entry was used.
    /// </summary>
    static readonly StudyGuideList Table = new([.. Enumerable.Range(0, 96).Select(i => new StudyGuideItems(i % 7 - 3, $"返事{i}"))]);

    static (TestGame Game, DataManager Store) Guidance()
    {
        var game = TestGame.New(seed: 6);
        game.Scenes.Register(SceneIds.StudyTalk, () => new StudyGuideManager(TestGame.RealContent.Value.Classes, Table));
        var store = game.StartedGame("鈴木");
        // With a reference of 100 a score equals its percentage, so tests can set the band edges
        // directly.
        store.DayInfo[Day.Reference] = 100;
        game.Prefs.SetInt(PrefKeys.StudyGuide, 9);
        game.Prefs.SetInt(PrefKeys.PlusOneDay, 0);
        return (game, store);
    }

    /// <summary>
    /// Ticks in steps of 0.05 s and fails the test once limit virtual seconds have passed. The
    /// condition is checked before the first tick, so one that already holds returns with no time
    /// gone.
    /// </summary>
    static void RunUntil(TestGame game, Func<bool> done, float limit = 120f)
    {
        for (float t = 0; t < limit && !done(); t += 0.05f) game.Scenes.Tick(0.05f);
        Assert.True(done(), "the talk did not get there in time");
    }

    static StudyGuideManager Called(TestGame game, int student)
    {
        var c = game.Open(SceneIds.StudyTalk);
        RunUntil(game, () => c.StudentPanel.IsOpen);
        c.StudentSelect(student);
        RunUntil(game, () => c.MenuPanel.IsOpen);
        return c;
    }

    /// <summary>The entry is attitude + 24 × student + 12 × trust band + 4 × subject band, read at the band edges.</summary>
    [Theory]
    [InlineData(0, 70, 30, 0, 12)]
    [InlineData(0, 71, 31, 1, 5)]
    [InlineData(2, 71, 71, 3, 59)]
    [InlineData(3, 70, 70, 2, 90)]
    [InlineData(1, 100, 100, 0, 32)]
    public void The_reaction_is_looked_up_by_student_trust_band_subject_band_and_attitude(int student, int trust, int score, int attitude, int entry)
    {
        var (game, store) = Guidance();
        store.StudentParaList[Rows.Trust(student)].ParaValue = trust;
        store.StudentParaList[Rows.Score(student, 0)].ParaValue = score;
        store.StudentParaList[Rows.LearningPower(student, 0)].ParaValue = 50;
        var c = Called(game, student);
        c.MenuSelection(attitude);
        // Index and learning power are checked before a single tick, so the selection must apply
        // both at once. Student 2 with trust 71, score 71 and attitude 3 gives 3 + 48 + 0 + 8 =
        // 59, whose change is 59 mod 7 − 3 = 0.
        Assert.Equal(entry, c.StuMenuSumIndex);
        Assert.Equal(50 + Table.StudyGetList[entry].SubjectGetDelta, store.Value(Rows.LearningPower(student, 0)));
        RunUntil(game, () => c.MenuPanel.IsOpen);
        Assert.Contains(c.Chat.Log.Items, e => e.Kind == StudyChatKind.Student && e.Text == $"返事{entry}");
        Assert.Equal(1, c.SubjectPage);
    }

    [Fact]
    public void Each_attitude_serves_twice_and_no_more()
    {
        var (game, store) = Guidance();
        var c = Called(game, 2);
        c.MenuSelection(1);
        RunUntil(game, () => c.MenuPanel.IsOpen);
        c.MenuSelection(1);
        RunUntil(game, () => c.MenuPanel.IsOpen);
        Assert.Equal("激励する 0/2", c.MenuButtons[1].Label);
        Assert.False(c.MenuButtons[1].Interactable);
        Assert.Equal("激しく賞賛する 2/2", c.MenuButtons[0].Label);
        // Two selections have moved the talk on to subject 2, so this is the row a third one would
        // change. It must keep its value when the used-up attitude is pressed again.
        int before = store.Value(Rows.LearningPower(2, 2));
        c.MenuSelection(1);
        Assert.True(c.MenuPanel.IsOpen);
        Assert.Equal(2, c.SubjectPage);
        Assert.Equal(before, store.Value(Rows.LearningPower(2, 2)));
        Assert.Equal([2, 0, 2, 2], c.PpCount);
    }

    /// <summary>ルカ, trust band 1: 国語 band 0 praise entry 12 (+2), 数学 band 2 encouragement 21 (−3), 英語 and 探究 band 0 entries 14 (−3) and 15 (−2).</summary>
    [Fact]
    public void The_class_fit_follows_the_new_learning_power_and_the_calendar_stays_where_it_was()
    {
        var (game, store) = Guidance();
        int[] scores = [10, 90, 10, 10], powers = [29, 73, 33, 72];
        for (int s = 0; s < 4; s++)
        {
            store.StudentParaList[Rows.Score(0, s)].ParaValue = scores[s];
            store.StudentParaList[Rows.LearningPower(0, s)].ParaValue = powers[s];
            store.StudentParaList[Rows.SubjectLevel(0, s)].ParaValue = DataManager.SubjectLevel(powers[s]);
        }
        store.StudentParaList[Rows.Trust(0)].ParaValue = 40;
        // A copy, so that a change made to the calendar in place would show in the comparison at
        // the end.
        var day = store.DayInfo.ToArray();
        var c = Called(game, 0);
        Assert.False(game.Prefs.HasKey(PrefKeys.StudyGuide));
        Assert.Equal("習得力 29 [基礎授業適合]", c.SubjectLine.Extra.Text);
        int[] attitudes = [0, 1, 2, 3];
        for (int page = 0; page < 4; page++)
        {
            c.MenuSelection(attitudes[page]);
            // The fourth answer ends the talk, so the menu does not open again and waiting for it
            // would run into the time limit.
            if (page < 3) RunUntil(game, () => c.MenuPanel.IsOpen);
        }
        // The sums are 29 + 2, 73 − 3, 33 − 3 and 72 − 2. The levels in the next check show the
        // edges: 30 is still level 1, while 31 and 70 are both level 2.
        Assert.Equal([31, 70, 30, 70], Enumerable.Range(0, 4).Select(s => store.Value(Rows.LearningPower(0, s))));
        Assert.Equal([2, 2, 1, 2], Enumerable.Range(0, 4).Select(s => store.Value(Rows.SubjectLevel(0, s))));
        // The relaunch reads the save before the last talk has been ticked, so the values must be
        // stored at the selection and not on leaving the scene.
        var saved = game.Relaunch().Store;
        Assert.Equal(70, saved.Value(Rows.LearningPower(0, 3)));
        Assert.Equal(2, saved.Value(Rows.SubjectLevel(0, 3)));
        RunUntil(game, () => game.Scenes.Current is not StudyGuideManager);
        Assert.Equal("1TimeTable", game.Scenes.LoadLog[^1]);
        Assert.Equal(day, store.DayInfo);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PlusOneDay));
        Assert.Contains(c.Chat.Log.Items, e => e.Text == "国語は、これで標準の授業が合うようになりました。");
        Assert.Contains(c.Chat.Log.Items, e => e.Text == "ルカの国語の習得力が2上がって、31になりました。");
        Assert.Contains(c.Chat.Log.Items, e => e.Text == "ルカの数学の習得力が3下がって、70になりました。");
    }

    [Fact]
    public void A_change_of_zero_is_told_as_no_change_and_the_faster_button_shortens_the_pauses()
    {
        var (game, store) = Guidance();
        store.StudentParaList[Rows.Trust(1)].ParaValue = 90;
        store.StudentParaList[Rows.Score(1, 0)].ParaValue = 10;
        var c = Called(game, 1);
        // ノア, trusting, 国語 at band 0, strong praise: entry 24 (24 mod 7 − 3 = 0).
        c.MenuSelection(0);
        double start = c.Time;
        RunUntil(game, () => c.MenuPanel.IsOpen);
        double normal = c.Time - start;
        Assert.Contains(c.Chat.Log.Items, e => e.Text == "ノアの国語の習得力は、変わりませんでした。");
        // A change of zero must not fall through to the wording for a rise.
        Assert.DoesNotContain(c.Chat.Log.Items, e => e.Text.Contains("0上が", StringComparison.Ordinal));
        c.FasterModeOnClick();
        Assert.Equal(StudyGuideManager.FastChat, c.ChatSpeed);
        c.MenuSelection(1);
        start = c.Time;
        RunUntil(game, () => c.MenuPanel.IsOpen);
        Assert.True(c.Time - start < normal / 3, $"{c.Time - start} vs {normal}");
    }
}
