/*
 * Walks the content catalogues one after another and yields a record for each student-voiced text,
 * pairing it with its owner, its file and a JSON-style path to the exact entry. Ownership is
 * settled per catalogue: by position in some, by a speaker or giver field in others. Story and
 * VisitTalk handle the nested conversations, and Of passes their results on. Nothing is stored or
 * changed, and entries that lead to no student number are skipped rather than reported.
 */
using Homeroom.Core.Events.Consultation;
using Homeroom.Core.State;

namespace Homeroom.Core.Content;

/// <summary>One line a student says or writes, where it is and whose it is.</summary>
public sealed record StudentLine(int Student, string File, string Path, string Text);

/// <summary>
/// Every line of the catalogues that one student speaks in her own voice: her talks, her
/// consultations, her career answers, her own ending mails (the hidden ones are written by two), her
/// words in visits, the outing and the mini events, her weak remarks, her study-guidance replies, her
/// award lines and her reactions.
/// </summary>
public static class StudentLines
{
    /// <summary>
    /// Runs lazily: the catalogues are read only as the caller enumerates, and a second enumeration
    /// walks them again.
    /// </summary>
    public static IEnumerable<StudentLine> Of(ContentSet c)
    {
        // The position of a talk list is the student number and also picks the file name, so both
        // lists must keep the same order.
        for (int n = 0; n < c.Talks.Count && n < Rows.StudentCount; n++)
        {
            string file = ContentSet.TalkFiles[n];
            var talks = c.Talks[n].TalkList;
            for (int i = 0; i < talks.Count; i++)
            {
                yield return new(n, file, $"$.TalkList[{i}].Message", talks[i].Message);
                for (int j = 0; j < talks[i].TeacherReactions.Count; j++)
                    yield return new(n, file, $"$.TalkList[{i}].TeacherReactions[{j}].StudentTalk", talks[i].TeacherReactions[j].StudentTalk);
            }
        }

        var consultations = c.Consultations.ChatList;
        // Stories lie in consecutive blocks per student, so integer division gives the owner;
        // stories past the last student's block end the loop.
        for (int i = 0; i < consultations.Count && i / ConsultationMemory.Count < Rows.StudentCount; i++)
            foreach (var line in Story(ContentSet.ConsultationsFile, i, consultations[i], i / ConsultationMemory.Count, _ => true))
                yield return line;

        var survey = c.CareerSurvey.ChatList;
        // Here the students alternate, so the remainder gives the owner: with four students, story
        // 6 is student 2's. Only lines marked Friend count as hers.
        for (int i = 0; i < survey.Count; i++)
            foreach (var line in Story(ContentSet.CareerSurveyFile, i, survey[i], i % Rows.StudentCount, l => l.Someone == WhoSay.Friend))
                yield return line;

        var endings = c.Endings.EndingList;
        // Position only limits the scan to the students' own endings, the first 60; the owner
        // comes from EndingGiver, and a giver outside the students is skipped.
        for (int i = 0; i < endings.Count && i < Rows.StudentCount * EndingsPerStudent; i++)
            if (endings[i].EndingGiver is >= 0 and < Rows.StudentCount)
                yield return new(endings[i].EndingGiver, ContentSet.EndingsFile, $"$.EndingList[{i}].EndingText", endings[i].EndingText);

        var visits = c.Visits.VisitList;
        for (int i = 0; i < visits.Count; i++)
        {
            foreach (var line in VisitTalk($"$.VisitList[{i}].VisitTalkList", visits[i].VisitTalkList))
                yield return line;
            // Each choice has its own follow-up conversation, so its path carries the choice index
            // as well.
            for (int k = 0; k < visits[i].Selections.Count; k++)
                foreach (var line in VisitTalk($"$.VisitList[{i}].Selections[{k}].SelectChats", visits[i].Selections[k].SelectChats))
                    yield return line;
        }

        var low = c.Discussion.LowDiscussionMessages;
        for (int i = 0; i < low.Count && i / DiscussionMessageList.LowPerStudent < Rows.StudentCount; i++)
            yield return new(i / DiscussionMessageList.LowPerStudent, ContentSet.DiscussionFile, $"$.LowDiscussionMessages[{i}]", low[i]);

        var guidance = c.StudyGuidance.StudyGetList;
        // Integer division by the block size of 24 gives the owner: entry 50 is student 2's.
        for (int i = 0; i < guidance.Count && i / GuidancePerStudent < Rows.StudentCount; i++)
            yield return new(i / GuidancePerStudent, ContentSet.StudyGuidanceFile, $"$.StudyGetList[{i}].StudentsReaction", guidance[i].StudentsReaction);

        // Award entries 0–19: line j is student j's; 20 + s: student s's thanks.
        var award = c.AwardAsset.ChatList;
        for (int i = 0; i < award.Count; i++)
        {
            var story = award[i].ChatStory;
            for (int j = 0; j < story.Count; j++)
            {
                // In entry 3 the line at index 2 goes to student 2 and one at index 4 is dropped;
                // in entry 22 every line goes to student 2.
                int who = i < AwardThanks ? j : i - AwardThanks;
                if (who < Rows.StudentCount) yield return new(who, ContentSet.AwardFile, $"$.ChatList[{i}].ChatStory[{j}].Talkstring", story[j].Talkstring);
            }
        }

        var reactions = c.Reactions.StudentList;
        // Pools supplies each pool's member name, which becomes part of the path, so renaming a
        // member changes the reported location.
        for (int n = 0; n < reactions.Count && n < Rows.StudentCount; n++)
            foreach (var (name, lines) in reactions[n].Pools())
                for (int j = 0; j < lines.Count; j++)
                    yield return new(n, ContentSet.ReactionsFile, $"$.StudentList[{n}].{name}[{j}]", lines[j]);

        var picnic = c.Picnic.ChatList;
        // AniIndex decides the speaker line by line, so one story can yield lines of several
        // students.
        for (int i = 0; i < picnic.Count; i++)
            for (int j = 0; j < picnic[i].ChatStory.Count; j++)
                if (picnic[i].ChatStory[j].AniIndex is >= 0 and < Rows.StudentCount)
                    yield return new(picnic[i].ChatStory[j].AniIndex, ContentSet.PicnicFile, $"$.ChatList[{i}].ChatStory[{j}].Talkstring", picnic[i].ChatStory[j].Talkstring);

        var mini = c.MiniEvents.MiniEvents;
        for (int i = 0; i < mini.Count; i++)
        {
            int n = mini[i].StudentsIndex;
            // Fixed positions are ruled out first because their StudentsIndex does not name a
            // student in the usual way; the range check then keeps the index usable as an owner.
            if (MiniEventPositions.IsFixed(i) || n is < 0 or >= Rows.StudentCount) continue;
            yield return new(n, ContentSet.MiniEventsFile, $"$.MiniEvents[{i}].StudentsMessage", mini[i].StudentsMessage);
            for (int k = 0; k < mini[i].Selections.Count; k++)
                yield return new(n, ContentSet.MiniEventsFile, $"$.MiniEvents[{i}].Selections[{k}].StudentTalk", mini[i].Selections[k].StudentTalk);
        }

        var introductions = c.StudentIntroductions.Students;
        for (int n = 0; n < introductions.Count && n < Rows.StudentCount; n++)
            yield return new(n, ContentSet.StudentIntroductionsFile, $"$.Students[{n}].OtherText", introductions[n].OtherText);
    }

