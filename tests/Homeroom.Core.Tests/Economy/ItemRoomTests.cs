/*
 * Drives the item room through its scene manager as a player's clicks would, then reads back the
 * stored rows, the widgets and the sounds. ItemRoom starts a game on a fixed date and gives the
 * tests short access to stocks and points. Tests usually set the rows first and call Open
 * afterwards, because opening the scene cuts stocks to the cap and fills the icons and buttons.
 * The bounds theory needs no game and calls ItemRules.Apply directly.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Economy;

/// <summary>A started game on a Saturday, in the item room.</summary>
sealed class ItemRoom : IDisposable
{
    public TestGame Game { get; }
    public DataManager Store { get; }
    /// <summary>
    /// The cast relies on the test game's context holding a scripted video; any other kind would
    /// throw here.
    /// </summary>
    public ScriptedRewardedVideo Video => (ScriptedRewardedVideo)Game.Context.Video;

    /// <summary>
    /// The game receives this wrapper when it is created, so the source behind it can be exchanged
    /// later without rebuilding the game.
    /// </summary>
    public Homeroom.Core.Tests.ClassHour.SwitchRandom Random { get; } = new(new GameRandom(3));

    public ItemRoom(IGameRandom? random = null)
    {
        Game = TestGame.New(random: Random);
        Store = Game.StartedGame();
        // The scripted source goes in only after the game has started, so draws made during the
        // start cannot use up its numbers.
        if (random != null) Random.Inner = random;
        // Weekday 5 is the Saturday, counting from Monday as 0. The date is written through the
        // store's own day info and then saved, so a scene opened later sees it.
        var d = Store.DayInfo;
        (d[Day.Year], d[Day.Quarter], d[Day.Month], d[Day.Week], d[Day.Weekday]) = (1, 0, 1, 1, 5);
        // The preview test divides scores by this reference: a score of 50 fills 50 / 200 = 0.25
        // of the bar.
        d[Day.Reference] = 200;
        Store.SaveDayInfo();
    }

    /// <summary>
    /// Item stocks lie in consecutive rows, so item n is found at FirstItem + n.
    /// </summary>
    public int Stock(int item) => Store.Value(Rows.FirstItem + item);
    public void SetStock(int item, int n) => Store[Rows.FirstItem + item].ParaValue = n;
    public int Points { get => Store.Value(Rows.ResearchPoints); set => Store[Rows.ResearchPoints].ParaValue = value; }

    public ItemManagers Open() => Game.Open(SceneIds.Items);

    public void Dispose() => Game.Dispose();
}

public sealed class ItemRoomTests
{
    /// <summary>
    /// Uses up a stock of one. Reaching zero has to undo the selection as well as the count, or the
    /// use button would stay live for an item that is gone.
    /// </summary>
    [Fact]
    public void Giving_the_last_one_empties_the_stock_greys_the_icon_and_clears_both_selections()
    {
        using var r = new ItemRoom();
        r.SetStock(2, 1);                                   // 紅茶: trust
        r.Store[Rows.Trust(3)].ParaValue = 50;
        var c = r.Open();

        c.ItemOnClick(2);
        // Using needs both an item and a student, so the button must stay off after the first
        // click and come on after the second.
        Assert.False(c.UseButton.Interactable);             // no student yet
        c.StudentOnClick(3);
        Assert.True(c.UseButton.Interactable);
        c.ItemUseOnClick();

        Assert.Equal(0, r.Stock(2));
        Assert.Equal(52, r.Store.Value(Rows.Trust(3)));    // サラ's tea is +2
        Assert.False(c.Icons[2].Icon.Interactable);
        Assert.Equal(ItemManagers.Grey, c.Icons[2].Icon.Color);
        // A capped item shows stock and cap together, so an empty one still reads "0/" and the
        // cap.
        Assert.Equal("0/" + r.Store.Value(Rows.ItemCap), c.Icons[2].Count.Text);
        Assert.Equal((-1, -1), (c.SelectedItemIndex, c.SelectedStudentIndex));
        Assert.False(c.UseButton.Interactable);
        Assert.DoesNotContain(c.Cards, k => k.Selected);
        Assert.Equal(Sfx.Up, r.Game.Audio.Played[^1]);
        // The change was saved with the table.
        var back = r.Game.Relaunch().Store;
        // These values come from the relaunched store, so they prove that using an item writes to
        // the save and not only to memory.
        Assert.Equal(0, back.Value(Rows.FirstItem + 2));
        Assert.Equal(52, back.Value(Rows.Trust(3)));
    }

    /// <summary>
    /// Apply adds the delta and then clamps by kind: 98 + 5 = 103 is cut to 100 for Hundred, 5 - 8
    /// = -3 is raised to 0 for Stress, and NoLimit lets both 310 and -7 through.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hundred, 98, 5, 100)]
    [InlineData(ItemType.Hundred, 10, -20, -10)]   // a hundred item has no lower bound
    [InlineData(ItemType.Stress, 5, -8, 0)]
    [InlineData(ItemType.Stress, 5, 8, 13)]
    [InlineData(ItemType.Like, 99, 2, 100)]
    [InlineData(ItemType.NoLimit, 300, 10, 310)]
    [InlineData(ItemType.NoLimit, 3, -10, -7)]
    public void Each_kind_keeps_only_its_own_bound(ItemType kind, int value, int delta, int after) =>
        Assert.Equal(after, ItemRules.Apply(kind, value, delta));

    [Fact]
    public void A_like_item_raises_each_interest_on_its_own_and_stops_each_at_100()
    {
        using var r = new ItemRoom();
        r.SetStock(1, 2);                                   // アメ: ヨナ gets +2 in every subject
        // The four starting values cover just below the bound, the middle, the bound itself and
        // zero. One clamp shared by the subjects could not give 100, 52, 100 and 2 together.
        int[] before = [99, 50, 100, 0];
        for (int s = 0; s < 4; s++) r.Store[Rows.Interest(2, s)].ParaValue = before[s];
        var c = r.Open();

        c.ItemOnClick(1);
        // The card already shows values and gains once the item is picked, before a student is
        // chosen, with one text line per subject.
        Assert.Equal("99\n50\n100\n0", c.Cards[2].Value.Text);
        Assert.Equal("+2\n+2\n+2\n+2", c.Cards[2].Delta.Text);
        c.StudentOnClick(2);
        c.ItemUseOnClick();

        Assert.Equal([100, 52, 100, 2], Enumerable.Range(0, 4).Select(s => r.Store.Value(Rows.Interest(2, s))));
        Assert.Equal(1, r.Stock(1));
        Assert.True(c.UseButton.Interactable);              // one left: the selection stays
        Assert.Equal("100\n52\n100\n2", c.Cards[2].Value.Text);
    }

    /// <summary>
    /// Both scores are measured against the reference of 200: 50 gives a quarter of the bar, while
    /// 260 would give 1.3 and is held at 1.
    /// </summary>
    [Fact]
    public void The_preview_names_the_row_and_scales_a_score_by_the_quarter_reference()
    {
        using var r = new ItemRoom();
        r.SetStock(4, 1);                                   // ビタミン: 数学 scores
        r.Store[Rows.Score(0, 1)].ParaValue = 50;
        r.Store[Rows.Score(1, 1)].ParaValue = 260;
        var c = r.Open();

        c.ItemOnClick(4);

        Assert.Equal(200, c.RefValue);
        // The expected name is read from the score row, so the test holds whatever the content
        // calls the subject.
        Assert.Equal(r.Store[Rows.Score(0, 1)].ParaName, c.SubjectName);
        Assert.Equal("50", c.Cards[0].Value.Text);
        Assert.Equal(0.25f, c.Cards[0].Bar.Fill, 3);
        Assert.Equal(1f, c.Cards[1].Bar.Fill);              // above the scale: full
        Assert.Equal("+8", c.Cards[0].Delta.Text);
    }

    /// <summary>
    /// Opening the room does the cutting: with a cap of 4, nine of item 0 become 4. Item 7 is
    /// uncapped, keeps its 9 and shows the count without a cap.
    /// </summary>
    [Fact]
    public void Stocks_above_a_lowered_cap_are_cut_down_but_the_uncapped_items_are_not()
    {
        using var r = new ItemRoom();
        r.Store[Rows.ItemCap].ParaValue = 4;
        r.SetStock(0, 9);
        r.SetStock(7, 9);
        r.SetStock(5, 0);
        var c = r.Open();

        Assert.Equal(4, r.Stock(0));
        Assert.Equal("4/4", c.Icons[0].Count.Text);
        Assert.Equal(9, r.Stock(7));
        Assert.Equal("9", c.Icons[7].Count.Text);
        Assert.False(c.Icons[5].Icon.Interactable);
        c.ItemOnClick(5);                                   // an empty item cannot be picked
        Assert.Equal(-1, c.SelectedItemIndex);
        c.StudentOnClick(0);                                // nor a student before an item
        Assert.Equal(-1, c.SelectedStudentIndex);
    }

    [Fact]
    public void The_daily_video_pays_three_general_items_once_a_day()
    {
        // The three draws pick items 0, 2 and 2, so from one of each the stocks become 2, 1 and 3.
        // A repeated draw pays twice.
        using var r = new ItemRoom(random: new ScriptedRandom(0, 2, 2));
        // The cap leaves room for the rewards, so none of them can be lost to clamping.
        r.Store[Rows.ItemCap].ParaValue = 9;
        for (int i = 0; i < 3; i++) r.SetStock(i, 1);
        var c = r.Open();
        Assert.True(c.VideoButton.Visible);

        // No result is queued here, and the scripted video then counts as watched to the end.
        c.ShowAd();

        Assert.Equal([2, 1, 3], Enumerable.Range(0, 3).Select(r.Stock));
        Assert.True(c.RewardPanel.IsOpen);
        Assert.Equal(["牛乳", "紅茶", "紅茶"], c.RewardNames.Select(t => t.Text));
        Assert.Equal(Sfx.Congratulation, r.Game.Audio.Played[^1]);
        Assert.False(c.VideoButton.Visible);
        // The day of the payment is stored as a day number, which lets a newly opened room know
        // that today's video is used.
        Assert.Equal(DataManager.DayNumber(r.Store.DayInfo), r.Store.Saves.Load(r.Store.PrefsSetting, PrefKeys.Showday, -1));

        // The same day it is not offered again; the next day it is.
        Assert.False(r.Open().VideoButton.Visible);
        // Weekday 5 ends the week, so the day after it is weekday 0 of the following week.
        r.Store.DayInfo[Day.Weekday] = 0;
        r.Store.DayInfo[Day.Week] = 2;
        Assert.True(r.Open().VideoButton.Visible);
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_video_not_watched_to_the_end_gives_nothing_and_stays_on_offer(ShowResult result)
    {
        using var r = new ItemRoom();
        var c = r.Open();
        int[] before = Enumerable.Range(0, 10).Select(r.Stock).ToArray();
        // The result must be queued before ShowAd, which takes it while running.
        r.Video.Results.Enqueue(result);

        c.ShowAd();

        Assert.Equal(before, Enumerable.Range(0, 10).Select(r.Stock));
        Assert.False(c.RewardPanel.IsOpen);
        Assert.True(c.VideoButton.Visible);
        Assert.DoesNotContain(Sfx.Congratulation, r.Game.Audio.Played);
        // The fallback passed is -1, so reading 0 means the key holds 0 and today's day number was
        // not written.
        Assert.Equal(0, r.Store.Saves.Load(r.Store.PrefsSetting, PrefKeys.Showday, -1));
    }

    [Fact]
    public void No_video_ready_means_no_video_button()
    {
        using var r = new ItemRoom();
        // Readiness is set before Open because the button is checked right after the scene opens.
        r.Video.Ready = false;
        Assert.False(r.Open().VideoButton.Visible);
    }

    /// <summary>
    /// A purchase needs at least one point and a stock below the cap of 3. With 3 points and 2 in
    /// stock it leaves 2 points and 3 items; a refused one changes neither number.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]   // no research points
    [InlineData(3, 3, false)]   // the stock already equals the cap
    [InlineData(3, 2, true)]
    public void The_seller_sells_for_a_point_below_the_cap(int points, int stock, bool sold)
    {
        using var r = new ItemRoom();
        r.Store[Rows.ItemCap].ParaValue = 3;
        r.Points = points;
        r.SetStock(3, stock);                               // チョコレート, the seller's first item
        var c = r.Open();
        c.SellerOnClick();
        Assert.Equal($"({stock}/3)", c.Seller.Lines[0].StockText.Text);

        c.MediumItemOnPurchase(0);

        Assert.Equal(sold ? points - 1 : points, r.Points);
        Assert.Equal(sold ? stock + 1 : stock, r.Stock(3));
        Assert.Equal(sold ? Sfx.Up : Sfx.Fail, r.Game.Audio.Played[^1]);
        // PointsSpent counts successful purchases only, so a refusal leaves it at 0.
        Assert.Equal(sold ? 1 : 0, c.PointsSpent);
        if (sold) Assert.Equal($"({stock + 1}/3)", c.Seller.Lines[0].StockText.Text);
    }

    [Fact]
    public void The_back_button_and_the_back_key_return_to_the_weekend()
    {
        using var r = new ItemRoom();
        var c = r.Open();
        c.ClothSettingButtonOnClick();
        // Back returns true when it has handled the key. With a panel open it closes only that
        // panel, and the scene stays.
        Assert.True(c.Back());                              // closes the uniform panel first
        Assert.False(c.Uniform.Panel.IsOpen);
        Assert.Equal("2Items", r.Game.Scenes.Current!.SceneName);
        c.BackOnClick();
        // The scene change is carried out at the end of the frame, so the new scene is read only
        // after this call.
        r.Game.Scenes.EndFrame();
        Assert.Equal("1Home", r.Game.Scenes.Current!.SceneName);
    }
}
