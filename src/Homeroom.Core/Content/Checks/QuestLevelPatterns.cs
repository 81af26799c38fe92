/*
 * Checks that the marks "#" and "潜在力" stand only where an offer replaces them, and that they are
 * present where a publish day relies on them. Run scans the title and texts of each quest,
 * whatever its type. It then calls OrderLevel for GeneralOrder quests and Potential for
 * GeneralPoten quests, which check that the rows behind the replaced words belong to the quest's
 * student.
 */
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// Offers of publish day GeneralOrder read the student's level in one subject and turn every "#"
/// into it ("基礎", "一般", "深化" in the text, the digit in the code); GeneralPoten offers rename
/// "潜在力" after the potential they pay once it is discovered. A pattern the offer never replaces
/// shows its raw mark to the player.
/// </summary>
public sealed class QuestLevelPatterns : IContentCheck
{
    /// <summary>
    /// The finding messages write the word out themselves, so a change to the constant does not
    /// reach them.
    /// </summary>
    public const string PotentialWord = QuestNumbers.PotentialWord;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var list = c.Quests.QuestList;
        for (int q = 0; q < list.Count; q++)
        {
            QuestDefinition d = list[q];
            if (d.QuestName.Contains('#', StringComparison.Ordinal)) report(QuestRows.At(QuestRows.Member(q, "QuestName"), "a title is never given a level; \"#\" would show as it is"));
            for (int k = 0; k < d.LevelObjs.Count; k++)
            {
                QuestObjective o = d.LevelObjs[k];
                // A missing or null text 0 is treated as empty, so a GeneralOrder level without
                // text is reported as lacking its "#".
                string text0 = o.QuestShortDesc.Length > 0 ? o.QuestShortDesc[0] ?? "" : "";
                bool order = d.QuestDateType == QuestPublishDay.GeneralOrder;
                if (order && !text0.Contains('#', StringComparison.Ordinal)) report(QuestRows.At(QuestRows.Objective(q, k, "QuestShortDesc[0]"), "a level request names its level with \"#\""));
                // In a GeneralOrder quest text 0 must hold the mark, so the search for misplaced
                // ones starts at text 1; for other publish days it starts at text 0.
                for (int j = order ? 1 : 0; j < o.QuestShortDesc.Length; j++)
                {
                    if (o.QuestShortDesc[j]?.Contains('#', StringComparison.Ordinal) == true) report(QuestRows.At(QuestRows.Objective(q, k, $"QuestShortDesc[{j}]"), "\"#\" is replaced only in text 0 of a GeneralOrder request"));
                }
                // Index k counts from 0, so level 1 of a GeneralPoten quest must not hold the word
                // either.
                bool poten = d.QuestDateType == QuestPublishDay.GeneralPoten && k > 0;
                if (!poten && (text0.Contains(PotentialWord, StringComparison.Ordinal) || o.RewardText.Contains(PotentialWord, StringComparison.Ordinal)))
                {
                    report(QuestRows.At(QuestRows.Objective(q, k, "RewardText"), "\"潜在力\" is renamed only in levels 2 and 3 of a GeneralPoten request; here it would keep the bare word"));
                }
            }
            if (d.QuestDateType == QuestPublishDay.GeneralOrder && d.LevelObjs.Count > 0) OrderLevel(q, d, report);
            // Potential reads LevelObjs[1] and [2], so it needs at least three levels; OrderLevel
            // reads only the first.
            if (d.QuestDateType == QuestPublishDay.GeneralPoten && d.LevelObjs.Count > 2) Potential(q, d, report);
        }
    }

    // The level row is the student's level in the subject of the pattern's letter.
    private static void OrderLevel(int q, QuestDefinition d, Action<Finding> report)
    {
        QuestObjective o = d.LevelObjs[0];
        int student = d.QuestGiver - 1;
        string code = o.RelatedString.Length > 0 ? o.RelatedString[0] ?? "" : "";
        // The subject number is the position of the code's first letter in SubjectLetters, or -1
        // when there is no code or the letter is unknown.
        int subject = code.Length > 0 ? ClassCodes.SubjectLetters.IndexOf(code[0], StringComparison.Ordinal) : -1;
        // Without a valid student, subject or target row there is nothing to compare, so the
        // method ends without a finding. Giver 3, for example, becomes student 2, whose level row
        // for the subject is then expected.
        if (student is < 0 or > 3 || subject < 0 || o.TargetIndex.Length == 0) return;
        int want = Rows.SubjectLevel(student, subject);
        if (o.TargetIndex[0] != want) report(QuestRows.At(QuestRows.Objective(q, 0, "TargetIndex[0]"), $"is row {o.TargetIndex[0]}; student {student}'s level in the pattern's subject is row {want}"));
    }

    private static void Potential(int q, QuestDefinition d, Action<Finding> report)
    {
        int student = d.QuestGiver - 1;
        QuestObjective o = d.LevelObjs[1];
        if (student is < 0 or > 3) return;
        if (o.RewardParaIndex.Length < 2)
        {
            report(QuestRows.At(QuestRows.Objective(q, 1, "RewardParaIndex"), "a GeneralPoten request pays its potential as reward row 2 of level 2"));
            return;
        }
        int row = o.RewardParaIndex[1];
        // Either of the student's two potentials is accepted, but not another student's row.
        if (row != Rows.Potential1(student) && row != Rows.Potential2(student))
        {
            report(QuestRows.At(QuestRows.Objective(q, 1, "RewardParaIndex[1]"), $"is row {row}; the potential named in the texts is row {Rows.Potential1(student)} or {Rows.Potential2(student)}"));
        }
        for (int k = 1; k < 3; k++)
        {
            QuestObjective ok = d.LevelObjs[k];
            string text0 = ok.QuestShortDesc.Length > 0 ? ok.QuestShortDesc[0] ?? "" : "";
            // The word may stand in text 0 or in the reward text; a level is reported only when
            // both lack it.
            if (!text0.Contains(PotentialWord, StringComparison.Ordinal) && !ok.RewardText.Contains(PotentialWord, StringComparison.Ordinal))
            {
                report(QuestRows.At(QuestRows.Objective(q, k, "QuestShortDesc[0]"), "a GeneralPoten level names its potential as \"潜在力\""));
            }
        }
    }
}
