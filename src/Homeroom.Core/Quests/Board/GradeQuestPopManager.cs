/*
 * Runs the exam week's grade targets from choosing them to paying for them. One index ties
 * everything together: 0 is the class and 1 to 4 are the students, for target rows, catalogue
 * objectives, quest list slots and result rows alike. The up and down buttons change a row's
 * target, and confirming turns the five targets into quests that overwrite slots 0 to 4 of the
 * store's quest list. After the exam the result window reads those same slots, pays the ones whose
 * status is Complete and sets all five to None. The status and the first NowValues entry must
 * therefore be up to date before the result window opens, because by then they are only read here.
 */
using System.Globalization;
using System.Text;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests.Board;

/// <summary>One row of the grade target window: the class (giver 0) or one student.</summary>
public sealed class StudentGradeQuestItemSetting(int questgiver)
{
    public int QuestGiver { get; } = questgiver;
    /// <summary>
    /// Ranks count from 1 as the best, so a higher number is an easier target. Keep it within
    /// MinTarget and MaxTarget: Refresh uses the value minus one as an index into the eight-entry
    /// reward lists.
    /// </summary>
    public int TargetGrade { get; set; } = 5;
    public TextWidget Name { get; } = new();
    public TextWidget TargetText { get; } = new();
    public TextWidget RewardText { get; } = new();
    public ButtonWidget Up { get; } = new() { Label = "＋" };
    public ButtonWidget Down { get; } = new() { Label = "－" };
}

/// <summary>One row of the grade result window.</summary>
public sealed class GradeResultRow
{
    public TextWidget Name { get; } = new();
    public TextWidget Result { get; } = new();
    public TextWidget Before { get; } = new();
    public TextWidget After { get; } = new();
    public TextWidget Reward { get; } = new();

    /// <summary>The quest's status before it was collected (the stamp the row shows).</summary>
    public QuestStatus Outcome { get; set; }
}

/// <summary>
/// The exam week's grade targets: the target window (one row per giver, up/down, confirm), the five
/// grade quest records, and after the exam the result window that pays the rewards.
/// </summary>
public sealed class GradeQuestPopManager
{
    /// <summary>Each student's bonus on every subject for a met target of rank 1..8.</summary>
    public static IReadOnlyList<int> DeltaValue { get; } = [50, 40, 35, 30, 25, 20, 15, 10];

    /// <summary>
    /// Indexed by target minus one. The wording has to agree with what RewardItemRow hands out over
    /// five orders, so change the two together.
    /// </summary>
    public static IReadOnlyList<string> TeacherRewardList { get; } =
    [
        "高級アイテム5", "高級アイテム4 一般アイテム1", "高級アイテム3 一般アイテム2", "高級アイテム2 一般アイテム3",
        "高級アイテム1 一般アイテム4", "一般アイテム5", "一般アイテム4", "一般アイテム3",
    ];

    /// <summary>Names of the item rows 133..138.</summary>
    public static IReadOnlyList<string> ItemNames => StudentQuestPanelManager.ItemNames;

    public const int MinTarget = 1;
    public const int MaxTarget = 8;

    readonly DataManager store;
    /// <summary>
    /// May be null. DefaultTargets then answers five fives, and SaveExamQuest and PayScores return
    /// without doing anything.
    /// </summary>
    readonly QuestDefinition? gradeQuest;
    readonly IGameRandom random;
    readonly Func<double> now;

    public GradeQuestPopManager(DataManager store, QuestDefinition? gradeQuest, IGameRandom random, Func<double> now)
    {
        this.store = store;
        this.gradeQuest = gradeQuest;
        this.random = random;
        this.now = now;
        for (int n = 0; n < TargetRows.Length; n++)
        {
            // The row must exist before Refresh(n) below, which reads its starting target to fill
            // in the texts and button states.
            TargetRows[n] = new StudentGradeQuestItemSetting(n);
            TargetRows[n].Name.Text = n == 0 ? "クラス全体" : Students.Names[n - 1];
            Results[n] = new GradeResultRow();
            Results[n].Name.Text = TargetRows[n].Name.Text;
            Refresh(n);
        }
    }

