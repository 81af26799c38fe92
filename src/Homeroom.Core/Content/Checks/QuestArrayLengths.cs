/*
 * Walks every quest objective supplied by QuestRows.Objectives and compares the lengths of its
 * parallel arrays with what its quest type needs, sending a Finding to the report callback for
 * each mismatch. The reward, penalty and description checks apply to all types; the switch then
 * adds those of the single type at hand. A few values are checked as well, each behind a length
 * test so that a malformed array yields a finding instead of an exception. Nothing is changed and
 * no mismatch stops the run, so one objective can give several findings.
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
            // Captures the current quest, level and objective, so it has to stay inside the loop.
            // The comparison is exact: an array that is too long is reported just like one that is
            // too short.
            void Want(string member, int length, int want, string why)
            {
                if (length != want) report(QuestRows.At(QuestRows.Objective(q, k, member), $"has {QuestRows.Entries(length)}; {why} needs {want}"));
            }

            // Reward row j is paid with delta j, so the two arrays must pair up; two empty arrays
            // match (0 and 0) and mean no reward rows.
            Want("RewardDeltaValues", o.RewardDeltaValues.Length, o.RewardParaIndex.Length, "one delta per reward row");
            Want("PenaltyDeltaValues", o.PenaltyDeltaValues.Length, o.PenaltyParaIndex.Length, "one delta per penalty row");
            if (o.QuestShortDesc.Length == 0) report(QuestRows.At(QuestRows.Objective(q, k, "QuestShortDesc"), "has no text; the objective line shows text 0"));
            switch (o.qType)
            {
                case QuestType.OnePara:
                    Want("TargetIndex", o.TargetIndex.Length, 1, "OnePara (one measured row)");
                    Want("Mainvalues", o.Mainvalues.Length, 1, "OnePara (the start value)");
                    Want("Subvalues", o.Subvalues.Length, 1, "OnePara (the required gain)");
                    Want("NowValues", o.NowValues.Length, 1, "OnePara (the gain so far)");
                    Want("QuestShortDesc", o.QuestShortDesc.Length, 1, "one measured value");
                    break;
                case QuestType.TwoPara:
                    Want("TargetIndex", o.TargetIndex.Length, 2, "TwoPara (row A, then the capped row B)");
                    Want("Mainvalues", o.Mainvalues.Length, 2, "TwoPara (A's start value, B's ceiling)");
                    Want("Subvalues", o.Subvalues.Length, 1, "TwoPara (A's required gain)");
                    Want("NowValues", o.NowValues.Length, 2, "TwoPara (A's gain, B's value)");
                    Want("QuestShortDesc", o.QuestShortDesc.Length, 2, "TwoPara (a text per value)");
                    break;
                case QuestType.MultyPara:
                    // The target count becomes the wanted length of the three arrays below even
                    // when it is itself wrong. With 3 targets and 3 start values only TargetIndex
                    // is reported; with 4 targets and 3 start values, Mainvalues is.
                    int n = o.TargetIndex.Length;
                    if (n is not (2 or 4)) report(QuestRows.At(QuestRows.Objective(q, k, "TargetIndex"), $"has {QuestRows.Entries(n)}; MultyPara measures two rows (a pair) or four (the subjects)"));
                    Want("Mainvalues", o.Mainvalues.Length, n, "MultyPara (one start value per target)");
                    Want("Subvalues", o.Subvalues.Length, n, "MultyPara (one gain per target)");
                    Want("NowValues", o.NowValues.Length, n, "MultyPara (one gain per target)");
                    // The number of texts depends on the layout: 2 targets need 2 texts, 4 targets
                    // share 1. For another count there is no layout to compare with, and
                    // TargetIndex has already been reported.
                    if (n is 2 or 4) Want("QuestShortDesc", o.QuestShortDesc.Length, n == 2 ? 2 : 1, n == 2 ? "a pair (a text per value)" : "four values (one text)");
                    break;
                case QuestType.ClassOrder:
                    Want("Mainvalues", o.Mainvalues.Length, 1, "ClassOrder (the classes required)");
                    Want("Subvalues", o.Subvalues.Length, 2, "ClassOrder (the day and the period counted up to)");
                    Want("NowValues", o.NowValues.Length, 1, "ClassOrder (the classes counted)");
                    Want("relatedString", o.relatedString.Length, 1, "ClassOrder (the class counted)");
                    Want("QuestShortDesc", o.QuestShortDesc.Length, 1, "one measured value");
                    // The length test comes first because Mainvalues[0] would throw on an empty
                    // array; a wrong length was already reported above. A requirement of 0 is
                    // reported, 1 passes.
                    if (o.Mainvalues.Length == 1 && o.Mainvalues[0] < 1) report(QuestRows.At(QuestRows.Objective(q, k, "Mainvalues[0]"), $"requires {o.Mainvalues[0]} classes; a request asks for at least one"));
                    break;
                case QuestType.ClassGrade:
                    Want("Mainvalues", o.Mainvalues.Length, 1, "ClassGrade (the target rank)");
                    Want("NowValues", o.NowValues.Length, 1, "ClassGrade (the average rank)");
                    // Ranks 1 and 8 are both allowed; 0 and 9 are reported.
                    if (o.Mainvalues.Length == 1 && o.Mainvalues[0] is < 1 or > 8) report(QuestRows.At(QuestRows.Objective(q, k, "Mainvalues[0]"), $"target rank {o.Mainvalues[0]} is not 1..8"));
                    // Level 0 is the target of the whole class, while each later level k belongs
                    // to student k - 1. That is why the two branches expect different reward
                    // arrays.
                    if (k == 0) Want("RewardItemindex", o.RewardItemindex.Length, 5, "the class target (five reward items)");
                    else
                    {
                        Want("RewardParaIndex", o.RewardParaIndex.Length, 4, "a student's target (her four subject scores)");
                        // Both bounds matter: a short array is checked as far as it goes, and
                        // entries past the fourth have no subject to compare with. Either case has
                        // already been reported as a wrong length.
                        for (int j = 0; j < o.RewardParaIndex.Length && j < 4; j++)
                        {
                            // The order of the rows counts, not just their presence: at level 2,
                            // entry 3 must be the score row of student 1 in subject 3.
                            int want = Rows.Score(k - 1, j);
                            if (o.RewardParaIndex[j] != want) report(QuestRows.At(QuestRows.Objective(q, k, $"RewardParaIndex[{j}]"), $"is row {o.RewardParaIndex[j]}; student {k - 1}'s score in subject {j} is row {want}"));
                        }
                    }
                    break;
                case QuestType.ExceptClass:
                    Want("Subvalues", o.Subvalues.Length, 1, "ExceptClass (1 = regular codes, otherwise one after-school letter)");
                    // Any number of codes from one up passes here; QuestClassCodes checks the
                    // codes themselves and holds an after-school exclusion to a single letter.
                    if (o.relatedString.Length == 0) report(QuestRows.At(QuestRows.Objective(q, k, "relatedString"), "has no code; ExceptClass removes at least one"));
                    break;
                case QuestType.MustClass:
                    Want("Mainvalues", o.Mainvalues.Length, 5, "MustClass (a flag per weekday)");
                    Want("Subvalues", o.Subvalues.Length, 2, "MustClass (first and last forced period)");
                    Want("relatedString", o.relatedString.Length, 1, "MustClass (the forced classes)");
                    // Only the value 1 counts as a forced day, so [0, 0, 1, 0, 0] passes while
                    // five zeros, or flags such as 2, are reported.
                    if (o.Mainvalues.Length == 5 && !o.Mainvalues.Contains(1)) report(QuestRows.At(QuestRows.Objective(q, k, "Mainvalues"), "forces no day; set at least one weekday to 1"));
                    break;
            }
        }
    }
}
