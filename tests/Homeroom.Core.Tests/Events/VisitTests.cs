/*
 * Plays the visit scene on a started game to check which entry a date leads to, how its lines
 * appear, and what choices and rewards change. A test builds a Visiting, which fixes date,
 * catalogue and random source, then opens the scene, lets game time pass and reads the scene, the
 * preferences or the parameter rows. Preferences and rows must be set before Open, because the
 * entry is picked while opening. Script and WithChoices replace entry 9, the one that year 1,
 * month 0, quarter 0 leads to. Guidance candidates and reward amounts are also checked directly on
 * VisitRules.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Events.Visit;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;
using static Homeroom.Core.Tests.Events.VisitCatalogue;

namespace Homeroom.Core.Tests.Events;

/// <summary>
/// The built catalogue titles entry i "E{i}", or "F{i}" for 16 to 19, so a title on screen proves
/// which index was opened.
/// </summary>
public sealed class VisitChoiceTests
{
    /// <summary>
    /// TestGame.New alone leaves the game without a store, since StartedGame is not called. One
    /// EndFrame is enough for both loads: the visit is entered and the title replaces it, which is
    /// why the log holds two entries.
    /// </summary>
    [Fact]
    public void Without_the_store_the_visit_sends_the_game_to_the_title()
    {
        using var game = TestGame.New();
        game.Scenes.Load(SceneIds.Visit);
        game.Scenes.EndFrame();
        Assert.Equal(["3Visit", "0Main"], game.Scenes.LoadLog);
        Assert.IsType<Homeroom.Core.Title.BaseSceneManager>(game.Scenes.Current);
    }

    /// <summary>
    /// The index is a lookup by quarter and not a running number: quarter 2 gives 10, quarter 4
    /// gives 12, and quarters 8 and 9 jump to 73 and 74. The last two cases differ in month but
    /// share quarter 10, and both give 15.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 9)]
    [InlineData(1, 4, 2, 10)]
    [InlineData(2, 0, 4, 12)]
    [InlineData(2, 4, 6, 14)]
    [InlineData(3, 0, 8, 73)]
    [InlineData(3, 2, 9, 74)]
    [InlineData(3, 4, 10, 15)]
    [InlineData(3, 6, 10, 15)]
    public void The_teacher_talk_follows_the_quarter(int year, int month, int quarter, int expected)
    {
        using var v = new Visiting(year, month, quarter, Build());
        var c = v.Open();
        Assert.Equal(VisitRoute.TeacherTalk, c.Route);
        Assert.Equal(expected, c.CurrentIndex);
        Assert.Equal($"E{expected}", c.TitleText.Text);
    }

    /// <summary>
    /// The stored node is 30 and the scripted draw is 57, so the expected index tells which of the
    /// two was used. In years 1 and 2 the stored node wins and the draw serves only when none is
    /// stored; in year 3 the draw wins although 30 is stored.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, VisitRoute.Chain, 30)]
    [InlineData(2, 7, true, VisitRoute.Chain, 30)]
    [InlineData(1, 7, false, VisitRoute.Chain, 57)]
    [InlineData(3, 1, true, VisitRoute.ChainStart, 57)]
    [InlineData(3, 3, true, VisitRoute.ChainStart, 57)]
    public void A_chain_month_resumes_the_stored_node_except_in_the_third_year(int year, int month, bool stored, VisitRoute route, int expected)
    {
        // The quarter is worked out from year and month with integer division: year 2, month 7
        // gives 4 + 3 = 7, and year 3, month 1 gives 8 + 0 = 8.
        using var v = new Visiting(year, month, (year - 1) * 4 + month / 2, Build(), new ScriptedRandom(57));
        if (stored) v.Game.Prefs.SetInt(PrefKeys.VisitContinue, 30);
        var c = v.Open();
        Assert.Equal(route, c.Route);
        Assert.Equal(expected, c.CurrentIndex);
    }

    /// <summary>
    /// Both ends count, so 52 to 63 allows twelve starts. The seeds are fixed, which makes the
    /// outcome repeatable, and asking for more than six different starts catches a draw that sticks
    /// to a few values.
    /// </summary>
    [Fact]
    public void The_random_chain_start_stays_within_the_chain_starts()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            // Each seed gets a game of its own, disposed at the end of the pass, so no stored
            // chain node carries over to the next draw.
            using var v = new Visiting(3, 1, 8, Build(), new GameRandom((ulong)seed));
            seen.Add(v.Open().CurrentIndex);
        }
        Assert.All(seen, i => Assert.InRange(i, 52, 63));
        Assert.True(seen.Count > 6, string.Join(",", seen));
    }

    /// <summary>
    /// A trust candidate has the student's number s and an interest candidate has 4 + s. Student 1
    /// is weak in both and gives 5, then 1; student 3 is weak in trust only and gives 3.
    /// </summary>
    [Fact]
    public void Guidance_candidates_come_student_by_student_interest_before_trust()
    {
        using var v = new Visiting(1, 1, 0);
        for (int s = 0; s < 4; s++)
        {
            v.Store[Rows.Trust(s)].ParaValue = 50;
            for (int j = 0; j < 4; j++) v.Store[Rows.Interest(s, j)].ParaValue = 50;
        }
        // A value of exactly 50 does not make a candidate; 49 does, as the next lines show.
        Assert.Empty(VisitRules.GuidanceCandidates(v.Store));
        v.Store[Rows.Trust(1)].ParaValue = 49;
        // One weak subject out of four is enough to bring in the student's interest talk.
        v.Store[Rows.Interest(1, 2)].ParaValue = 49;
        v.Store[Rows.Trust(3)].ParaValue = 10;
        Assert.Equal([5, 1, 3], VisitRules.GuidanceCandidates(v.Store));
    }

    [Fact]
    public void A_guidance_month_plays_a_drawn_candidate()
    {
        // The scripted 1 is a position in the candidate list, not an entry index.
        using var v = new Visiting(1, 5, 2, Build(), new ScriptedRandom(1));
        // Trust and interest are first raised above the limit for all four students, so that only
        // the two values lowered afterwards produce candidates.
        for (int s = 0; s < 4; s++) v.Store[Rows.Trust(s)].ParaValue = 80;
        for (int s = 0; s < 4; s++) for (int j = 0; j < 4; j++) v.Store[Rows.Interest(s, j)].ParaValue = 60;
        v.Store[Rows.Trust(0)].ParaValue = 20;
        v.Store[Rows.Interest(2, 0)].ParaValue = 0;
        var c = v.Open();
        Assert.Equal(VisitRoute.Guidance, c.Route);
        Assert.Equal(6, c.CurrentIndex);    // candidates [0, 6]; draw 1
        Assert.Equal(0, c.PresentCount);
    }

    /// <summary>
    /// The stock starts at cap - below + 1, so each gift would pass the cap by one. With 1 and 1 it
    /// starts full and gains nothing; with 3 and 3 it starts at cap - 2 and gains two. The notice
    /// names the drawn number in both cases, not the amount that fitted.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void With_nobody_to_guide_the_dean_gives_milk_within_the_cap(int drawn, int below)
    {
        using var v = new Visiting(2, 1, 4, Build(), new ScriptedRandom(drawn));
        for (int s = 0; s < 4; s++) v.Store[Rows.Trust(s)].ParaValue = 60;
        for (int s = 0; s < 4; s++) for (int j = 0; j < 4; j++) v.Store[Rows.Interest(s, j)].ParaValue = 60;
        int cap = v.Store.Value(Rows.ItemCap);
        v.Store[Rows.FirstItem].ParaValue = cap - below + 1;
        // The opening conversation must play out first, because the notice about the milk is
        // expected as the last line of the log.
        var c = v.OpenAndPlay();
        Assert.Equal(8, c.CurrentIndex);
        Assert.Equal(drawn, c.PresentCount);
        Assert.Equal(Math.Min(cap, cap - below + 1 + drawn), v.Store.Value(Rows.FirstItem));
        Assert.Equal($"学年主任から牛乳を{drawn}本もらいました", c.Chat.Log.Lines.Items[^1].Message.Text);
        Assert.Equal(ChatLineKind.Notice, c.Chat.Log.Lines.Items[^1].Kind);
    }

    /// <summary>
    /// F16 is already stored for the first period, so entries 17 to 19 remain and draw 0 takes the
    /// first of them. Year 1, month 6 is the second family period, hence key Visit(1). The stored
    /// chain node is deleted just by opening the visit.
    /// </summary>
    [Fact]
    public void A_family_visit_skips_shown_titles_stores_its_own_and_ends_the_chain()
    {
        using var v = new Visiting(1, 6, 3, Build(), new ScriptedRandom(0));
        v.Game.Prefs.SetString(PrefKeys.Visit(0), "F16");
        v.Game.Prefs.SetInt(PrefKeys.VisitContinue, 30);
        var c = v.Open();
        Assert.Equal(VisitRoute.Family, c.Route);
        Assert.Equal(17, c.CurrentIndex);
        Assert.Equal("F17", v.Game.Prefs.GetString(PrefKeys.Visit(1), ""));
        Assert.False(v.Game.Prefs.HasKey(PrefKeys.VisitContinue));
    }

    /// <summary>
    /// One game goes through the four family periods, so the titles stored by earlier visits limit
    /// the later ones. Period k writes its title under Visit(k), and the final loop checks that
    /// later periods left the earlier keys alone.
    /// </summary>
    [Fact]
    public void Over_the_four_periods_no_family_title_comes_twice()
    {
        using var v = new Visiting(1, 2, 1, TestGame.RealContent.Value.Visits, new GameRandom(11));
        var titles = new List<string>();
        foreach (var (year, month, quarter) in new[] { (1, 2, 1), (1, 6, 3), (2, 2, 5), (2, 6, 7) })
        {
            // The date must change before Open, since the scene reads it to find the route and the
            // period's key.
            v.SetDay(year, month, quarter);
            var c = v.Open();
            Assert.Equal(VisitType.FamilyVisit, c.Current!.VisitType);
            titles.Add(c.Current.VisitTitle);
        }
        Assert.Equal(4, titles.Distinct().Count());
        for (int k = 0; k < 4; k++) Assert.Equal(titles[k], v.Game.Prefs.GetString(PrefKeys.Visit(k), ""));
    }
}

public sealed class VisitConversationTests
{
    /// <summary>
    /// The only choice answers with a line that also holds a P, so the name replacement can be
    /// checked in replies as well as in the conversation.
    /// </summary>
    static VisitEventList Script(params Chatlistitem[] lines) =>
        Build(l => l[9] = l[9] with { VisitTalkList = lines, Selections = [new MenuSelectItem("はい", [You(3, "Pさん、了解です。")], [])] });

    /// <summary>
    /// The replacement covers repeated occurrences, as in the second line with its two P. It shows
    /// in the entry held by the scene and in the log, and it reaches the reply of a choice too.
    /// </summary>
    [Fact]
    public void Every_P_of_a_line_becomes_the_teacher_name()
    {
        using var v = new Visiting(1, 0, 0, Script(You(0, "Pさん、おはようございます。"), Me("P先生とP先生")));
        var c = v.OpenAndPlay();
        Assert.Equal("山田さん、おはようございます。", c.Current!.VisitTalkList[0].TalkMessage);
        Assert.Equal(["山田さん、おはようございます。", "山田先生と山田先生"], c.Chat.Log.Lines.Items.Select(l => l.Message.Text));
        c.SelectionOnclick(0);
        v.Game.Advance(5);
        Assert.Equal("山田さん、了解です。", c.Chat.Log.Lines.Items[^1].Message.Text);
    }

    /// <summary>
    /// A line continues the one before when the same speaker goes on, and then hides the name. A
    /// notice is no continuation and shows no name, and the ノア line after it starts afresh with the
    /// name visible.
    /// </summary>
    [Fact]
    public void Bubbles_continue_a_speaker_and_the_teacher_names_himself_once()
    {
        using var v = new Visiting(1, 0, 0, Script(You(0, "あ"), You(0, "い"), You(1, "う"), Me("え"), Me("お"), Notice("か"), You(1, "き")));
        var c = v.OpenAndPlay();
        var lines = c.Chat.Log.Lines.Items;
        Assert.Equal(
            [(ChatLineKind.Bubble, false, true), (ChatLineKind.Bubble, true, false), (ChatLineKind.Bubble, false, true),
             (ChatLineKind.Teacher, false, true), (ChatLineKind.Teacher, true, false), (ChatLineKind.Notice, false, false), (ChatLineKind.Bubble, false, true)],
            lines.Select(l => (l.Kind, l.Continuation, l.Name.Visible)));
        // The history names the speaker on continued lines too; only the notice has an empty
        // speaker.
        Assert.Equal(["ルカ", "ルカ", "ノア", "山田", "山田", "", "ノア"], c.History.Lines.Select(h => h.Speaker));
        Assert.Equal(VisitChatManager.Portraits[1], lines[2].Portrait.Picture);
        Assert.False(lines[1].Portrait.Visible);
    }

    [Fact]
    public void Lines_come_after_their_waits_and_a_skip_brings_the_next_one_at_once()
    {
        // ルカ's line of 10 characters waits 0.2 + 0.5 s; the teacher's 0.5 s.
        using var v = new Visiting(1, 0, 0, Script(You(0, "0123456789"), Me("はい"), Me("どうぞ")));
        // The first line is due at 0.7 s, so the checks at 0.65 s and 0.75 s lie just before and
        // just after it.
        var c = v.Open();
        v.Game.Advance(0.65f);
        Assert.Empty(c.History.Lines);
        v.Game.Advance(0.1f);
        Assert.Single(c.History.Lines);
        // The teacher's line would need 0.5 s; after the skip it is there within 0.05 s.
        c.ChatOnClick();
        v.Game.Advance(0.05f);
        Assert.Equal(2, c.History.Lines.Count);
        // With the history open the wait stands still, and a skip asked for meanwhile is not kept.
        c.HistoryOnClick();
        c.ChatOnClick();
        v.Game.Advance(2f);
        Assert.Equal(2, c.History.Lines.Count);
        // Back returns true when it had something to close, here the history. The later call finds
        // nothing open and returns false.
        Assert.True(c.Back());
        Assert.False(c.History.IsOpen);
        v.Game.Advance(0.55f);
        Assert.Equal(3, c.History.Lines.Count);
        Assert.False(c.Back());
    }

    /// <summary>
    /// The stored node 53 makes this chain month open a real entry. After 3 s the conversation must
    /// be under way but not finished, so log and history are compared halfway as well as at the
    /// end.
    /// </summary>
    [Fact]
    public void The_history_holds_exactly_the_lines_shown_in_order()
    {
        using var v = new Visiting(1, 3, 1, TestGame.RealContent.Value.Visits);
        v.Game.Prefs.SetInt(PrefKeys.VisitContinue, 53);
        var c = v.Open();
        var e = TestGame.RealContent.Value.Visits.VisitList[53];
        v.Game.Advance(3f);
        Assert.Equal(c.Chat.Log.Lines.Items.Select(l => l.Message.Text), c.History.Lines.Select(h => h.Text));
        Assert.InRange(c.History.Lines.Count, 1, e.VisitTalkList.Count - 1);
        v.Game.Advance(30f);
        c.SelectionOnclick(0);
        v.Game.Advance(30f);
        // The conversation, then what the choice did (ヨナ's trust and stress), told as the visit ends.
        var expected = e.VisitTalkList.Concat(e.Selections[0].SelectChats).Select(l => l.TalkMessage.Replace("P", "山田", StringComparison.Ordinal))
            .Append("ヨナの信頼度 +6\nヨナのストレス -3");
        // The reward message is one entry with a line break in it, not one entry for each change.
        Assert.Equal(expected, c.History.Lines.Select(h => h.Text));
        Assert.Equal(c.Chat.Log.Lines.Items.Select(l => l.Message.Text), c.History.Lines.Select(h => h.Text));
    }
}

public sealed class VisitMenuTests
{
    static VisitEventList WithChoices(params MenuSelectItem[] choices) => Build(l => l[9] = l[9] with { Selections = choices });

    /// <summary>
    /// Closing goes in steps: the choice locks the buttons at once, the menu is gone after 1.1 s
    /// while the OK button is still hidden, and OK is there 2 s later. The next scene is loaded by
    /// the tick after the OK press.
    /// </summary>
    [Fact]
    public void The_menu_shows_the_choices_and_a_taken_choice_dims_the_others()
    {
        using var v = new Visiting(1, 0, 0, WithChoices(End("一"), End("二"), End("三")));
        var c = v.OpenAndPlay();
        Assert.True(c.Menu.IsOpen);
        Assert.Equal(["一", "二", "三"], c.SelectButtons.Where(b => b.Visible).Select(b => b.Label));
        Assert.False(c.SelectButtons[3].Visible);
        c.SelectionOnclick(1);
        Assert.All(c.SelectButtons, b => Assert.False(b.Interactable));
        Assert.Equal([VisitEventManager.DimColor, VisitEventManager.MenuColor, VisitEventManager.DimColor], c.SelectButtons.Take(3).Select(b => b.Color));
        v.Game.Advance(1.1f);
        Assert.False(c.Menu.IsOpen);
        Assert.False(c.OkButton.Visible);
        v.Game.Advance(2f);
        Assert.True(c.OkButton.Visible);
        Assert.Contains(Homeroom.Core.Shell.Sfx.Up, v.Game.Audio.Played);
        c.FinishButtonOnclick();
        v.Game.Scenes.Tick(0.016f);
        Assert.Equal(SceneIds.TimeTable.Name, v.Game.Scenes.Current!.SceneName);
    }

    /// <summary>
    /// The reward is applied by the press itself, with no time passing. The repeated press and the
    /// press on button 3, which has no choice behind it, must add nothing. Min keeps the
    /// expectation right when trust starts above 95.
    /// </summary>
    [Fact]
    public void A_choice_counts_once_however_often_it_is_pressed()
    {
        using var v = new Visiting(1, 0, 0, WithChoices(End("一", new VisitReward(VisitRewardType.Trust, 2, 5))));
        int before = v.Store.Value(Rows.Trust(2));
        var c = v.OpenAndPlay();
        c.SelectionOnclick(0);
        c.SelectionOnclick(0);
        c.SelectionOnclick(3);
        Assert.Equal(Math.Min(100, before + 5), v.Store.Value(Rows.Trust(2)));
    }

    [Fact]
    public void An_event_without_choices_ends_with_the_ok_button()
    {
        using var v = new Visiting(1, 0, 0, WithChoices());
        var c = v.OpenAndPlay();
        Assert.False(c.Menu.IsOpen);
        Assert.True(c.OkButton.Visible);
    }

    /// <summary>
    /// The choice carries trust +9, yet trust must stay as it was, because a jump passes over its
    /// rewards. The menu that was locked by the press has to come back with the choices of entry 40
    /// and with usable buttons.
    /// </summary>
    [Fact]
    public void A_jump_gives_no_reward_and_plays_the_other_event_with_its_own_choices()
    {
        var visits = Build(l =>
        {
            l[9] = l[9] with { Selections = [new MenuSelectItem("行く", [], [new VisitReward(VisitRewardType.Trust, 0, 9)], NextType.JumpToOthers, 40)] };
            l[40] = l[40] with { Selections = [End("あ"), End("い")] };
        });
        using var v = new Visiting(1, 0, 0, visits);
        int before = v.Store.Value(Rows.Trust(0));
        var c = v.OpenAndPlay();
        c.SelectionOnclick(0);
        v.Game.Advance(30f);
        Assert.Equal(before, v.Store.Value(Rows.Trust(0)));
        Assert.Equal(40, c.CurrentIndex);
        Assert.Equal("E40", c.TitleText.Text);
        Assert.True(c.Menu.IsOpen);
        Assert.Equal(["あ", "い"], c.SelectButtons.Where(b => b.Visible).Select(b => b.Label));
        Assert.True(c.SelectButtons[0].Interactable);
        Assert.Equal("line 40", c.Chat.Log.Lines.Items[^1].Message.Text);
    }

    /// <summary>
    /// A snack visit shows two buttons even though three choices are given. With stock 0 the first
    /// button is dim and a press on it does nothing, so the second can still be taken. With stock 1
    /// the press uses the item up and locks the menu.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_snack_menu_offers_the_item_only_when_it_is_in_stock(int stock, bool offered)
    {
        var visits = Build(l => l[9] = l[9] with
        {
            VisitType = VisitType.SnackEvent,
            Selections = [End("牛乳", new VisitReward(VisitRewardType.Item, 133, -1), new VisitReward(VisitRewardType.Trust, 2, 3)), End("なし"), End("三つ目")],
        });
        using var v = new Visiting(1, 0, 0, visits);
        v.Store[133].ParaValue = stock;
        var c = v.OpenAndPlay();
        Assert.True(c.SnackMenu);
        Assert.Equal([true, true, false, false], c.SelectButtons.Select(b => b.Visible));
        Assert.Equal(offered, c.SelectButtons[0].Interactable);
        Assert.Equal(offered ? VisitEventManager.MenuColor : VisitEventManager.DimColor, c.SelectButtons[0].Color);
        c.SelectionOnclick(0);
        Assert.Equal(offered ? 0 : stock, v.Store.Value(133));
        Assert.Equal(offered, !c.SelectButtons[1].Interactable);
        c.SelectionOnclick(1);
        Assert.False(c.SelectButtons[1].Interactable);
    }

    /// <summary>
    /// The choice stores node 30 when it is pressed, and month 7 resumes there. Opening the family
    /// visit of month 6 deletes the stored node, so the next month 7 draws a start again and gets
    /// 57 instead of 30.
    /// </summary>
    [Fact]
    public void A_chain_continues_at_its_next_node_in_the_next_chain_month_unless_a_family_visit_came_between()
    {
        var visits = Build(l => l[57] = l[57] with { Selections = [new MenuSelectItem("続く", [Me("また今度")], [], NextType.Continuous, 30)] });
        using var v = new Visiting(1, 3, 1, visits, new ScriptedRandom(57));
        var first = v.OpenAndPlay();
        Assert.Equal(57, first.CurrentIndex);
        first.SelectionOnclick(0);
        Assert.Equal(30, v.Game.Prefs.GetInt(PrefKeys.VisitContinue, -1));

        v.SetDay(1, 7, 3);
        Assert.Equal(30, v.Open().CurrentIndex);

        v.SetDay(1, 6, 3);
        v.Open();
        v.SetDay(1, 7, 3);
        Assert.Equal(57, v.Open().CurrentIndex);
    }
}

public sealed class VisitRewardTests
{
    /// <summary>
    /// For interests, trust and stress the index is a student, for items it is the row itself. The
    /// interest rows fit 2 + 16 × student + 3 × subject: student 1's second subject is 2 + 16 + 3 =
    /// 21, and AllLike for student 3 touches 50, 53, 56 and 59.
    /// </summary>
    [Theory]
    [InlineData(VisitRewardType.Trust, 2, 5, new[] { 46 })]
    [InlineData(VisitRewardType.Stress, 1, 7, new[] { 31 })]
    [InlineData(VisitRewardType.AllLike, 3, 4, new[] { 50, 53, 56, 59 })]
    [InlineData(VisitRewardType.JpnLike, 0, 6, new[] { 2 })]
    [InlineData(VisitRewardType.MatLike, 1, 6, new[] { 21 })]
    [InlineData(VisitRewardType.EngLike, 2, -6, new[] { 40 })]
    [InlineData(VisitRewardType.InqLike, 3, 6, new[] { 59 })]
    [InlineData(VisitRewardType.Item, 134, -1, new[] { 134 })]
    [InlineData(VisitRewardType.Item, 137, 2, new[] { 137 })]
    public void Each_reward_changes_its_rows_once_and_nothing_else(VisitRewardType type, int index, int delta, int[] rows)
    {
        using var v = new Visiting(1, 0, 0);
        var store = v.Store;
        // Starting at 10 keeps the negative changes clear of the lower limit: 10 - 6 leaves 4.
        foreach (int r in rows) store[r].ParaValue = 10;
        // The copy is taken after the rows are set to 10 and before Apply, so the loop over the
        // whole table also notices a change in a row that should stay untouched.
        int[] before = store.StudentParaList.Select(p => p.ParaValue).ToArray();
        VisitRules.Apply(store, [new VisitReward(type, index, delta)]);
        for (int r = 0; r < before.Length; r++)
            Assert.True(store.Value(r) == (rows.Contains(r) ? 10 + delta : before[r]), $"row {r}: {before[r]} → {store.Value(r)}");
    }

    /// <summary>
    /// Trust 98 + 10 stops at 100 and is told as +2; stress 3 - 10 stops at 0 and is told as -3.
    /// The item one below the cap takes one of five, and the empty stock produces no line.
    /// </summary>
    [Fact]
    public void Changes_are_clamped_and_item_stocks_stay_between_nothing_and_the_cap()
    {
        using var v = new Visiting(1, 0, 0);
        var store = v.Store;
        int cap = store.Value(Rows.ItemCap);
        store[Rows.Trust(0)].ParaValue = 98;
        store[Rows.Stress(1)].ParaValue = 3;
        store[135].ParaValue = cap - 1;
        store[136].ParaValue = 0;
        string told = VisitRules.Apply(store, [new(VisitRewardType.Trust, 0, 10), new(VisitRewardType.Stress, 1, -10), new(VisitRewardType.Item, 135, 5), new(VisitRewardType.Item, 136, -1)]);
        Assert.Equal([100, 0, cap, 0], new[] { store.Value(Rows.Trust(0)), store.Value(Rows.Stress(1)), store.Value(135), store.Value(136) });
        // The player is told what really changed: the clamped amounts, the full stock, nothing of the empty one.
        Assert.Equal($"ルカの信頼度 +2\nノアのストレス -3\n{store[135].ParaName} +1(在庫いっぱい)", told);
    }
}
