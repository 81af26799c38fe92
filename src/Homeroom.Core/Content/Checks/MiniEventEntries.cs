/*
 * Checks the mini-event list in two stages, sending each finding to the report callback. Run first
 * walks the entries, choosing the rule for StudentsIndex and EventPeriod by position, then hands
 * entries with exactly two answers to Effect and Text. After the walk it looks at the list as a
 * whole: whether each student has a general event for each school year, and, through Duplicates,
 * whether a line is repeated. The position decides what the two index fields mean, so moving an
 * entry can change which rule it must meet.
 */
using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The mini-event list: the fixed positions hold what the classroom looks for there (16 the
/// birthday, 17-24 the dated events and special lectures with the student they show), every other
/// position is a general event of one student for a school year, and every student has a general
/// event for each year. Each entry has two answers; the decline does nothing by itself (its
/// penalty is the classroom's), a subject event's title begins with the subject it raises, and a
/// potential event belongs to a student.
/// </summary>
public sealed class MiniEventEntries : IContentCheck
{
    const string File = ContentSet.MiniEventsFile;

    public void Run(ContentSet c, Action<Finding> report)
    {
        // Compared by reference, so only the shared NoMiniEvents object skips the check. Another
        // list that happens to be empty goes on and is reported as too short.
        if (ReferenceEquals(c.MiniEvents, ContentSet.NoMiniEvents)) return;
        var list = c.MiniEvents.MiniEvents;
        // LastLecture is a position, not a count, so the list needs at least one entry more than
        // its value. A short list is still walked, and the entries it has are checked.
        if (list.Count <= MiniEventPositions.LastLecture)
        {
            report(new Finding(File, "$.MiniEvents", $"has {list.Count} entries; positions 0-{MiniEventPositions.LastLecture} must all be there"));
        }
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            string at = $"$.MiniEvents[{i}]";
            if (i == MiniEventPositions.Birthday)
            {
                if (e.StudentsIndex != MiniEventPositions.BirthdayMark)
                    report(new Finding(File, $"{at}.StudentsIndex", $"the birthday entry has StudentsIndex {MiniEventPositions.BirthdayMark}"));
            }
            else if (MiniEventPositions.IsFixed(i))
            {
                // At these positions StudentsIndex is a marker beyond the student numbers and
                // EventPeriod holds the student. General entries below use them the other way:
                // StudentsIndex is the student and EventPeriod the school year.
                if (e.StudentsIndex <= 4 || e.StudentsIndex == MiniEventPositions.BirthdayMark)
                    report(new Finding(File, $"{at}.StudentsIndex", "a dated event or special lecture has a StudentsIndex above 4 (not 10)"));
                if (e.EventPeriod is < 0 or > 3)
                    report(new Finding(File, $"{at}.EventPeriod", "a dated event or special lecture names the student 0-3 it shows"));
            }
            else
            {
                if (e.StudentsIndex is < 0 or > 3) report(new Finding(File, $"{at}.StudentsIndex", "a general event belongs to a student 0-3"));
                if (e.EventPeriod is < 0 or > 3) report(new Finding(File, $"{at}.EventPeriod", "a general event comes in school year 1-3, or 0 for any year"));
            }
            // The checks below index Selections[0] and Selections[1], so an entry with another
            // count stops here. Duplicates still reads its texts later.
            if (e.Selections.Count != 2)
            {
                report(new Finding(File, $"{at}.Selections", $"has {e.Selections.Count} answers; the panel has exactly two"));
                continue;
            }
            // Effect looks at answer 0, the accepting one; answer 1 is the decline and must carry
            // None.
            Effect(e, at, report);
            if (e.Selections[1].EventType != MiniEventType.None)
                report(new Finding(File, $"{at}.Selections[1].EventType", "declining applies only the classroom's penalty; use None"));
            if (string.IsNullOrWhiteSpace(e.EventMain)) report(new Finding(File, $"{at}.EventMain", "the panel needs a picture"));
            Text(File, $"{at}.EventTitle", e.EventTitle, MaxTitle, report);
            Text(File, $"{at}.StudentsMessage", e.StudentsMessage, MaxLine, report);
            for (int k = 0; k < 2; k++)
            {
                var s = e.Selections[k];
                Text(File, $"{at}.Selections[{k}].TeacherSay", s.TeacherSay, MaxButton, report);
                Text(File, $"{at}.Selections[{k}].StudentTalk", s.StudentTalk, MaxLine, report);
                Text(File, $"{at}.Selections[{k}].EventDesc", s.EventDesc, MaxResult, report);
            }
        }
        // Tries the twelve pairs of student 0-3 and year 1-3. An empty list is left out, since its
        // length has already been reported and twelve more findings would add nothing.
        for (int s = 0; s < 4; s++)
            for (int year = 1; year <= 3; year++)
                if (list.Count > 0 && Events.MiniEvents.MiniEventRules.GeneralCandidates(c.MiniEvents, s, year).Count == 0)
                    report(new Finding(File, "$.MiniEvents", $"student {s} has no general event for year {year}"));
        Duplicates(list, report);
    }

    /// <summary>Box sizes in characters: the title line, the message box, a button, the result box.</summary>
    public const int MaxTitle = 14, MaxLine = 60, MaxButton = 12, MaxResult = 32;

    static void Effect(MiniEventItem e, string at, Action<Finding> report)
    {
        var type = e.Selections[0].EventType;
        string path = $"{at}.Selections[0].EventType";
        if (type == MiniEventType.Subject)
        {
            var names = Events.MiniEvents.MiniEventRules.SubjectEventNames;
            // The range test comes first because EventPeriod then indexes the names. With
            // EventPeriod 2 the title must begin with 数学. At a general position the same number is
            // also the school year, so changing it affects both.
            if (e.EventPeriod is < 0 or > 3 || !e.EventTitle.StartsWith(names[e.EventPeriod], StringComparison.Ordinal))
                report(new Finding(File, $"{at}.EventTitle", "a subject event's title begins with the subject its EventPeriod raises (0 国語, 1 英語, 2 数学, 3 探究)"));
        }
        // Fixed positions need a StudentsIndex above 4, so a potential event there is reported; a
        // general event with student 0-3 passes.
        if (type == MiniEventType.Poten && e.StudentsIndex is < 0 or > 3)
            report(new Finding(File, path, "a potential event raises its own student's potentials; only a general event has one"));
    }

    /// <summary>
    /// A blank text ends the check at once. Otherwise the markup, placeholder and length tests run
    /// independently, so one text can give up to three findings. The limit is inclusive: a button
    /// of 12 visible characters passes, 13 is reported.
    /// </summary>
    static void Text(string file, string path, string text, int max, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            report(new Finding(file, path, "the text is empty"));
            return;
        }
        if (Markup.Problem(text) is string markup) report(new Finding(file, path, $"unbalanced markup: {markup}"));
        if (Placeholders.FindStray(text) is string stray) report(new Finding(file, path, $"the text holds the placeholder \"{stray}\""));
        int length = RichTextParser.VisibleLength(text);
        if (length > max) report(new Finding(file, path, $"has {length} characters; the panel holds {max}"));
    }

    /// <summary>
    /// One dictionary covers messages, replies and result texts together, so a reply equal to
    /// another entry's message also counts as a repeat. The match is exact and ordinal. The path of
    /// the first use is kept, so a third copy is reported against the first, not the second.
    /// </summary>
    static void Duplicates(IReadOnlyList<MiniEventItem> list, Action<Finding> report)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        void Once(string text, string path)
        {
            if (seen.TryGetValue(text, out string? first)) report(new Finding(File, path, $"says the same as {first}"));
            else seen[text] = path;
        }
        for (int i = 0; i < list.Count; i++)
        {
            Once(list[i].StudentsMessage, $"$.MiniEvents[{i}].StudentsMessage");
            // Uses the entry's own answer count, because entries without exactly two answers reach
            // this loop too.
            for (int k = 0; k < list[i].Selections.Count; k++)
            {
                Once(list[i].Selections[k].StudentTalk, $"$.MiniEvents[{i}].Selections[{k}].StudentTalk");
                Once(list[i].Selections[k].EventDesc, $"$.MiniEvents[{i}].Selections[{k}].EventDesc");
            }
        }
    }
}
