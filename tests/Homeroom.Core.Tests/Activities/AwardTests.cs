/*
 * Checks the award ceremony at two levels: the pure rules for titles, bands, rivals, podium and
 * reaction, and the scene that applies them. The rule tests feed fixed rows and scripted draws, so
 * each expected place can be worked out by hand. The scene tests prepare a saved class with
 * Ceremony, open the scene and move virtual time forward with RunUntil from one panel to the next.
 * The order of the OK clicks matters, since each one closes the result panel that the next wait
 * looks for.
 */
using Homeroom.Core.Activities.Award;
using Homeroom.Core.Engine;
using Homeroom.Core.Grades;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

public sealed class AwardRulesTests
{
    [Theory]
    [InlineData(0, "1年生1学期学業授賞式")]
    [InlineData(1, "1年生1学期学業授賞式")]
    [InlineData(3, "1年生2学期学業授賞式")]
    [InlineData(4, "2年生1学期学業授賞式")]
    [InlineData(7, "2年生2学期学業授賞式")]
    [InlineData(9, "3年生1学期学業授賞式")]
    [InlineData(10, "学業授賞式")]
    public void The_title_names_the_term_and_carries_none_from_quarter_ten(int quarter, string title) =>
        Assert.Equal(title, AwardRules.Title(quarter));

    /// <summary>R = 250: the bands start above 3200, 2600 and 2000 (12.8R, 10.4R, 8R).</summary>
    [Theory]
    [InlineData(4000, 0)]
    [InlineData(3201, 0)]
    [InlineData(3200, 1)]
    [InlineData(2601, 1)]
    [InlineData(2600, 2)]
    [InlineData(2001, 2)]
    [InlineData(2000, 3)]
    [InlineData(0, 3)]
    public void A_class_score_on_a_threshold_falls_into_the_lower_band(int score, int band) =>
        Assert.Equal(band, AwardRules.ClassBand(score, 250));

    /// <summary>
    /// Student 0 has 999 in each subject but counts as 100, like the others, so the class gets 16 ×
    /// 100 = 1600, above the top threshold of 12.8 × 100 = 1280. In the grade order 0 is the own
    /// class: it leads with the best award and drops out of the three places with none.
    /// </summary>
    [Fact]
    public void Scores_above_the_reference_count_only_as_the_reference()
    {
        var rows = new int[Rows.MinimumRows];
        for (int s = 0; s < 4; s++)
            for (int j = 0; j < 4; j++) rows[Rows.Score(s, j)] = s == 0 ? 999 : 100;
        int score = AwardRules.ClassScore(r => rows[r], 100);
        Assert.Equal(1600, score);
        Assert.Equal(0, AwardRules.ClassBand(score, 100));
        var order = new int[3];
        AwardRules.ClassGradeOrder(0, order);
        Assert.Equal([0, 1, 2], order);
        AwardRules.ClassGradeOrder(AwardRules.NoAward, order);
        Assert.Equal([1, 2, 3], order);
    }

    /// <summary>
    /// The list puts the three drawn rivals first and the class's students 0 to 3 after them. With
    /// a reference of 333 the rival scores are 3.2, 2.8 and 2.4 times it, cut to whole numbers:
    /// 1065.6 gives 1065, 932.4 gives 932 and 799.2 gives 799. A class student's four scores of 10
    /// add up to 40.
    /// </summary>
    [Fact]
    public void Three_rivals_are_drawn_without_repetition_with_truncated_scores_and_their_own_classes()
    {
        // Draws: position 7 of 4..11 (11), then position 0 of the rest (4), then position 0 again (5).
        var list = AwardRules.Contenders(r => r % 16 % 3 == 0 ? 10 : 0, 333, "山田クラス", new ScriptedRandom(7, 0, 0));
        Assert.Equal([11, 4, 5, 0, 1, 2, 3], list.Select(c => c.StudentsIndex));
        Assert.Equal([1065, 932, 799], list.Take(3).Select(c => c.SubjectScore));
        Assert.Equal(["学年主任クラス", "同僚教師クラス", "同僚教師クラス"], list.Take(3).Select(c => c.ClassName));
        Assert.Equal(["ジュヨン", "ドイチ", "ドニ"], list.Take(3).Select(c => c.StudentNames));
        Assert.All(list.Skip(3), c => Assert.Equal("山田クラス", c.ClassName));
        Assert.All(list.Skip(3), c => Assert.Equal(40, c.SubjectScore));
    }

