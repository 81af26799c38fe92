/*
 * Checks that each quest definition fits the role its list position gives it. Run compares every
 * QuestID with the position, then hands the entry to exactly one of Guideline, Request, Grade or
 * Special, which check giver, publish day, number of objectives and objective types. A second pass
 * keeps extra entries at the end of the list out of the draws. The helpers report through the same
 * callback and keep no state, so one entry can give several findings.
 */
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The meeting, the requests, the exams and the day navigation reach quests by number: the general
/// draw takes every giver-0 General entry (so its position is its counter), a student's offer takes
/// every entry of her giver, the exam builds five slots from 80 and the special weeks are 81..89.
/// </summary>
public sealed class QuestArrangement : IContentCheck
{
    private static readonly QuestType[] GuidelineTypes = [QuestType.ExceptClass, QuestType.MustClass, QuestType.Free];
    private static readonly QuestType[] RequestTypes = [QuestType.OnePara, QuestType.TwoPara, QuestType.MultiPara, QuestType.ClassOrder];

    public void Run(ContentSet c, Action<Finding> report)
    {
        var list = c.Quests.QuestList;
        // A short list is reported but does not stop the run; both loops are bounded by the real
        // count, so the entries that exist are still checked.
        if (list.Count < QuestNumbers.MinimumCount)
        {
            report(QuestRows.At("$.QuestList", $"has {list.Count} definitions; the game reaches up to position 89 and needs at least {QuestNumbers.MinimumCount}"));
        }
        for (int q = 0; q < list.Count; q++)
        {
            QuestDefinition d = list[q];
            // A wrong QuestID does not move the entry: the checks below go by the position q,
            // never by the stored number.
            if (d.QuestID != q) report(QuestRows.At(QuestRows.Member(q, "QuestID"), $"is {d.QuestID}; a quest's number is its position {q}"));
            if (QuestNumbers.IsGuideline(q)) Guideline(q, d, report);
            else if (QuestNumbers.IsRequest(q)) Request(q, d, report);
            else if (q == QuestNumbers.GradeQuest) Grade(q, d, report);
            else Special(q, d, report);
        }
        // Positions past 89 must not join the general draw or a student's offers.
        for (int q = QuestNumbers.MinimumCount; q < list.Count; q++)
        {
            // Either condition alone is enough for a finding: a giver other than 0 could join a
            // student's offers, and General could join the guideline draw.
            if (list[q].QuestGiver != 0 || list[q].QuestDateType == QuestPublishDay.General)
            {
                report(QuestRows.At(QuestRows.Quest(q), "an entry past 89 would join the guideline draw or a student's offers; use giver 0 and a Special publish day"));
            }
        }
    }

    private static void Guideline(int q, QuestDefinition d, Action<Finding> report)
    {
        if (d.QuestGiver != 0) report(QuestRows.At(QuestRows.Member(q, "QuestGiver"), $"is {d.QuestGiver}; guidelines 0..19 are given by the teacher side (0)"));
        if (d.QuestDateType != QuestPublishDay.General) report(QuestRows.At(QuestRows.Member(q, "QuestDateType"), $"is {d.QuestDateType}; the general draw takes guidelines by General"));
        // Count has to pass before LevelObjs[0] is read; on a mismatch it has already reported,
        // and the type check is skipped.
        if (!Count(q, d, 1, "a guideline", report)) return;
        QuestType t = d.LevelObjs[0].QType;
        if (Array.IndexOf(GuidelineTypes, t) < 0)
        {
            // An Event guideline turns Monday into a festival day, and no room is armed for a general guideline there.
            report(QuestRows.At(QuestRows.Objective(q, 0, "QType"), $"is {t}; a general guideline is ExceptClass, MustClass or Free"));
        }
    }

