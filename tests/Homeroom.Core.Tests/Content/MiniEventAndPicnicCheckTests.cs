/*
 * Runs the content loader against damaged JSON and expects one finding, in the right file, at the
 * right position and with a telling reason. A case name ties the two tables together: Broken holds
 * the file and the edit, Cases holds the expected report. The theory copies the shipped folder,
 * edits one file as a JSON tree, writes it back and loads the folder, so reading, parsing and
 * checking all take part. A separate fact loads the untouched files and needs zero findings, the
 * baseline that makes "exactly one" meaningful.
 */
using System.Text.Json.Nodes;
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>Each rule of the mini-event list and the picnic script, broken once in a copy of the shipped files.</summary>
public sealed class MiniEventAndPicnicCheckTests
{
    /// <summary>
    /// The edits change the parsed tree in place. They are kept here rather than in the theory rows
    /// because a row of plain strings can be serialised by xUnit and listed as its own case, while
    /// a delegate cannot. Over-long texts go past the limit named in the matching reason: the
    /// bubble has 45 characters against 44, the button 17 against 12, the destination 10 against 8.
    /// </summary>
    static readonly Dictionary<string, (string File, Action<JsonNode> Break)> Broken = new()
    {
        ["birthday moved"] = (ContentSet.MiniEventsFile, j => Event(j, 16)["StudentsIndex"] = 5),
        ["lecture for a student"] = (ContentSet.MiniEventsFile, j => Event(j, 22)["StudentsIndex"] = 1),
        ["dated event shows no student"] = (ContentSet.MiniEventsFile, j => Event(j, 19)["EventPeriod"] = 4),
        ["general event of a sixth student"] = (ContentSet.MiniEventsFile, j => Event(j, 3)["StudentsIndex"] = 5),
        ["general event in year 4"] = (ContentSet.MiniEventsFile, j => Event(j, 25)["EventPeriod"] = 4),
        ["three answers"] = (ContentSet.MiniEventsFile, j => Event(j, 2)["Selections"]!.AsArray().Add(
            JsonNode.Parse("""{"TeacherSay": "あとで", "StudentTalk": "また今度・・", "EventDesc": "先送りになりました。", "EventType": "None"}"""))),
        ["decline with an effect"] = (ContentSet.MiniEventsFile, j => Event(j, 4)["Selections"]![1]!["EventType"] = "Trust"),
        ["lecture titled with another subject"] = (ContentSet.MiniEventsFile, j => Event(j, 22)["EventTitle"] = "数学の特別講義"),
        ["potential event without a student"] = (ContentSet.MiniEventsFile, j => Event(j, 17)["Selections"]![0]!["EventType"] = "Poten"),
        ["サラ has nothing in year 2"] = (ContentSet.MiniEventsFile, j => { Event(j, 14)["EventPeriod"] = 1; Event(j, 15)["EventPeriod"] = 3; }
        ),
        ["a line said twice"] = (ContentSet.MiniEventsFile, j => Event(j, 1)["StudentsMessage"] = Event(j, 0)["StudentsMessage"]!.GetValue<string>()),
        ["a button too long"] = (ContentSet.MiniEventsFile, j => Event(j, 5)["Selections"]![0]!["TeacherSay"] = "みんなで一緒に音楽室で歌ってみよう"),
        ["a placeholder"] = (ContentSet.MiniEventsFile, j => Event(j, 6)["EventTitle"] = "{0}の分析"),
        ["no picture"] = (ContentSet.MiniEventsFile, j => Event(j, 7)["EventMain"] = ""),
        ["21 stories"] = (ContentSet.PicnicFile, j => j["ChatList"]!.AsArray().RemoveAt(21)),
        ["speaker 7"] = (ContentSet.PicnicFile, j => Line(j, 3, 1)["AniIndex"] = 7),
        ["a bubble too long"] = (ContentSet.PicnicFile, j => Line(j, 6, 0)["Talkstring"] = new string('あ', 45)),
        ["a destination too long"] = (ContentSet.PicnicFile, j => j["ChatList"]![10]!["ChatTitle"] = "とても広い花の丘公園"),
    };

