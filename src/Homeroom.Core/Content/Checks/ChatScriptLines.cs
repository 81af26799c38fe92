namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The lines of one chat-script file: each speaker and story kind is one the chat knows, each line
/// holds finished text with sound markup (a lone "P", the teacher's name, is allowed), and each
/// story has a title and at least one line. One instance per chat-script file; the stories listed in
/// <paramref name="subjectStories"/> are told with a subject name and may hold "Subject".
/// </summary>
public sealed class ChatScriptLines(string file, Func<ContentSet, ChatItemListScript> script, int[]? subjectStories = null) : IContentCheck
{
    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ChatItemList> stories = script(c).ChatList;
        for (int i = 0; i < stories.Count; i++)
        {
            ChatItemList story = stories[i];
            string at = $"$.ChatList[{i}]";
            if (!Enum.IsDefined(story.ChatType)) report(new Finding(file, $"{at}.ChatType", $"{(int)story.ChatType} is not a story kind"));
            Text($"{at}.ChatTitle", story.ChatTitle, allowPlayer: false, report);
            if (story.EventDayQuestID.Length == 0)
            {
                report(new Finding(file, $"{at}.EventDayQuestID", "is empty; it needs at least one entry (-1 when unused)"));
            }
            if (story.ChatStory.Count == 0) report(new Finding(file, $"{at}.ChatStory", "the story has no lines"));
            for (int j = 0; j < story.ChatStory.Count; j++)
            {
                ChatItems line = story.ChatStory[j];
                string lineAt = $"{at}.ChatStory[{j}]";
                if (!Enum.IsDefined(line.Someone)) report(new Finding(file, $"{lineAt}.Someone", $"{(int)line.Someone} is not a speaker"));
                Text($"{lineAt}.Talkstring", line.Talkstring, allowPlayer: true, report, allowSubject: subjectStories?.Contains(i) == true);
            }
        }
    }

    private void Text(string path, string text, bool allowPlayer, Action<Finding> report, bool allowSubject = false)
    {
        if (string.IsNullOrWhiteSpace(text) || text == "Hi")
        {
            report(new Finding(file, path, $"\"{text}\" is empty or the default"));
            return;
        }
        if (Markup.Problem(text) is string markup) report(new Finding(file, path, $"unbalanced markup: {markup}"));
        if (Placeholders.FindStray(text, allowPlayer: allowPlayer, allowSubject: allowSubject) is string stray) report(new Finding(file, path, $"the text holds the placeholder \"{stray}\""));
    }
}