    public PanelWidget TargetPanel { get; } = new();
    public PanelWidget ResultPanel { get; } = new();
    public TextWidget Header { get; } = new();
    public StudentGradeQuestItemSetting[] TargetRows { get; } = new StudentGradeQuestItemSetting[5];
    public GradeResultRow[] Results { get; } = new GradeResultRow[5];
    public ButtonWidget ConfirmButton { get; } = new() { Label = "この目標で決定" };
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    public void SetHeader(string player) => Header.Text = string.Format(CultureInfo.InvariantCulture, "担  任 : {0}", player);

    public void GradeUpButtonOnClick(int n)
    {
        // Stops at MaxTarget. A step up makes the goal easier and the reward smaller: going from 5
        // to 6 lowers a student's bonus from 25 to 20.
        TargetRows[n].TargetGrade = Math.Min(MaxTarget, TargetRows[n].TargetGrade + 1);
        Refresh(n);
    }

    public void GradeDownButtonOnClick(int n)
    {
        TargetRows[n].TargetGrade = Math.Max(MinTarget, TargetRows[n].TargetGrade - 1);
        Refresh(n);
    }

    void Refresh(int n)
    {
        var row = TargetRows[n];
        int t = row.TargetGrade;
        row.TargetText.Text = string.Format(CultureInfo.InvariantCulture, "{0}ランク以下", t);
        row.RewardText.Text = n == 0 ? TeacherRewardList[t - 1] : string.Format(CultureInfo.InvariantCulture, "全科目+{0}", DeltaValue[t - 1]);
        // At either end the button that would leave the range is switched off, so at 8 only Down
        // answers and at 1 only Up.
        row.Up.Interactable = t < MaxTarget;
        row.Down.Interactable = t > MinTarget;
    }

    /// <summary>The reward item row for order k of a class target t: better items first, then general ones, −1 for none.</summary>
    public static int RewardItemRow(int target, int order, IGameRandom random)
    {
        // The sum of target and order picks the tier. Target 3 gives sums 3 to 7 for orders 0 to
        // 4: three better items, then two general ones. Target 8 gives 8 to 12: three general
        // items, then −1 twice. The upper bound of Range is exclusive, so each tier covers three
        // rows.
        if (target + order <= 5) return random.Range(Rows.FirstItem + 3, Rows.FirstItem + 6);
        if (target + order <= 10) return random.Range(Rows.FirstItem, Rows.FirstItem + 3);
        return -1;
    }

    /// <summary>True when the catalogue has the grade quest with an objective for the class and each student.</summary>
    public bool Available => gradeQuest != null && gradeQuest.LevelObjs.Count >= 5;

    /// <summary>The catalogue's own targets (each objective's first main value), as the exam week starts.</summary>
    public int[] DefaultTargets()
    {
        var t = new int[5];
        for (int n = 0; n < 5; n++)
        {
            if (!Available) { t[n] = 5; continue; }
            var o = gradeQuest!.LevelObjs[n];
            // An objective without main values counts as 5. The clamp keeps the result usable as a
            // target, since SaveExamQuest looks up rewards at target minus one.
            t[n] = Math.Clamp(o.MainValues.Length > 0 ? o.MainValues[0] : 5, MinTarget, MaxTarget);
        }
        return t;
    }