    private static void Request(int q, QuestDefinition d, Action<Finding> report)
    {
        // StudentOfRequest counts students from 0 while QuestGiver counts them from 1, as 0 stands
        // for the teacher side. For giver 2 the message gives the range FirstRequest + 15 to
        // FirstRequest + 29.
        int giver = QuestNumbers.StudentOfRequest(q) + 1;
        if (d.QuestGiver != giver) report(QuestRows.At(QuestRows.Member(q, "QuestGiver"), $"is {d.QuestGiver}; requests {QuestNumbers.FirstRequest + 15 * (giver - 1)}..{QuestNumbers.FirstRequest + 15 * giver - 1} are student {giver}'s"));
        if (d.QuestDateType is not (QuestPublishDay.General or QuestPublishDay.GeneralPoten or QuestPublishDay.GeneralOrder))
        {
            report(QuestRows.At(QuestRows.Member(q, "QuestDateType"), $"is {d.QuestDateType}; a request is General, GeneralPoten or GeneralOrder"));
        }
        if (!Count(q, d, 3, "a request (one per level)", report)) return;
        // Each of the three levels is checked by itself, so they may have different types as long
        // as each is in RequestTypes.
        for (int k = 0; k < 3; k++)
        {
            QuestType t = d.LevelObjs[k].QType;
            if (Array.IndexOf(RequestTypes, t) < 0) report(QuestRows.At(QuestRows.Objective(q, k, "QType"), $"is {t}; a request is measured as OnePara, TwoPara, MultyPara or ClassOrder"));
        }
    }

    private static void Grade(int q, QuestDefinition d, Action<Finding> report)
    {
        if (d.QuestGiver != 0) report(QuestRows.At(QuestRows.Member(q, "QuestGiver"), $"is {d.QuestGiver}; the grade quest must stay out of the draws (0)"));
        // Only General is refused here; any other publish day passes.
        if (d.QuestDateType == QuestPublishDay.General) report(QuestRows.At(QuestRows.Member(q, "QuestDateType"), "is General; the grade quest would join the guideline draw"));
        if (!Count(q, d, 5, "the grade quest (class, then four students)", report)) return;
        for (int k = 0; k < 5; k++)
        {
            if (d.LevelObjs[k].QType != QuestType.ClassGrade) report(QuestRows.At(QuestRows.Objective(q, k, "QType"), $"is {d.LevelObjs[k].QType}; the grade quest's objectives are ClassGrade"));
        }
    }

    private static void Special(int q, QuestDefinition d, Action<Finding> report)
    {
        if (d.QuestGiver != 0) report(QuestRows.At(QuestRows.Member(q, "QuestGiver"), $"is {d.QuestGiver}; special weeks are the teacher side's (0)"));
        if (d.QuestDateType == QuestPublishDay.General) report(QuestRows.At(QuestRows.Member(q, "QuestDateType"), "is General; a special week would join the guideline draw"));
        if (!Count(q, d, 1, "a special week", report)) return;
        QuestObjective o = d.LevelObjs[0];
        // The last arm returns the objective's own type, so positions without a fixed type pass
        // the comparison below. Position 85 holding Free is reported as needing Event, while
        // position 81 cannot fail here and has its own test, which refuses only Event.
        QuestType want = q switch
        {
            82 => QuestType.Free,
            83 => QuestType.MustClass,
            84 or 85 or 86 or 87 or 88 or 89 => QuestType.Event,
            _ => o.QType,
        };
        // 84..89 route Monday to an activity (or skip the week); the consultation forces its after-school event periods.
        if (o.QType != want) report(QuestRows.At(QuestRows.Objective(q, 0, "QType"), $"is {o.QType}; position {q} needs {want}"));
        if (q == 81 && o.QType is QuestType.Event) report(QuestRows.At(QuestRows.Objective(q, 0, "QType"), "is Event; the exam preparation week has classes"));
        // An empty array, a null first text and a text without a capital "Q" all lead to the same
        // finding. The length test comes first so that index 0 exists, and comparing with true
        // makes null count as missing.
        if (q == QuestNumbers.QuizWeek && (o.QuestShortDesc.Length == 0 || o.QuestShortDesc[0]?.Contains('Q', StringComparison.Ordinal) != true))
        {
            report(QuestRows.At(QuestRows.Objective(q, 0, "QuestShortDesc"), "the quiz week's text needs a \"Q\" where the subject name goes"));
        }
    }

    private static bool Count(int q, QuestDefinition d, int want, string what, Action<Finding> report)
    {
        // The count must match exactly. The callers return on false because they index LevelObjs
        // up to the wanted count right afterwards.
        if (d.LevelObjs.Count == want) return true;
        report(QuestRows.At(QuestRows.Member(q, "LevelObjs"), $"has {d.LevelObjs.Count} objectives; {what} has {want}"));
        return false;
    }
}