    /// <summary>
    /// Each name here must be a key of Broken, or the lookup in the theory throws; a Broken entry
    /// without a row here would never run. A rule about the whole list is reported on the list:
    /// moving events 14 and 15 out of year 2 leaves student 3 without one, so the position is
    /// $.MiniEvents and not an entry.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "birthday moved", "$.MiniEvents[16].StudentsIndex", "the birthday entry has StudentsIndex 10" },
        { "lecture for a student", "$.MiniEvents[22].StudentsIndex", "above 4" },
        { "dated event shows no student", "$.MiniEvents[19].EventPeriod", "names the student 0-3" },
        { "general event of a sixth student", "$.MiniEvents[3].StudentsIndex", "belongs to a student 0-3" },
        { "general event in year 4", "$.MiniEvents[25].EventPeriod", "school year 1-3" },
        { "three answers", "$.MiniEvents[2].Selections", "has 3 answers" },
        { "decline with an effect", "$.MiniEvents[4].Selections[1].EventType", "use None" },
        { "lecture titled with another subject", "$.MiniEvents[22].EventTitle", "begins with the subject" },
        { "potential event without a student", "$.MiniEvents[17].Selections[0].EventType", "only a general event has one" },
        { "サラ has nothing in year 2", "$.MiniEvents", "student 3 has no general event for year 2" },
        { "a line said twice", "$.MiniEvents[1].StudentsMessage", "says the same as $.MiniEvents[0].StudentsMessage" },
        { "a button too long", "$.MiniEvents[5].Selections[0].TeacherSay", "the panel holds 12" },
        { "a placeholder", "$.MiniEvents[6].EventTitle", "placeholder \"{0}\"" },
        { "no picture", "$.MiniEvents[7].EventMain", "needs a picture" },
        { "21 stories", "$.ChatList", "has 21 stories; the picnic needs exactly 22" },
        { "speaker 7", "$.ChatList[3].ChatStory[1].AniIndex", "7 is no speaker" },
        { "a bubble too long", "$.ChatList[6].ChatStory[0].Talkstring", "a bubble holds 44" },
        { "a destination too long", "$.ChatList[10].ChatTitle", "at most 8 characters" },
    };

    /// <summary>
    /// Hands back the live node, not a copy, so assigning to one of its properties changes the tree
    /// that is later written out. The index counts from 0 and equals the number in the expected
    /// position.
    /// </summary>
    static JsonNode Event(JsonNode j, int i) => j["MiniEvents"]![i]!;

    /// <summary>
    /// Both numbers count from 0: Line(j, 3, 1) is the node reported as $.ChatList[3].ChatStory[1].
    /// </summary>
    static JsonNode Line(JsonNode j, int story, int line) => j["ChatList"]![story]!["ChatStory"]![line]!;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string position, string reasonMentions)
    {
        var (file, change) = Broken[broken];
        // A fresh copy per case keeps one edit from reaching another case or the shipped files; it
        // is disposed when the test ends, even after a failed assertion.
        using var dir = ContentPaths.CopyOfReal();
        string path = Path.Combine(dir.Path, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        change(json);
        File.WriteAllText(path, json.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));

        var result = ContentSet.Load(dir.Path);
        // A broken rule is a finding, not a load failure: the set must still be built.
        Assert.NotNull(result.Set);
        // Fails on none and on two or more, so an edit must be chosen to break its own rule
        // without disturbing a neighbouring one.
        Finding f = Assert.Single(result.Findings);
        Assert.Equal(file, f.File);
        // Only the start is compared, so the expected "$.ChatList" would also accept a longer path
        // beneath it.
        Assert.StartsWith(position, f.Position, StringComparison.Ordinal);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_mini_events_and_picnic_have_no_findings()
    {
        var result = ContentSet.Load(ContentPaths.Real);
        Assert.Empty(result.Findings);
        // The counts back the indexes used above: 22 stories end at index 21, the one removed to
        // leave 21.
        Assert.Equal(33, result.Set!.MiniEvents.MiniEvents.Count);
        Assert.Equal(22, result.Set.Picnic.ChatList.Count);
    }
}