    /// <summary>Builds and stores the five grade quests for the given targets; saves the quest list.</summary>
    public void SaveExamQuest(int[] targets)
    {
        // Nothing is stored or saved without a usable catalogue quest. Otherwise the caller must
        // pass at least five targets, each from 1 to 8.
        if (gradeQuest == null || !Available) return;
        for (int n = 0; n < 5; n++)
        {
            int t = targets[n];
            var o = gradeQuest.LevelObjs[Math.Min(n, gradeQuest.LevelObjs.Count - 1)];
            // The catalogue's arrays are cloned because the quest's values can change while it
            // runs; sharing them would alter the definition for later quests.
            var q = new QuestSaveData
            {
                QuestIndex = gradeQuest.QuestID,
                QuestTitle = gradeQuest.QuestName,
                ObjectLevel = 0,
                MainValues = [t],
                QuestShortDesc = [string.Format(CultureInfo.InvariantCulture, "{0} {1}ランク以下", o.QuestShortDesc.Length > 0 ? o.QuestShortDesc[0] : "", t)],
                RewardText = n == 0 ? TeacherRewardList[t - 1] : string.Format(CultureInfo.InvariantCulture, "全科目+{0}", DeltaValue[t - 1]),
                RewardParaIndex = (int[])o.RewardParaIndex.Clone(),
                PenaltyText = o.PenaltyText,
                PenaltyParaIndex = (int[])o.PenaltyParaIndex.Clone(),
                PenaltyDeltaValues = (int[])o.PenaltyDeltaValues.Clone(),
                TargetIndex = (int[])o.TargetIndex.Clone(),
                RelatedString = (string[])o.RelatedString.Clone(),
                NowValues = (int[])o.NowValues.Clone(),
                SubValues = (int[])o.SubValues.Clone(),
                Qtype = o.QType,
                QuestDeadLine = MeetingQuests.NoDeadline,
                QuestStatus = QuestStatus.InProgress,
                QuestGiver = n,
            };
            if (n == 0)
            {
                q.RewardItemIndex = new int[5];
                // The items are drawn when the target is stored, not when it is paid, so the saved
                // quest already fixes the reward. Orders that give nothing stay in the array as
                // −1.
                for (int k = 0; k < 5; k++) q.RewardItemIndex[k] = RewardItemRow(t, k, random);
                q.RewardDeltaValues = (int[])o.RewardDeltaValues.Clone();
            }
            else
            {
                q.RewardItemIndex = (int[])o.RewardItemIndex.Clone();
                q.RewardDeltaValues = [DeltaValue[t - 1], DeltaValue[t - 1], DeltaValue[t - 1], DeltaValue[t - 1]];
            }
            // Replaces whatever quest held the slot, so the list must already have five entries.
            store.CurrentQuestList[n] = q;
        }
        store.SaveCurrentQuestList();
    }

    /// <summary>Confirms the chosen targets: stores the five quests and closes the window.</summary>
    public void TargetGradeRequestOnClick()
    {
        var targets = new int[5];
        for (int n = 0; n < 5; n++) targets[n] = TargetRows[n].TargetGrade;
        SaveExamQuest(targets);
        TargetPanel.Close(now());
    }