    /// <summary>Fifteen endings per student come first in the ending list.</summary>
    public const int EndingsPerStudent = 15;

    /// <summary>Study-guidance entries per student (four attitudes × two trust bands × three score bands).</summary>
    public const int GuidancePerStudent = 24;

    /// <summary>The award entries from here on are the honour prize's thanks, one per student.</summary>
    public const int AwardThanks = 20;

    /// <summary>
    /// The path assumes the file's root holds a ChatList, and i must be the story's position in it;
    /// hers filters lines without shifting the reported index j.
    /// </summary>
    static IEnumerable<StudentLine> Story(string file, int i, ChatItemList story, int student, Func<ChatItems, bool> hers)
    {
        for (int j = 0; j < story.ChatStory.Count; j++)
            if (hers(story.ChatStory[j]))
                yield return new(student, file, $"$.ChatList[{i}].ChatStory[{j}].Talkstring", story.ChatStory[j].Talkstring);
    }

    /// <summary>
    /// The prefix at must lead to the very list passed as talk. Speaker numbers from 4 up belong to
    /// others, so those bubbles are left out, as are notices and the teacher's.
    /// </summary>
    static IEnumerable<StudentLine> VisitTalk(string at, IReadOnlyList<Chatlistitem> talk)
    {
        for (int j = 0; j < talk.Count; j++)
            if (talk[j].TalkType == MSGType.You && talk[j].TalkIndex is >= 0 and < Rows.StudentCount)
                yield return new(talk[j].TalkIndex, ContentSet.VisitsFile, $"{at}[{j}].TalkMessage", talk[j].TalkMessage);
    }
}
