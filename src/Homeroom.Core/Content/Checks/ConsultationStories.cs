using Homeroom.Core.Events.Consultation;
using Homeroom.Core.State;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The consultation stories: five per student in student order (story 5·s + k, its first day entry
/// naming its own position and its title the student), each line a state of the figure and short
/// enough for the chat box, no teacher's name; and the sixteen raised rows, four of each student's
/// own block, none twice.
/// </summary>
public sealed class ConsultationStories : IContentCheck
{
    const string File = ContentSet.ConsultationsFile;

    public const int Stories = ConsultationMemory.Count * Rows.StudentCount;

    /// <summary>The chat box, in full-width characters.</summary>
    public const int BoxColumns = 22, BoxRows = 3;

    /// <summary>The figure's animation states (the rig's faces).</summary>
    public const int States = 6;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var stories = c.Consultations.ChatList;
        if (stories.Count != Stories)
            report(new Finding(File, "$.ChatList", $"has {stories.Count} stories; the consultations need {Stories} (five per student)"));
        for (int e = 0; e < stories.Count; e++)
        {
            var story = stories[e];
            string at = $"$.ChatList[{e}]";
            if (story.EventDayQuestID.Length == 0 || story.EventDayQuestID[0] != e)
                report(new Finding(File, $"{at}.EventDayQuestID", $"should start with the story's own entry {e}"));
            if (e < Stories && !story.ChatTitle.Contains(Students.Names[e / ConsultationMemory.Count], StringComparison.Ordinal))
                report(new Finding(File, $"{at}.ChatTitle", $"entry {e} is {Students.Names[e / ConsultationMemory.Count]}'s; the title does not name her"));
            for (int j = 0; j < story.ChatStory.Count; j++)
            {
                var line = story.ChatStory[j];
                string lineAt = $"{at}.ChatStory[{j}]";
                if (line.AniIndex is < 0 or >= States)
                    report(new Finding(File, $"{lineAt}.AniIndex", $"{line.AniIndex} is not one of the figure's {States} states"));
                if (Placeholders.FindStray(line.Talkstring) is string stray)
                    report(new Finding(File, $"{lineAt}.Talkstring", $"the text holds the placeholder \"{stray}\""));
                int rows = TextGrid.Rows(line.Talkstring, BoxColumns);
                if (rows > BoxRows)
                    report(new Finding(File, $"{lineAt}.Talkstring", $"takes {rows} lines of the chat box; it holds {BoxRows}"));
            }
        }
        var raised = c.Consultations.RaisedRows;
        if (raised.Count != 4 * Rows.StudentCount)
        {
            report(new Finding(File, "$.RaisedRows", $"has {raised.Count} rows; a consultation raises four rows of each student ({4 * Rows.StudentCount})"));
            return;
        }
        var seen = new HashSet<int>();
        for (int i = 0; i < raised.Count; i++)
        {
            int s = i / 4, row = raised[i];
            if (row < Rows.BlockSize * s || row >= Rows.BlockSize * (s + 1))
                report(new Finding(File, $"$.RaisedRows[{i}]", $"row {row} is not in {Students.Names[s]}'s rows ({Rows.BlockSize * s}-{Rows.BlockSize * (s + 1) - 1})"));
            else if (!seen.Add(row))
                report(new Finding(File, $"$.RaisedRows[{i}]", $"row {row} is raised twice"));
        }
    }
}