    /// <summary>
    /// Turns tenths of a rank into text without floating point: 27 becomes "2.7" and 30 becomes
    /// "3.0".
    /// </summary>
    static string Rank(int tenfold) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}", tenfold / 10, tenfold % 10);

    /// <summary>Shows the exam's results against the targets, pays what was met and collects all five slots.</summary>
    public void OpenGradeFinishPopup()
    {
        for (int n = 0; n < 5; n++)
        {
            var q = store.CurrentQuestList[n];
            var row = Results[n];
            // The target is a whole rank while the result is read as tenths, so the target is
            // multiplied by ten to share one format: 3 becomes 30 and shows as "3.0".
            int target = (q.MainValues.Length > 0 ? q.MainValues[0] : 0) * 10;
            int result = q.NowValues.Length > 0 ? q.NowValues[0] : 0;
            row.Result.Text = string.Format(CultureInfo.InvariantCulture, "目標\n{0}ランク\n結果\n{1}ランク", Rank(target), Rank(result));
            // Must be copied before the status is reset at the end of the pass, or the row would
            // lose the outcome.
            row.Outcome = q.QuestStatus;
            // The rows are reused, so old payment texts are blanked first; a missed target leaves
            // them empty.
            row.Before.Text = row.After.Text = row.Reward.Text = "";
            if (q.QuestStatus == QuestStatus.Complete)
            {
                if (n == 0) PayItems(q, row);
                else PayScores(n, q, row);
            }
            // Cleared whether or not the target was met. This also keeps a second opening from
            // paying the same quest again.
            q.QuestStatus = QuestStatus.None;
        }
        ResultPanel.Open(now());
        // Saved only after all five slots are handled, so the stored list includes every payment,
        // followed by the cleared statuses.
        store.SaveStudentList();
        store.SaveCurrentQuestList();
    }

    void PayItems(QuestSaveData q, GradeResultRow row)
    {
        // Tallies the drawn rows per item, so an item drawn twice gets one line and one stock
        // change. The range test drops the −1 entries.
        Span<int> counts = stackalloc int[ItemNames.Count];
        foreach (int r in q.RewardItemIndex)
            if (r >= Rows.FirstItem && r < Rows.FirstItem + ItemNames.Count) counts[r - Rows.FirstItem]++;
        int cap = store.Value(Rows.ItemCap);
        var before = new StringBuilder();
        var after = new StringBuilder();
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] == 0) continue;
            int stock = store.Value(Rows.FirstItem + i);
            // Anything above the cap is lost: with a stock of 8, a cap of 10 and three items won,
            // the new stock is 10.
            int next = Math.Min(cap, stock + counts[i]);
            before.AppendFormat(CultureInfo.InvariantCulture, "{0} {1}/{2}\n", ItemNames[i], stock, cap);
            after.AppendFormat(CultureInfo.InvariantCulture, "{0} {1}/{2}\n", ItemNames[i], next, cap);
            store.StudentParaList[Rows.FirstItem + i].ParaValue = next;
        }
        row.Before.Text = before.ToString().TrimEnd('\n');
        row.After.Text = after.ToString().TrimEnd('\n');
        row.Reward.Text = q.RewardText;
    }

    void PayScores(int n, QuestSaveData q, GradeResultRow row)
    {
        if (gradeQuest == null || !Available) return;
        var o = gradeQuest.LevelObjs[Math.Min(n, gradeQuest.LevelObjs.Count - 1)];
        // A single bonus applies to every subject. SaveExamQuest writes the same number four
        // times, so the first entry is enough.
        int d = q.RewardDeltaValues.Length > 0 ? q.RewardDeltaValues[0] : 0;
        var rows = o.RewardParaIndex;
        var before = new StringBuilder();
        var after = new StringBuilder();
        for (int i = 0; i < rows.Length && i < Students.SubjectNames.Count; i++)
        {
            if (rows[i] < 0 || rows[i] >= store.StudentParaList.Count) continue;
            int v = store.Value(rows[i]);
            if (i > 0) { before.Append('\n'); after.Append('\n'); }
            before.AppendFormat(CultureInfo.InvariantCulture, "{0} {1}", Students.SubjectNames[i], v);
            // Worked out from the value read before the change, and clamped for the row's type, so
            // it has to use v rather than a fresh read after the next call.
            after.AppendFormat(CultureInfo.InvariantCulture, "{0} {1}", Students.SubjectNames[i], ParaItems.Clamp(store[rows[i]].ParaType, v + d));
            store.AfterParaValueCheckAndChange(rows[i], d);
        }
        row.Before.Text = before.ToString();
        row.After.Text = after.ToString();
        row.Reward.Text = string.Format(CultureInfo.InvariantCulture, "全科目+{0}", d);
    }

    /// <summary>Closes the result window; true when it was open.</summary>
    public void GradeFinishClosed() => ResultPanel.Close(now());
}
