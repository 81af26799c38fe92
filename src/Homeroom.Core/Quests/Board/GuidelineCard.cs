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
    static readonly IReadOnlyList<string> LetterNames = ["国語", "数学", "英語", "探究", "帰宅"];

    public PanelWidget Panel { get; } = new();
    public TextWidget Title { get; } = new();
    /// <summary>The policy text, typed out as the card opens.</summary>
    public TextWidget Policy => typing.Text;
    public TextWidget Restriction { get; } = new();

    public void Show(QuestSaveData q, ClassCodeList classes)
    {
        Title.Text = q.QuestTitle;
        typing.LineEffectStart(q.QuestShortDesc.Length > 0 ? q.QuestShortDesc[0] : "");
        Restriction.Text = Restricts(q, classes);
    }

    /// <summary>One sentence on how the guideline shapes the timetable.</summary>
    public static string Restricts(QuestSaveData q, ClassCodeList classes)
    {
        switch (q.Qtype)
        {
            case QuestType.ExceptClass:
                if (q.SubValues.Length > 0 && q.SubValues[0] == 1)
                    return "今週は使えない授業：" + Names(q.RelatedString, classes);
                int letter = q.RelatedString.Length > 0 ? IndexOf(Timetable.AfterSchoolLetters, q.RelatedString[0]) : -1;
                return letter >= 0 ? $"今週の放課後は「{LetterNames[letter]}」を選べません" : "今週は一部の授業が使えません";
            case QuestType.MustClass:
                var days = new StringBuilder();
                for (int d = 0; d < Weekdays.Count && d < q.MainValues.Length; d++)
                    if (q.MainValues[d] == 1) { if (days.Length > 0) days.Append('・'); days.Append(Weekdays[d]); }
                int from = q.SubValues.Length > 0 ? q.SubValues[0] : 0;
                int to = q.SubValues.Length > 1 ? Math.Max(from, q.SubValues[1]) : from;
                if (days.Length == 0) return "決められた授業が入ります";
                return from >= Timetable.RegularPeriods
                    ? $"{days}曜日の放課後は決められた過ごし方になります"
                    : $"{days}曜日の{from + 1}〜{to + 1}時間目は決められた授業になります";
            case QuestType.Event:
                return "月曜日は行事の日になります";
            case QuestType.ClassGrade:
                return "試験の結果で目標ランクを目指します";
            default:
                return "時間割は自由に組めます";
        }
    }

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
            string name = code;
            foreach (var c in classes.ClassList) if (c.ClassCode == code) { name = c.ClassName; break; }
            if (sb.Length > 0) sb.Append('・');
            sb.Append(name);
        }
        return sb.ToString();
    }
}