    /// <summary>
    /// Each contender's StudentsIndex is its position in the arguments, so a podium can be read
    /// back as positions in the score list.
    /// </summary>
    static List<StudentsGradeList> Field(params int[] scores) =>
        [.. scores.Select((s, i) => new StudentsGradeList { SubjectScore = s, StudentsIndex = i, StudentNames = AwardRules.NameList[i] })];

    /// <summary>Contender 4 ties with rival 0 for the best place; the coin decides it.</summary>
    [Theory]
    [InlineData(1, 4, 0)]
    [InlineData(0, 0, 4)]
    public void A_class_student_tying_a_rival_wins_or_loses_the_place_on_the_coin(int coin, int best, int excellent)
    {
        var random = new ScriptedRandom(coin, 0);
        // Positions 0 and 4 share 320. A coin of 1 puts the class student first and a coin of 0
        // the rival; the loser still takes second place, and 280 at position 1 comes third.
        // Contender 3, with 100, stays off the podium.
        var podium = AwardRules.Podium(Field(320, 280, 240, 100, 320, 50, 60), random);
        Assert.Equal([best, excellent, 1], podium.Select(p => p.StudentsIndex));
        Assert.Equal(AwardRules.NoAward, AwardRules.PlaceOf(podium, 3));
    }

    [Fact]
    public void The_reaction_story_is_drawn_from_a_lot_weighted_by_place()
    {
        // ルカ best (entry 4, four tickets), ノア excellent (9, three), ヨナ none (15), サラ encouragement (18, two).
        var winners = new[]
        {
            new StudentsGradeList { StudentsIndex = 0 }, new StudentsGradeList { StudentsIndex = 1 }, new StudentsGradeList { StudentsIndex = 3 },
        };
        // An entry equals 4 + 4 × student + place, with 3 standing for no place: ノア, student 1 in
        // place 1, gives 4 + 4 + 1 = 9. The tickets number 4, 3, 2 and 1 by place, ten here, and
        // they lie in student order, not in order of place.
        int[] lot = [4, 4, 4, 4, 9, 9, 9, 15, 18, 18];
        for (int i = 0; i < lot.Length; i++) Assert.Equal(lot[i], AwardRules.ReactionStory(winners, new ScriptedRandom(i)));
        // Indices 5 to 7 are outside the class's 0 to 3, so all four students are without a place
        // and hold one ticket each.
        var none = new StudentsGradeList[] { new() { StudentsIndex = 5 }, new() { StudentsIndex = 6 }, new() { StudentsIndex = 7 } };
        Assert.Equal([7, 11, 15, 19], Enumerable.Range(0, 4).Select(i => AwardRules.ReactionStory(none, new ScriptedRandom(i))));
    }
}

/// <summary>The ceremony played through in virtual time on a started game at reference 100.</summary>
public sealed class AwardSceneTests
{
    /// <summary>
    /// Student s gets score + s in every subject, so the sums differ by 4 and no two classmates
    /// tie: a score of 100 gives 400, 404, 408 and 412. The table is saved with interest at 20,
    /// which is the value a relaunch must find until the ceremony saves again.
    /// </summary>
    static (TestGame Game, DataManager Store) Ceremony(int score, int quarter = 1, IGameRandom? random = null)
    {
        var game = TestGame.New(seed: 4, random: random);
        var store = game.StartedGame("鈴木");
        store.DayInfo[Day.Quarter] = quarter;
        store.DayInfo[Day.Reference] = 100;
        for (int s = 0; s < 4; s++)
            for (int j = 0; j < 4; j++)
            {
                store.StudentParaList[Rows.Score(s, j)].ParaValue = score + s;
                store.StudentParaList[Rows.Interest(s, j)].ParaValue = 20;
            }
        store.SaveStudentList();
        game.Prefs.SetInt(PrefKeys.Award, 86);
        return (game, store);
    }

