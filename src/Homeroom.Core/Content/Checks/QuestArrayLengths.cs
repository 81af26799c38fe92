/*
 * Compares the array lengths of every quest objective with what its type needs. Checks shared by
 * all types come first, then a switch on QType adds the type's own lengths and, where a value has
 * a fixed range or row, a check of that value. Types without a case, such as Free and Event, get
 * only the shared checks. A mismatch never ends the objective, so the value checks test the length
 * again before they index.
 */
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The measuring and paying rules index the arrays without looking at their lengths: two targets
/// for TwoPara, matching lengths for MultyPara, a delta for every row paid, five day flags for a
/// forced-class week. A short array would crash a class hour or pay the wrong row.
/// </summary>
public sealed class QuestArrayLengths : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        foreach (var (q, k, _, o) in QuestRows.Objectives(c))
        {
            // Captures q, k and report from the loop, so each call names only the member. Lengths
            // must be equal, so an array that is too long is reported too: two deltas for three
            // reward rows, or four for three, both read "needs 3".
            void Want(string member, int length, int want, string why)
            {
                if (length != want) report(QuestRows.At(QuestRows.Objective(q, k, member), $"has {QuestRows.Entries(length)}; {why} needs {want}"));
            }

            Want("RewardDeltaValues", o.RewardDeltaValues.Length, o.RewardParaIndex.Length, "one delta per reward row");
            Want("PenaltyDeltaValues", o.PenaltyDeltaValues.Length, o.PenaltyParaIndex.Length, "one delta per penalty row");
            // This overlaps with the exact text counts below: a OnePara objective without any text
            // gets this finding and the one from its case.
            if (o.QuestShortDesc.Length == 0) report(QuestRows.At(QuestRows.Objective(q, k, "QuestShortDesc"), "has no text; the objective line shows text 0"));
            switch (o.QType)
            {
                case QuestType.OnePara:
                    Want("TargetIndex", o.TargetIndex.Length, 1, "OnePara (one measured row)");
                    Want("MainValues", o.MainValues.Length, 1, "OnePara (the start value)");
                    Want("SubValues", o.SubValues.Length, 1, "OnePara (the required gain)");
                    Want("NowValues", o.NowValues.Length, 1, "OnePara (the gain so far)");
                    Want("QuestShortDesc", o.QuestShortDesc.Length, 1, "one measured value");
                    break;
                case QuestType.TwoPara:
                    Want("TargetIndex", o.TargetIndex.Length, 2, "TwoPara (row A, then the capped row B)");
                    Want("MainValues", o.MainValues.Length, 2, "TwoPara (A's start value, B's ceiling)");
                    // Only row A has a gain to reach; row B is held to its ceiling in MainValues,
                    // so SubValues has one entry where the other arrays have two.
                    Want("SubValues", o.SubValues.Length, 1, "TwoPara (A's required gain)");
                    Want("NowValues", o.NowValues.Length, 2, "TwoPara (A's gain, B's value)");
                    Want("QuestShortDesc", o.QuestShortDesc.Length, 2, "TwoPara (a text per value)");
                    break;
                case QuestType.MultiPara:
                    // The number of targets sets the length the other arrays must have. With three
                    // targets the count itself is reported, the value arrays are still compared
                    // with three, and the text count is skipped because it is defined only for two
                    // (two texts) and four (one text).
                    int n = o.TargetIndex.Length;
                    if (n is not (2 or 4)) report(QuestRows.At(QuestRows.Objective(q, k, "TargetIndex"), $"has {QuestRows.Entries(n)}; MultyPara measures two rows (a pair) or four (the subjects)"));
                    Want("MainValues", o.MainValues.Length, n, "MultyPara (one start value per target)");
                    Want("SubValues", o.SubValues.Length, n, "MultyPara (one gain per target)");
                    Want("NowValues", o.NowValues.Length, n, "MultyPara (one gain per target)");
                    if (n is 2 or 4) Want("QuestShortDesc", o.QuestShortDesc.Length, n == 2 ? 2 : 1, n == 2 ? "a pair (a text per value)" : "four values (one text)");
                    break;
                case QuestType.ClassOrder:
                    Want("MainValues", o.MainValues.Length, 1, "ClassOrder (the classes required)");
                    Want("SubValues", o.SubValues.Length, 2, "ClassOrder (the day and the period counted up to)");
                    Want("NowValues", o.NowValues.Length, 1, "ClassOrder (the classes counted)");
                    Want("RelatedString", o.RelatedString.Length, 1, "ClassOrder (the class counted)");
                    Want("QuestShortDesc", o.QuestShortDesc.Length, 1, "one measured value");
                    // The length test guards the index; a wrong length has already been reported
                    // above, so the value is judged only when there is exactly one.
                    if (o.MainValues.Length == 1 && o.MainValues[0] < 1) report(QuestRows.At(QuestRows.Objective(q, k, "MainValues[0]"), $"requires {o.MainValues[0]} classes; a request asks for at least one"));
                    break;
                case QuestType.ClassGrade:
                    Want("MainValues", o.MainValues.Length, 1, "ClassGrade (the target rank)");
                    Want("NowValues", o.NowValues.Length, 1, "ClassGrade (the average rank)");
                    // The range pattern is one operand of the &&, so ranks 1 and 8 pass while 0
                    // and 9 are reported.
                    if (o.MainValues.Length == 1 && o.MainValues[0] is < 1 or > 8) report(QuestRows.At(QuestRows.Objective(q, k, "MainValues[0]"), $"target rank {o.MainValues[0]} is not 1..8"));
                    // Objective 0 is the class's target and pays items; the later ones are the
                    // students' and pay scores, with student number k - 1.
                    if (k == 0) Want("RewardItemIndex", o.RewardItemIndex.Length, 5, "the class target (five reward items)");
                    else
                    {
                        Want("RewardParaIndex", o.RewardParaIndex.Length, 4, "a student's target (her four subject scores)");
                        // Both bounds matter: the first keeps a short array from being read past
                        // its end, the second keeps a long one from asking for a subject beyond 3.
                        // For k = 2 and j = 3 the expected row is Rows.Score(1, 3).
                        for (int j = 0; j < o.RewardParaIndex.Length && j < 4; j++)
                        {
                            int want = Rows.Score(k - 1, j);
                            if (o.RewardParaIndex[j] != want) report(QuestRows.At(QuestRows.Objective(q, k, $"RewardParaIndex[{j}]"), $"is row {o.RewardParaIndex[j]}; student {k - 1}'s score in subject {j} is row {want}"));
                        }
                    }
                    break;
                case QuestType.ExceptClass:
                    Want("SubValues", o.SubValues.Length, 1, "ExceptClass (1 = regular codes, otherwise one after-school letter)");
                    if (o.RelatedString.Length == 0) report(QuestRows.At(QuestRows.Objective(q, k, "RelatedString"), "has no code; ExceptClass removes at least one"));
                    break;
                case QuestType.MustClass:
                    Want("MainValues", o.MainValues.Length, 5, "MustClass (a flag per weekday)");
                    Want("SubValues", o.SubValues.Length, 2, "MustClass (first and last forced period)");
                    Want("RelatedString", o.RelatedString.Length, 1, "MustClass (the forced classes)");
                    // Only the value 1 counts as a forced day, so flags of 0, 0, 2, 0, 0 are
                    // reported as forcing none.
                    if (o.MainValues.Length == 5 && !o.MainValues.Contains(1)) report(QuestRows.At(QuestRows.Objective(q, k, "MainValues"), "forces no day; set at least one weekday to 1"));
                    break;
            }
        }
    }
}
