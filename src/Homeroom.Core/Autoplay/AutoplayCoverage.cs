using System.Text.Json;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Events.Consultation;
using Homeroom.Core.Events.Visit;
using Homeroom.Core.Grades.Endings;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// Which written entries the playtester was shown, per catalogue: the visits played (jumps
/// included), consultations held for the first time, mini events whose bubble came up (and the
/// birthdays among them), the students' and hidden endings reached, the guidelines the meeting
/// placed and the requests accepted. It reads what the scenes and the store show after each frame,
/// so either form of the playtester fills it the same way, whatever its policy chose.
/// </summary>
public sealed class AutoplayCoverage
{
    /// <summary>The catalogues in the order the summary lists them, with the number of entries each holds.</summary>
    public IReadOnlyList<(string Name, int Of)> Catalogues { get; }

    readonly Dictionary<string, SortedSet<int>> seen = [];

    public AutoplayCoverage(ContentSet content)
    {
        int students = Math.Min(content.Endings.EndingList.Count, EndingRules.HiddenFirst);
        Catalogues =
        [
            ("consultations", content.Consultations.ChatList.Count),
            ("visits", content.Visits.VisitList.Count),
            ("mini_events", content.MiniEvents.MiniEvents.Count),
            ("birthdays", Rows.StudentCount),
            ("endings", students),
            ("hidden_endings", Math.Max(0, Math.Min(content.Endings.EndingList.Count, EndingRules.ExtraFirst) - EndingRules.HiddenFirst)),
            ("guidelines", QuestNumbers.GuidelineCount),
            ("requests", QuestNumbers.GradeQuest - QuestNumbers.FirstRequest),
        ];
        foreach (var (name, _) in Catalogues) seen[name] = [];
    }

    public IReadOnlySet<int> Seen(string catalogue) => seen[catalogue];

    /// <summary>Looks at the scene on screen and the store after a frame.</summary>
    public void Observe(SceneController scene, DataManager? store)
    {
        switch (scene)
        {
            case VisitEventManager { IsOpened: true, CurrentIndex: >= 0 } v:
                seen["visits"].Add(v.CurrentIndex);
                break;
            case EventSceneManager { IsOpened: true, Replay: false, Entry: >= 0 } e:
                seen["consultations"].Add(e.Entry);
                break;
            case ClassRoomController { IsOpened: true } room when room.MiniEvents is { Active: true, EventIndex: >= 0 } m:
                seen["mini_events"].Add(m.EventIndex);
                if (m.EventIndex == MiniEventPositions.Birthday && m.PopupStudent >= 0) seen["birthdays"].Add(m.PopupStudent);
                break;
            case EndingManager { IsOpened: true } ending:
                foreach (int f in ending.Endings.Finals) if (f >= 0) seen["endings"].Add(f);
                foreach (var slot in ending.Endings.HiddenSlots()) seen["hidden_endings"].Add(slot.Position - EndingRules.HiddenFirst);
                break;
        }
        if (store == null || store.CurrentQuestList.Count < DataManager.QuestSlots) return;
        var guideline = store.CurrentQuestList[0];
        if (guideline.QuestStatus != QuestStatus.None && guideline.QuestIndex is >= 0 and < QuestNumbers.GuidelineCount)
            seen["guidelines"].Add(guideline.QuestIndex);
        for (int slot = 1; slot < DataManager.QuestSlots; slot++)
        {
            var q = store.CurrentQuestList[slot];
            if (q.QuestStatus != QuestStatus.None && q.QuestIndex is >= QuestNumbers.FirstRequest and < QuestNumbers.GradeQuest)
                seen["requests"].Add(q.QuestIndex - QuestNumbers.FirstRequest);
        }
    }

    /// <summary>"coverage": per catalogue the entries seen and how many there are.</summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("coverage");
        foreach (var (name, of) in Catalogues)
        {
            w.WriteStartObject(name);
            w.WriteNumber("of", of);
            w.WriteStartArray("seen");
            foreach (int i in seen[name]) w.WriteNumberValue(i);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