    /// <summary>Frames of 0.05 s until <paramref name="done"/>; returns the seconds the frames took.</summary>
    static float RunUntil(TestGame game, Func<bool> done, float limit = 200f)
    {
        float t = 0;
        // The condition is tested before each tick, so a panel that is already open ends the wait
        // at 0 seconds. Running into the limit fails the test.
        for (; t < limit && !done(); t += 0.05f) game.Scenes.Tick(0.05f);
        Assert.True(done(), "the ceremony did not get there in time");
        return t;
    }

    [Fact]
    public void Every_award_raises_interest_once_and_the_table_is_saved_only_after_the_last_OK()
    {
        var (game, store) = Ceremony(100);
        var c = game.Open(SceneIds.Award);
        // Ceremony set this key; opening the scene consumes it.
        Assert.False(game.Prefs.HasKey(PrefKeys.Award));
        Assert.Equal("1年生1学期学業授賞式", c.TitleText.Text);
        Assert.Equal("鈴木クラス", c.ClassNameList[0]);

        RunUntil(game, () => c.ResultPanel.IsOpen);
        // Scores of 100 to 103 are capped at the reference, so the class has 1600 against a
        // threshold of 1280.
        Assert.Equal(0, c.ClassBand);
        Assert.Equal(["鈴木クラス", "学年主任クラス", "同僚教師クラス"], c.PlacardTexts.Select(t => t.Text));
        Assert.All(c.Placards, p => Assert.True(p.IsOpen));
        Assert.Equal("最優秀学級に選ばれて、みんなの勉強への意欲が高まりました（興味度＋12）。", c.ResultText.Text);
        Assert.Equal(32, store.Value(Rows.Interest(2, 1)));

        c.RewardOKButtonOnClick();
        c.RewardOKButtonOnClick();   // the panel is already closed: nothing more happens
        RunUntil(game, () => c.ResultPanel.IsOpen);
        // Sums 400, 404, 408, 412 beat the rivals' 320: サラ, ヨナ, ノア take the three places.
        Assert.Equal([3, 2, 1], c.GradeResult.Select(g => g!.StudentsIndex));
        Assert.Equal("サラが最優秀賞に選ばれました（興味度＋15）\nヨナが優秀賞に選ばれました（興味度＋10）\nノアが奨励賞に選ばれました（興味度＋5）", c.ResultText.Text);
        // All four rose from 20 to 32 with the class award; the places then add 5 for ノア, 10 for
        // ヨナ and 15 for サラ, while ルカ stays at 32.
        Assert.Equal([32, 37, 42, 47], Enumerable.Range(0, 4).Select(s => store.Value(Rows.Interest(s, 3))));
        Assert.Equal(0, c.Podium.PlaceOf(3));
        Assert.InRange(c.ReactionStory, 4, 19);

        c.RewardOKButtonOnClick();
        RunUntil(game, () => c.HonourPanel.IsOpen);
        // The winners have left the podium by the time the honour panel opens, which frees place 0
        // for the honoured student.
        Assert.Equal(-1, c.Podium.PlaceOf(3));
        c.RepresentStudentsOnClick(0);
        c.RepresentStudentsOnClick(1);   // one honour per ceremony
        c.RepresentStudentsControl();
        RunUntil(game, () => c.ResultPanel.IsOpen);
        Assert.Equal("ルカが優等賞を受けました。\n勉強への意欲が高まりました（興味度＋10）。", c.ResultText.Text);
        // Just ルカ moves, from 32 to 42. Student 1 keeps 37, which shows that the second click had
        // no effect.
        Assert.Equal([42, 37, 42, 47], Enumerable.Range(0, 4).Select(s => store.Value(Rows.Interest(s, 0))));
        Assert.Equal(0, c.Podium.PlaceOf(0));

        // Nothing reached the save file yet.
        Assert.Equal(20, game.Relaunch().Store.Value(Rows.Interest(0, 0)));
        // This last OK leads to the save and the timetable, so the relaunch below reads 42 where
        // the one above still read 20.
        c.RewardOKButtonOnClick();
        RunUntil(game, () => game.Scenes.Current is not AwardManager);
        Assert.Equal("1TimeTable", game.Scenes.Current!.SceneName);
        Assert.Equal(42, game.Relaunch().Store.Value(Rows.Interest(0, 0)));
    }

