/*
 * Plays the rewarded-video offers on the timetable and the weekend's mock test, and checks the
 * exam graph fed with ranks. Tuesday returns a started game with the timetable open and the offer
 * draw scripted; MockTest returns a weekend with the mock test window already open. A test then
 * sets up points or a video result, calls the click handlers a player would trigger, and reads
 * back store rows, widgets and the sound log. A video result has to be queued before the click
 * that takes the offer. The averaging and graph tests need no game and call the rules directly.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;
using Homeroom.Core.Grades;
using Homeroom.Core.Planning;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Economy;

/// <summary>The colleague's snack offer on the timetable, and the weekend's mock test.</summary>
public sealed class VideoBonusTests
{
    /// <summary>
    /// Weeks and weekdays count from 0, so week 2, weekday 1 is the Tuesday of the third week. The
    /// argument is the number the offer draw will give: 0 brings the candy, 1 the tea.
    /// </summary>
    static (TestGame Game, DataManager Store, TimeTableController Hub) Tuesday(int offer)
    {
        var random = new Homeroom.Core.Tests.ClassHour.SwitchRandom(new GameRandom(9));
        var game = TestGame.New(random: random);
        var store = game.StartedGame("佐藤");
        var d = store.DayInfo;
        (d[Day.Year], d[Day.Month], d[Day.Week], d[Day.Weekday]) = (1, 1, 2, 1);
        store.SaveDayInfo();
        // Opening the timetable with 1 here moves the calendar on, as it does after a weekend; 0
        // keeps the Tuesday just saved.
        game.Prefs.SetInt(PrefKeys.PlusOneDay, 0);
        var hub = game.Open(SceneIds.TimeTable);
        // Swapped in only after the scene is open. Starting the game and opening the timetable
        // draw from the seeded generator, so the scripted number is left for the offer itself.
        random.Inner = new ScriptedRandom(offer);
        return (game, store, hub);
    }

    [Fact]
    public void The_teacher_icon_in_the_third_week_opens_the_candy_offer_which_pays_every_interest_through_the_clamp()
    {
        var (game, store, hub) = Tuesday(offer: 0);
        using var _ = game;
        // One interest is put at the ceiling, so the same +1 is cut off here (100 stays 100) while
        // Interest(2, 3) shows the full gain.
        store[Rows.Interest(1, 0)].ParaValue = 100;
        int before = store.Value(Rows.Interest(2, 3));
        // The candy must touch interest only, so a trust row is kept for comparison.
        int trust = store.Value(Rows.Trust(0));

        hub.TeacherMiniIconOnClick();
        var ad = hub.Advert;
        Assert.True(ad.Panel.IsOpen);
        Assert.Equal("全員の興味度＋1のチャンス！", ad.Title.Text);
        Assert.StartsWith("佐藤先生！ 今日はみんなにキャンディー", ad.Message.Text, StringComparison.Ordinal);
        Assert.Equal(TeacherAdvertisement.OfferLabel, ad.OfferButton.Label);

        hub.AdvertOfferOnClick();

        Assert.Equal(100, store.Value(Rows.Interest(1, 0)));
        Assert.Equal(before + 1, store.Value(Rows.Interest(2, 3)));
        Assert.Equal(trust, store.Value(Rows.Trust(0)));
        // ノア's 国語 was already 100: the line does not claim that every interest rose by 1.
        Assert.Equal("キャンディーを配りました。みんな、授業に少し前向きになったようです（興味度 最大＋1）。", ad.Message.Text);
        Assert.Equal(Sfx.Congratulation, game.Audio.Played[^1]);
        Assert.False(ad.OfferButton.Interactable);          // paid once
    }

    [Theory]
    [InlineData(ShowResult.Finished, 1)]
    [InlineData(ShowResult.Skipped, 0)]
    [InlineData(ShowResult.Failed, 0)]
    public void The_tea_offer_pays_trust_only_for_a_video_watched_to_the_end(ShowResult result, int gain)
    {
        var (game, store, hub) = Tuesday(offer: 1);
        using var _ = game;
        // Read before the offer, because the expected values are these four plus the gain of 1 or
        // 0.
        int[] trust = [.. Enumerable.Range(0, 4).Select(n => store.Value(Rows.Trust(n)))];
        ((ScriptedRewardedVideo)game.Context.Video).Results.Enqueue(result);

        hub.TeacherMiniIconOnClick();
        Assert.Equal("全員の信頼度＋1のチャンス！", hub.Advert.Title.Text);
        hub.AdvertOfferOnClick();

        Assert.Equal(trust.Select(t => t + gain), Enumerable.Range(0, 4).Select(n => store.Value(Rows.Trust(n))));
        Assert.Equal(gain == 0, hub.Advert.OfferButton.Interactable);   // a skipped offer can be taken again
        hub.AdvertCloseOnClick();
        Assert.False(hub.Advert.Panel.IsOpen);
    }

    [Fact]
    public void With_no_video_ready_the_offer_cannot_be_taken()
    {
        var (game, _, hub) = Tuesday(offer: 0);
        using var __ = game;
        ((ScriptedRewardedVideo)game.Context.Video).Ready = false;
        hub.TeacherMiniIconOnClick();
        // The window still opens without a video; its button is disabled and its label gives the
        // reason in place of the offer.
        Assert.False(hub.Advert.OfferButton.Interactable);
        Assert.Equal("広告がすべてなくなりました。", hub.Advert.OfferButton.Label);
    }

    /// <summary>
    /// The mock test is reached through the exam notice, which opens only while an exam counts
    /// down. DDay is therefore set before the scene opens. This weekend also pays one point on
    /// entry, so there is a point to spend.
    /// </summary>
    static (Weekend W, TeacherPointManager Home) MockTest()
    {
        var w = new Weekend(month: 1, week: 1);
        w.Game.Prefs.SetInt(PrefKeys.DDay, 3);
        var c = w.OpenAndWait();
        c.ExamNoticeOnClick();
        c.PreTestOnClick();
        return (w, c);
    }

    [Fact]
    public void The_mock_test_at_0_points_plays_only_the_fail_sound_and_reveals_nothing()
    {
        var (w, c) = MockTest();
        using var _ = w;
        while (c.TeacherPoint > 0) c.UseTeacherPointOne();
        // The points were just spent through the page's own handler. Clearing the log drops the
        // sounds of that and of the opening, so the list below can be compared whole.
        w.Game.Audio.Played.Clear();
        // Touch sounds have a counter of their own, so a refused click that also played one would
        // not show in Played.
        int touches = w.Game.Audio.TouchCount;

        c.PreTestShowingOnClick();

        Assert.Equal([Sfx.Fail], w.Game.Audio.Played);
        Assert.Equal(touches, w.Game.Audio.TouchCount);
        Assert.False(c.PreTest.Revealed);
        Assert.True(c.PreTest.Cover.IsOpen);
        Assert.All(c.PreTest.GradeTexts, t => Assert.Equal("", t.Text));
        Assert.Equal(0, w.Points);
    }

    [Fact]
    public void Paying_a_point_reveals_every_rank_and_average()
    {
        var (w, c) = MockTest();
        using var _ = w;
        int points = c.TeacherPoint;
        // Pins the reference the scores are ranked against, so the ranks do not depend on the
        // date. 23 and 22 lie on the two sides of the border between ranks 8 and 9.
        w.Store.DayInfo[Day.Reference] = 100;
        int[] scores = [94, 89, 23, 22];                     // ranks 1, 2, 8, 9
        for (int s = 0; s < 4; s++) w.Store[Rows.Score(0, s)].ParaValue = scores[s];
        w.Store[Rows.Score(1, 0)].ParaValue = 300;          // no cap: still rank 1

        c.PreTestShowingOnClick();

        Assert.True(c.PreTest.Revealed);
        Assert.False(c.PreTest.Cover.IsOpen);
        Assert.Equal(points - 1, c.TeacherPoint);
        Assert.Equal(points - 1, w.Points);
        // Texts run student by student, four subjects each: the first four belong to student 0,
        // and index 4 is the first subject of student 1.
        Assert.Equal(["1ランク", "2ランク", "8ランク", "9ランク"], c.PreTest.GradeTexts.Take(4).Select(t => t.Text));
        Assert.Equal("5.0ランク", c.PreTest.AverageTexts[0].Text);   // (1 + 2 + 8 + 9) × 10 / 4 = 50
        Assert.Equal(1, c.PreTest.Grades[4]);
        Assert.Equal(Sfx.Up, w.Game.Audio.Played[^1]);
    }

    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Skipped, false)]
    [InlineData(ShowResult.Failed, false)]
    public void The_mock_test_by_video_costs_no_point_and_needs_the_whole_video(ShowResult result, bool revealed)
    {
        var (w, c) = MockTest();
        using var _ = w;
        int points = c.TeacherPoint;
        Assert.True(c.PreTest.AdButton.Visible);
        ((ScriptedRewardedVideo)w.Game.Context.Video).Results.Enqueue(result);

        c.PreTestAdOnClick();

        Assert.Equal(revealed, c.PreTest.Revealed);
        Assert.Equal(!revealed, c.PreTest.Cover.IsOpen);
        Assert.Equal(!revealed, c.PreTest.AdButton.Visible);
        Assert.Equal(points, c.TeacherPoint);
        // Cuts the rank digit off, since the scores are not set here and only the form matters:
        // "5ランク" becomes "ランク". An empty text is kept as it is, because slicing from 1 would throw
        // on it.
        Assert.Equal(revealed ? "ランク" : "", c.PreTest.GradeTexts[0].Text.Length == 0 ? "" : c.PreTest.GradeTexts[0].Text[1..]);
    }

    /// <summary>
    /// The mean is kept in tenths and cut, not rounded: 1 + 1 + 1 + 2 = 5, and 5 × 10 / 4 = 12 in
    /// integers, shown as 1.2 although the exact mean is 1.25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2, 3 }, "2.0ランク")]
    [InlineData(new[] { 1, 1, 1, 2 }, "1.2ランク")]
    public void Averages_are_ten_times_the_mean_in_integers(int[] grades, string text)
    {
        int a = PreTestRules.Average(grades);
        Assert.Equal(text, $"{a / 10}.{a % 10}ランク");
    }

    /// <summary>
    /// Four ranks make one exam. A first zero at index 8 leaves 8 / 4 = 2 exams, at index 0 none,
    /// and -1 means no zero at all, so all 44 ranks give 11.
    /// </summary>
    [Theory]
    [InlineData(8, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 11)]
    public void The_grade_graph_counts_the_exams_up_to_the_first_unwritten_rank(int firstZero, int exams)
    {
        var values = Enumerable.Range(0, 44).Select(i => 1 + i % 9).ToArray();
        // Everything from the first zero to the end is blanked, like exams not yet taken.
        if (firstZero >= 0) Array.Clear(values, firstZero, 44 - firstZero);
        var graph = new ExamGraphManager();

        graph.GenerateGradeGraph(values);

        Assert.Equal(exams, graph.ExamCount);
        Assert.All(graph.Series, s => Assert.Equal(exams, s.Length));
        // Series go by subject, then exam, while the input goes by exam, then subject. Exam 1,
        // subject 2 is index 4 + 2 = 6, whose rank is 1 + 6 % 9 = 7.
        if (exams > 1) Assert.Equal(values[4 + 2], graph.Series[2][1]);
    }

    [Fact]
    public void Toggling_a_line_hides_it_and_greys_its_button_then_brings_both_back()
    {
        // No ranks are loaded: the toggle works on the line's own state, so a second click must
        // restore both the flag and the subject's colour.
        var graph = new ExamGraphManager();
        graph.LineOffOnClick(1);
        Assert.False(graph.LineShown[1]);
        Assert.Equal(ExamGraphManager.Grey, graph.LineButtons[1].Color);
        graph.LineOffOnClick(1);
        Assert.True(graph.LineShown[1]);
        Assert.Equal(ExamGraphManager.SubjectColors[1], graph.LineButtons[1].Color);
    }
}
