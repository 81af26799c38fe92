/*
 * Fills the widgets that show a student's request, either as an offer with selectable levels or as
 * a finished result. StudentQuestManager calls one of the two setup methods first and opens the
 * panel afterwards, since nothing here opens or closes it. Request setup keeps the offer, and a
 * tab click then refills the level-dependent widgets through LevelContentsSetting; result setup
 * drops the offer, which turns that method into a no-op. Both setups reuse the same widgets, so
 * each must clear or hide what the other one left. The store is only read here: rewards, penalties
 * and counters are applied by the manager.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using static Homeroom.Core.Quests.CurrentQuestSimpleShowing;

namespace Homeroom.Core.Quests;

/// <summary>The face a request's portrait shows.</summary>
public enum QuestFace { Request = 0, Success = 1, Failure = 2 }

/// <summary>
/// The request/result panel of a student request: in request mode the offer with its three level
/// tabs, in result mode the finished request with its stamp and what the reward or penalty changes.
/// </summary>
public sealed class StudentQuestPanelManager
{
    /// <summary>
    /// Indexed by Student like the chat and name lists, so giver 1 gets 火 and giver 4 gets 金.
    /// </summary>
    public static IReadOnlyList<string> Days { get; } = ["火", "水", "木", "金"];

    public static IReadOnlyList<string> AcceptChats { get; } =
        ["先生。これ頼んでもいいですか？", "あの・・先生。これお願いします！", "先生！ちょっと見てくださいよ！面白いでしょ？", "本当にやってくれるんですか？"];

    public static IReadOnlyList<string> SuccessString { get; } =
        ["先生、ありがとうございます。", "うわあああーー", "先生！最高です！", "おおー先生！さすが！！"];

    public static IReadOnlyList<string> FailString { get; } =
        ["大丈夫です……", "・・ふぅん・・", "本当ですか？ うそ……", "……もう、まったく"];

    public static IReadOnlyList<string> NameList { get; } = ["ルカ", "ノア", "ヨナ", "サラ"];

    /// <summary>
    /// Bounds the loop in ShowItems, so icons and iconTexts must each hold at least this many
    /// widgets. StudentOffer gives level index k 2k + 1 items, which makes five at the third level.
    /// </summary>
    public const int MaxItemIcons = 5;
    public static readonly Rgba ActiveTab = Rgba.Hex(0xF29A4A);
    public static readonly Rgba InactiveTab = Rgba.Hex(0xE8DCC8);
    public static readonly Rgba SuccessBlue = Rgba.Hex(0x3B6FC4);
    public static readonly Rgba FailureRed = Rgba.Hex(0xE0525A);

    public PanelWidget Panel { get; } = new();

    /// <summary>True in result mode, false in request mode.</summary>
    public bool ResultMode { get; private set; }

    /// <summary>
    /// Zero-based, the giver 1..4 minus one; the clamp in both setups keeps it a valid index into
    /// the four-entry lists.
    /// </summary>
    public int Student { get; private set; }
    public QuestFace Face { get; private set; }

    public TextWidget Name { get; } = new();
    public TextWidget Title { get; } = new();
    public TextWidget Chat { get; } = new();
    public TextWidget Deadline { get; } = new();
    public TextWidget ObjectiveText { get; } = new();
    public TextWidget RewardText { get; } = new();
    public TextWidget PenaltyText { get; } = new();
    public TextWidget SuccessCount { get; } = new();
    public TextWidget BeforeText { get; } = new();
    public TextWidget AfterText { get; } = new();
    public ImageWidget Stamp { get; } = new() { Visible = false };
    public TextWidget StampText { get; } = new();

    public IReadOnlyList<ButtonWidget> LevelTabs => tabs;
    readonly ButtonWidget[] tabs = [new() { Label = "レベル1" }, new() { Label = "レベル2" }, new() { Label = "レベル3" }];

    /// <summary>Up to five reward items: icon picture and the item's name.</summary>
    public IReadOnlyList<ImageWidget> ItemIcons => icons;
    public IReadOnlyList<TextWidget> ItemTexts => iconTexts;
    readonly ImageWidget[] icons = [new(), new(), new(), new(), new()];
    readonly TextWidget[] iconTexts = [new(), new(), new(), new(), new()];

    public ButtonWidget OkButton { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    /// <summary>
    /// Zero-based level on display. The manager copies it back into QLevel after each setup or tab
    /// click, so a level refused here does not become the one accepted.
    /// </summary>
    public int ShownLevel { get; private set; }

    /// <summary>
    /// The offer whose levels the tabs switch between; null in result mode.
    /// </summary>
    QuestData? offer;

    /// <summary>Request mode for the day's offer; <paramref name="count"/> is the quest's success counter.</summary>
    public void QuestRequestSetup(QuestData o, int count, int level)
    {
        offer = o;
        ResultMode = false;
        Student = Math.Clamp(o.QuestGiver - 1, 0, 3);
        Face = QuestFace.Request;
        Name.Text = NameList[Student];
        Title.Text = o.QuestName;
        Chat.Text = AcceptChats[Student];
        // A count of -1 means there is no counter to show yet, or that the manager found the quest
        // index outside the counter table, so the success line is left out.
        Deadline.Text = count == -1
            ? "期限 : 来週" + Days[Student] + "曜日の授業直前"
            : "期限 : 来週" + Days[Student] + "曜日の授業直前\n<size=25>成功回数 : " + N(count) + "回</size>";
        Stamp.Visible = false;
        StampText.Text = "";
        // These three are written only by result mode and would otherwise stay visible beside a
        // new offer.
        SuccessCount.Text = BeforeText.Text = AfterText.Text = "";
        foreach (var t in tabs) t.Visible = true;
        // The inner Max keeps the upper bound from becoming -1 for an offer without levels, where
        // Math.Clamp would throw. A remembered level 2 on a two-level offer opens level 1.
        LevelContentsSetting(Math.Clamp(level, 0, Math.Max(0, o.LevelObjs.Count - 1)));
    }

    /// <summary>Shows level <paramref name="k"/> of the offer and colours its tab.</summary>
    public void LevelContentsSetting(int k)
    {
        // An invalid level leaves the panel and ShownLevel exactly as they were.
        if (offer == null || k < 0 || k >= offer.LevelObjs.Count) return;
        ShownLevel = k;
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].Color = i == k ? ActiveTab : InactiveTab;
            tabs[i].Visible = i < offer.LevelObjs.Count;
        }
        var o = offer.LevelObjs[k];
        ObjectiveText.Text = o.QuestShortDesc.Length > 1 ? o.QuestShortDesc[0] + ", " + o.QuestShortDesc[1] : Desc(o.QuestShortDesc);
        RewardText.Text = o.RewardText;
        PenaltyText.Text = o.PenaltyText;
        ShowItems(o.RewardItemIndex);
        OkButton.Label = "クエストレベル " + N(k + 1) + " 選択";
    }

    /// <summary>Result mode for a finished request.</summary>
    public void QuestFinishSetup(QuestSaveData q, DataManager store, int count)
    {
        offer = null;
        ResultMode = true;
        Student = Math.Clamp(q.QuestGiver - 1, 0, 3);
        Name.Text = NameList[Student];
        Title.Text = q.QuestTitle;
        foreach (var t in tabs) t.Visible = false;
        Deadline.Text = "";
        var v = q.NowValues;
        string d0 = At(q.QuestShortDesc, 0), d1 = At(q.QuestShortDesc, 1);
        // TwoPara always prints two values, a missing one reading as 0. MultiPara prints two when
        // it has exactly two, the first four when it has four or more, and otherwise only the
        // first, as other types do.
        if (q.Qtype == QuestType.TwoPara || (q.Qtype == QuestType.MultiPara && v.Length == 2))
            ObjectiveText.Text = d0 + "(" + N(Val(v, 0)) + "), " + d1 + "(" + N(Val(v, 1)) + ")";
        else if (q.Qtype == QuestType.MultiPara && v.Length >= 4)
            ObjectiveText.Text = d0 + "(" + N(v[0]) + "/" + N(v[1]) + "/" + N(v[2]) + "/" + N(v[3]) + ")";
        else
            ObjectiveText.Text = d0 + "(" + N(Val(v, 0)) + ")";
        Stamp.Visible = true;
        // Any status other than Complete is presented as a failure.
        bool ok = q.QuestStatus == QuestStatus.Complete;
        if (ok)
        {
            Face = QuestFace.Success;
            Stamp.Picture = "ui/stamp/success";
            StampText.Text = "成功";
            StampText.Color = SuccessBlue;
            // The manager raises the stored counter only when the result is collected, after this
            // text is built, so the present success is added here: a count of 2 shows 3.
            SuccessCount.Text = "成功回数 : " + N(count + 1) + "回";
            RewardText.Text = q.RewardText;
            PenaltyText.Text = "";
            Chat.Text = SuccessString[Student];
            ShowItems(q.RewardItemIndex);
            // Must run before the reward is applied, because the "before" side is read from the
            // current store values.
            BeforeAfter(store, q.RewardParaIndex, q.RewardDeltaValues, ", ", q.RewardItemIndex);
            OkButton.Label = "報酬を受け取る";
        }
        else
        {
            Face = QuestFace.Failure;
            Stamp.Picture = "ui/stamp/failure";
            StampText.Text = "失敗";
            StampText.Color = FailureRed;
            SuccessCount.Text = "成功回数 : " + N(count) + "回";
            RewardText.Text = "";
            PenaltyText.Text = q.PenaltyText;
            Chat.Text = FailString[Student];
            // The empty list hides icons left over from an earlier offer or result.
            ShowItems([]);
            BeforeAfter(store, q.PenaltyParaIndex, q.PenaltyDeltaValues, ",", []);
            OkButton.Label = "確認";
        }
    }

    /// <summary>
    /// Builds both texts from current values plus deltas without changing the store. Rows and
    /// deltas are paired by position, and surplus entries in the longer array are ignored.
    /// </summary>
    void BeforeAfter(DataManager store, int[] rows, int[] deltas, string separator, int[] items)
    {
        var before = new System.Text.StringBuilder();
        var after = new System.Text.StringBuilder();
        int n = Math.Min(rows.Length, deltas.Length);
        for (int i = 0; i < n; i++)
        {
            if (rows[i] < 0 || rows[i] >= store.StudentParaList.Count) continue;
            var row = store[rows[i]];
            string sep = i < n - 1 ? separator : "";
            before.Append(row.ParaName).Append(' ').Append(N(row.ParaValue)).Append(sep);
            // Clamped by the row's type, so the preview stays within that type's limits even when
            // the delta would pass them.
            after.Append(row.ParaName).Append(' ').Append(N(ParaItems.Clamp(row.ParaType, row.ParaValue + deltas[i]))).Append(sep);
        }
        int cap = store.Value(Rows.ItemCap);
        // Counts repeats of each general item, one line per item received: items [0, 2, 0] give +2
        // for item 0, +1 for item 2 and no line for item 1. With 9 held, 3 received and a cap of
        // 10, the after text reads 10/10.
        for (int item = 0; item < 3; item++)
        {
            int got = 0;
            foreach (var r in items) if (r == item) got++;
            if (got == 0) continue;
            var row = store[Rows.FirstItem + item];
            before.Append('\n').Append(row.ParaName).Append(' ').Append(N(row.ParaValue)).Append('/').Append(N(cap));
            after.Append('\n').Append(row.ParaName).Append(' ').Append(N(Math.Min(row.ParaValue + got, cap))).Append('/').Append(N(cap));
        }
        BeforeText.Text = before.ToString();
        AfterText.Text = after.ToString();
    }

    /// <summary>One icon per reward item (positions 0..5 of the items); the rest hidden.</summary>
    void ShowItems(int[] items)
    {
        for (int i = 0; i < MaxItemIcons; i++)
        {
            // The range check protects the lookups below, as ItemPicture and ItemNames are indexed
            // without one. A slot that fails it is hidden and keeps its old picture and text.
            bool shown = i < items.Length && items[i] >= 0 && items[i] < 6;
            icons[i].Visible = shown;
            iconTexts[i].Visible = shown;
            if (!shown) continue;
            icons[i].Picture = ItemPicture(items[i]);
            iconTexts[i].Text = ItemNames[items[i]];
        }
    }

    /// <summary>The general items 0..2 and the better ones 3..5 by item position (the item catalogue is held to these names).</summary>
    public static IReadOnlyList<string> ItemNames => Content.ItemDetailList.RuleNames;

    /// <summary>
    /// Position is the item number, so the order must match ItemNames and the length must cover the
    /// 0..5 range accepted by ShowItems.
    /// </summary>
    static readonly IReadOnlyList<string> ItemPictures = ["ui/icons/item-00", "ui/icons/item-01", "ui/icons/item-02", "ui/icons/item-03", "ui/icons/item-04", "ui/icons/item-05"];

    public static string ItemPicture(int item) => ItemPictures[item];

    static string Desc(string[] d) => d.Length > 0 ? d[0] : "";

    static string At(string[] d, int i) => i < d.Length ? d[i] : "";

    /// <summary>
    /// A missing value reads as 0, so a request saved with fewer progress values than its type
    /// expects still displays.
    /// </summary>
    static int Val(int[] v, int i) => i < v.Length ? v[i] : 0;
}