    [Fact]
    public void With_no_award_and_no_winner_the_class_still_reacts_from_its_no_award_entries()
    {
        // Every subject at 20 of 100: the class scores 3.4R and each student 80-92 against rivals of 240 and more.
        var (game, store) = Ceremony(20, quarter: 10);
        // The class total is 4 × (20 + 21 + 22 + 23) = 344, far below the 800 that the lowest
        // award requires, and quarter 10 takes the term out of the title.
        var c = game.Open(SceneIds.Award);
        Assert.Equal("学業授賞式", c.TitleText.Text);
        RunUntil(game, () => c.ResultPanel.IsOpen);
        Assert.Equal(AwardRules.NoAward, c.ClassBand);
        Assert.Equal("残念ながら、受賞できませんでした。", c.ResultText.Text);
        Assert.Equal(["学年主任クラス", "同僚教師クラス", "隣のクラス"], c.PlacardTexts.Select(t => t.Text));
        c.RewardOKButtonOnClick();
        RunUntil(game, () => c.ResultPanel.IsOpen);
        Assert.Equal("残念ながら、受賞者がいません。", c.ResultText.Text);
        Assert.Contains(c.ReactionStory, new[] { 7, 11, 15, 19 });
        Assert.All(c.GradeResult, g => Assert.True(g!.StudentsIndex >= AwardRules.FirstRival));
        Assert.All(c.Podium.Places, p => Assert.True(p.Rival >= 0));
        // Without an award there is no rise: interest stays at its starting 20.
        Assert.Equal(20, store.Value(Rows.Interest(1, 2)));
    }

    [Fact]
    public void The_speed_button_shortens_the_pauses_but_not_the_typing_and_the_held_key_runs_everything_faster()
    {
        double Until(Action<AwardManager>? setup, bool held = false)
        {
            // Every measurement starts a new game with the same seed, so the times differ through
            // the speed setting alone.
            var (game, _) = Ceremony(100);
            var c = game.Open(SceneIds.Award);
            setup?.Invoke(c);
            c.FastForwardHeld = held;
            return RunUntil(game, () => c.ResultPanel.IsOpen, 400);
        }
        // Typed characters up to the first result: the three intro lines and the three awards with their class names.
        int typed = AwardManager.IntroLines[0].Length + "では、今から1年生1学期学業授賞式を始めます!".Length + AwardManager.IntroLines[2].Length
            + AwardManager.ClassAwardLines.Sum(l => l.Length) + "鈴木クラス学年主任クラス同僚教師クラス".Length;
        double normal = Until(null);
        double fast = Until(c => c.SpeedUp());
        double held = Until(null, held: true);
        Assert.True(fast < normal - 5, $"{fast} vs {normal}");
        // Typing time is the floor: the speed button may cut pauses, but the characters still need
        // TypeSeconds each. The 0.1 s of slack equals two frames of RunUntil.
        Assert.True(fast >= typed * AwardManager.TypeSeconds - 0.1, $"{fast} s for {typed} characters");
        Assert.True(held < normal / 3, $"{held} vs {normal}");
    }

    [Fact]
    public void The_back_key_opens_the_quit_confirmation_while_the_announcement_runs_on()
    {
        var (game, _) = Ceremony(100);
        var c = game.Open(SceneIds.Award);
        game.Scenes.Tick(0.5f);
        Assert.True(c.Back());
        Assert.NotNull(c.Menu.Exit);
        int revealed = c.AnnounceText.Reveal;
        game.Scenes.Tick(0.5f);
        // The text must move on behind the open confirmation; a Reveal of -1 is accepted as
        // progress as well as a higher count.
        Assert.True(c.AnnounceText.Reveal > revealed || c.AnnounceText.Reveal == -1);
        Assert.True(c.Back());
        Assert.Null(c.Menu.Exit);
    }
}
