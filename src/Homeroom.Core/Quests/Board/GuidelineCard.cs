/*
 * Turns the week's guideline record into the card's three texts: title, short description and a
 * sentence on the timetable. Show is the entry point: it copies the title, hands the first
 * description line to the typing manager and has Restricts build the sentence from the quest's
 * type and value arrays. Restricts reads no state of the card, and the helpers after it word the
 * days, periods and class names. Opening the panel is left to the caller.
 */
using System.Text;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Planning;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests.Board;

/// <summary>The guideline card of the meeting: title, the policy text and what it does to the week's timetable.</summary>
public sealed class GuidelineCard(ProcessLineManager typing)
{
    static readonly IReadOnlyList<string> Weekdays = ["月", "火", "水", "木", "金"];
    /// <summary>
    /// Indexed by position in Timetable.AfterSchoolLetters, so both lists must keep the same order
    /// and this one must be at least as long.
    /// </summary>
    static readonly IReadOnlyList<string> LetterNames = ["国語", "数学", "英語", "探究", "帰宅"];

    public PanelWidget Panel { get; } = new();
    public TextWidget Title { get; } = new();
    /// <summary>The policy text, typed out as the card opens.</summary>
    public TextWidget Policy => typing.Text;
    public TextWidget Restriction { get; } = new();

    public void Show(QuestSaveData q, ClassCodeList classes)
    {
        Title.Text = q.QuestTitle;
        // Policy exposes the typing manager's own widget, so the text is not assigned here; a
        // record without a description types an empty line.
        typing.LineEffectStart(q.QuestShortDesc.Length > 0 ? q.QuestShortDesc[0] : "");
        Restriction.Text = Restricts(q, classes);
    }

    /// <summary>One sentence on how the guideline shapes the timetable.</summary>
    public static string Restricts(QuestSaveData q, ClassCodeList classes)
    {
        switch (q.Qtype)
        {
            case QuestType.ExceptClass:
                // With SubValues[0] at 1, RelatedString holds class codes; otherwise its first
                // entry is looked up as an after-school letter, and an unknown or missing one gets
                // the general sentence.
                if (q.SubValues.Length > 0 && q.SubValues[0] == 1)
                    return "今週は使えない授業：" + Names(q.RelatedString, classes);
                int letter = q.RelatedString.Length > 0 ? IndexOf(Timetable.AfterSchoolLetters, q.RelatedString[0]) : -1;
                return letter >= 0 ? $"今週の放課後は「{LetterNames[letter]}」を選べません" : "今週は一部の授業が使えません";
            case QuestType.MustClass:
                string days = Days(q.MainValues);
                int from = q.SubValues.Length > 0 ? q.SubValues[0] : 0;
                // Raising the end to at least the start keeps the span non-negative, so the last
                // arm of Periods sees only three periods or more. Values 4 and 5 read 「5・6時限目」.
                int to = q.SubValues.Length > 1 ? Math.Max(from, q.SubValues[1]) : from;
                if (days.Length == 0) return "決められた授業が入ります";
                return from >= Timetable.RegularPeriods
                    ? $"{days}の放課後は決められた過ごし方になります"
                    : $"{days}の{Periods(from, to)}は決められた授業になります";
            case QuestType.Event:
                return "月曜日は行事の日になります";
            case QuestType.ClassGrade:
                return "試験の結果で目標ランクを目指します";
            default:
                return "時間割は自由に組めます";
        }
    }

    /// <summary>The marked weekdays as the meeting says them: 「毎日」, 「水曜」, 「月・水・金」, 「月〜木」 for a run of three or more.</summary>
    static string Days(int[] marked)
    {
        var on = new List<int>();
        for (int d = 0; d < Weekdays.Count && d < marked.Length; d++) if (marked[d] == 1) on.Add(d);
        if (on.Count == 0) return "";
        if (on.Count == Weekdays.Count) return "毎日";
        if (on.Count == 1) return Weekdays[on[0]] + "曜";
        var sb = new StringBuilder();
        for (int i = 0; i < on.Count;)
        {
            int j = i;
            while (j + 1 < on.Count && on[j + 1] == on[j] + 1) j++;
            if (sb.Length > 0) sb.Append('・');
            // Marks 1,1,1,0,1 give days 0,1,2,4: the run 0 to 2 becomes 「月〜水」, then day 4 makes it
            // 「月〜水・金」. A run of two takes the else branch one day at a time, giving 「月・火」.
            if (j - i >= 2) { sb.Append(Weekdays[on[i]]).Append('〜').Append(Weekdays[on[j]]); i = j + 1; }
            else { sb.Append(Weekdays[on[i]]); i++; }
        }
        return sb.ToString();
    }

    /// <summary>Periods from 0-based <paramref name="from"/> to <paramref name="to"/>: 「1時限目」, 「5・6時限目」, 「1〜3時限目」, as the timetable names them.</summary>
    static string Periods(int from, int to) => (to - from) switch
    {
        0 => $"{from + 1}時限目",
        1 => $"{from + 1}・{to + 1}時限目",
        _ => $"{from + 1}〜{to + 1}時限目",
    };

    static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == value) return i;
        return -1;
    }

    static string Names(string[] codes, ClassCodeList classes)
    {
        var sb = new StringBuilder();
        foreach (var code in codes)
        {
            // The code itself is shown when no class in the list carries it.
            string name = code;
            foreach (var c in classes.ClassList) if (c.ClassCode == code) { name = c.ClassName; break; }
            if (sb.Length > 0) sb.Append('・');
            sb.Append(name);
        }
        return sb.ToString();
    }
}
