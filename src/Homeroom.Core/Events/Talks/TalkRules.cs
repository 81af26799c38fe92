using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.Talks;

/// <summary>The talk's rules: the daily draw, which lines a student may say now, and what a reaction does.</summary>
public static class TalkRules
{
    /// <summary>Talk states of a student for the day.</summary>
    public const int None = 0, Offered = 1, Held = 2;

    /// <summary>A draw of 0-100 offers a talk when it is at most this (16 chances in 101).</summary>
    public const int OfferChance = 15;

    /// <summary>The outcome when a line offers no choice (and the box's starting value).</summary>
    public const int NoChoiceOutcome = 3;

    /// <summary>The outcome that raises trust instead of lowering stress.</summary>
    public const int TrustOutcome = 10;

    /// <summary>The portraits a line can name: the rig's faces (normal, happy, sad, surprised, angry, tired).</summary>
    public const int PortraitCount = 6;

    public static int Draw(IGameRandom random) => random.Range(0, 101) <= OfferChance ? Offered : None;

    /// <summary>The kinds of line a student says now: chronic stress comes first, then an exam countdown, then the school years.</summary>
    public static bool Fits(TalkType type, bool chronicStress, bool examCountdown, int quarter)
    {
        if (chronicStress) return type == TalkType.Stress;
        if (examCountdown) return type == TalkType.Exam;
        return type == TalkType.Default || type == (quarter > 7 ? TalkType.Period3 : TalkType.Period12);
    }

    /// <summary>The lines of <paramref name="list"/> that fit now, in their order.</summary>
    public static List<StudentTalkItem> Candidates(StudentTalkList list, bool chronicStress, bool examCountdown, int quarter)
    {
        var found = new List<StudentTalkItem>();
        foreach (var item in list.TalkList)
            if (Fits(item.Type, chronicStress, examCountdown, quarter)) found.Add(item);
        return found;
    }

    /// <summary>The reaction code in the data becomes the outcome: 5 → 10 (trust), 3 → 5, 2 → 3, anything else → 1.</summary>
    public static int Outcome(int code) => code switch
    {
        5 => TrustOutcome,
        2 => 3,
        3 => 5,
        _ => 1,
    };

    /// <summary>The line under the answer, from what the outcome will really move for a student at <paramref name="trust"/> and <paramref name="stress"/>.</summary>
    public static string ResultText(int outcome, int trust, int stress)
    {
        var (t, s) = Effect(outcome);
        if (t != 0)
        {
            int moved = ChangeMark.Moved(trust, t, 0, 100);
            return moved == 0 ? "先生のことは、もう心から信頼しているようです。" : "先生への信頼が深まったようです" + ChangeMark.Of("信頼度", moved) + "。";
        }
        int eased = ChangeMark.Moved(stress, s, 0, int.MaxValue);
        return eased == 0 ? "今は、ストレスもたまっていないようです。" : "少し気持ちが軽くなったようです" + ChangeMark.Of("ストレス", eased) + "。";
    }

    /// <summary>(trust change, stress change) of an outcome.</summary>
    public static (int Trust, int Stress) Effect(int outcome) => outcome switch
    {
        1 => (0, -1),
        5 => (0, -5),
        TrustOutcome => (1, 0),
        _ => (0, -3),
    };
}
