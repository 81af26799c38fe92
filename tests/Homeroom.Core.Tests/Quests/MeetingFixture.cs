/*
 * Supplies what the meeting tests run on: a small content set, a scripted random source and a
 * started game with the teacher room registered. MeetingFixture builds the content, and Meeting
 * hands it to each TeacherQuestManager its scene factory makes. A test sets up Store and Random
 * first, then calls Open and moves virtual time with RunUntil. Many numbers are positions in these
 * lists, so adding or reordering entries changes what the tests see.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Quests;

/// <summary>A small meeting configuration built in code: catalogue, schedule, conditions, chats, hidden quests.</summary>
static class MeetingFixture
{
    /// <summary>
    /// Arguments left out become one-element arrays of 0; only the objective's type, text, main
    /// values and reward rows vary between quests.
    /// </summary>
    static QuestObjective Objective(QuestType type, string text, int[]? main = null, int[]? rewardRows = null) =>
        new(type, 0, [text], "ごほうび", "なし", [0], rewardRows ?? [0], [0], [0], [0], [0], ["k1"], [1], main ?? [0], [0]);

    public static QuestDataList Quests()
    {
        // Position in the list equals the quest's index, and tests look up QuestList[4] and
        // QuestList[80] that way. The loops therefore have to add 0 to 19, 20 to 79, 80 and 81 to
        // 89 in this order.
        var list = new List<QuestDefinition>();
        for (int i = 0; i < 20; i++)
            list.Add(new QuestDefinition(i, $"指針{i}", i == 4 ? [0, 1] : [-1], QuestPublishDay.General, 0, TimeLimit.OneWeek,
                [Objective(QuestType.Free, $"方針{i}")]));
        for (int i = 20; i < 80; i++)
            list.Add(new QuestDefinition(i, $"依頼{i}", [-1], QuestPublishDay.General, 1 + i % 4, TimeLimit.OneWeek,
                [Objective(QuestType.OnePara, "a"), Objective(QuestType.OnePara, "b"), Objective(QuestType.OnePara, "c")]));
        // The class objective comes first and the students follow, so objective n belongs to exam
        // slot n; the default targets are 5 for the class and 4 for a student.
        var grade = new List<QuestObjective> { Objective(QuestType.ClassGrade, "クラス平均", [5]) };
        for (int s = 0; s < 4; s++)
            grade.Add(Objective(QuestType.ClassGrade, $"{Students.Names[s]}の平均", [4], [Rows.Score(s, 0), Rows.Score(s, 1), Rows.Score(s, 2), Rows.Score(s, 3)]));
        list.Add(new QuestDefinition(80, "成績目標", [-1], QuestPublishDay.Exam, 0, TimeLimit.OneWeek, grade));
        string[] specials = ["試験準備週間", "自由な一週間", "進路面談", "体育祭", "クイズ大会", "休校", "討論", "健康診断", "遠足"];
        for (int i = 81; i < 90; i++)
            list.Add(new QuestDefinition(i, specials[i - 81], [-1], QuestPublishDay.Special, 0, TimeLimit.OneWeek,
                [Objective(i == 85 ? QuestType.Event : QuestType.Free, i == 85 ? "Qのクイズ大会に出場します" : i == 83 ? "面談をします" : specials[i - 81] + "です")]));
        return new QuestDataList(list);
    }

    /// <summary>Week kinds: week 0 general unless overridden.</summary>
    public static WeekSchedule Weeks(params (int Week, PeriodType Kind)[] kinds)
    {
        // 96 weeks are three years of 32; an override indexes this array directly, so a week
        // outside 0 to 95 throws.
        var list = Enumerable.Repeat(PeriodType.General, 96).ToArray();
        foreach (var (w, k) in kinds) list[w] = k;
        return new WeekSchedule(list);
    }

    public static EventConditionList Conditions()
    {
        var list = new List<EventConditionDefinition>();
        // The rows run potential 1, potential 2, trust, and ParaValue has to use the same order.
        // 90 is the worst grade average allowed and 10 the best.
        for (int s = 0; s < 4; s++)
            list.Add(new EventConditionDefinition(Students.Names[s] + "さん", [Rows.Potential1(s), Rows.Potential2(s), Rows.Trust(s)],
                [90, 90, 90, 90, 90], [10, 10, 10, 10, 10]));
        return new EventConditionList(list);
    }

    public static ChatItemList Story(ChatType type, int[] ids, params (WhoSay, string)[] lines) =>
        new("話", type, ids, lines.Select(l => new ChatItems(l.Item1, l.Item2, 0)).ToList());

    public static ChatItemListScript Chats()
    {
        var list = new List<ChatItemList>();
        // Each filler line names its own position, so a test can tell from 第8話 which story was
        // picked.
        for (int i = 0; i < 40; i++)
            list.Add(Story(ChatType.Festival, [-1], (WhoSay.Leader, $"第{i}話")));
        // The placeholders repeat within a line on purpose, to show that only the first one is
        // replaced.
        list[0] = Story(ChatType.Quest, [3], (WhoSay.Leader, "今週はPさんにお願いがあります。"), (WhoSay.Leader, "続きです。"), (WhoSay.Friend, "Pさん、PとPです。"));
        list[1] = Story(ChatType.Quest, [80], (WhoSay.Leader, "来週は試験です。"));
        list[2] = Story(ChatType.Free, [5], (WhoSay.Friend, "自由な週ですね。"));
        list[QuizChatIndex] = Story(ChatType.Festival, [-1], (WhoSay.Leader, "Subjectのクイズ大会です。Subjectですよ。"));
        return new ChatItemListScript(list);
    }

    public const int QuizChatIndex = TeacherQuestManager.QuizChat;

    /// <summary>
    /// Both depend on guideline 4. At two givings both qualify and the first wins; the second is
    /// found only once the first is unlocked.
    /// </summary>
    public static HiddenQuestList Hidden() => new(
    [
        new HiddenQuest("指針の達人", 0, "同じ指針を二回行う", [4], [2], "アイテム", [RewardType.LowItem, RewardType.Para], [-1, Rows.Trust(0)], [0, 5]),
        new HiddenQuest("二番目", 0, "同じ指針を一回行う", [4], [1], "アイテム", [RewardType.HighItem], [-1], [0]),
    ]);

    public static MeetingContent Content(WeekSchedule? weeks = null) =>
        new(Quests(), weeks ?? Weeks(), Conditions(), Chats(), Hidden(), ClassFixture.List());
}

/// <summary>A random source that plays back given values (clamped into the asked range), then falls back to a seeded one.</summary>
sealed class ScriptedRandom(params int[] values) : IGameRandom
{
    readonly Queue<int> queue = new(values);
    readonly GameRandom rest = new(3);

    public void Push(params int[] more) { foreach (var v in more) queue.Enqueue(v); }

    /// <summary>
    /// Each call uses up one scripted value, so a script must follow the order in which the code
    /// draws. A 7 asked for in 0 to 3 (exclusive) comes back as 2.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        queue.Count > 0 ? Math.Clamp(queue.Dequeue(), minInclusive, maxExclusive - 1) : rest.Range(minInclusive, maxExclusive);
}

/// <summary>A started game with the meeting registered over the fixture content.</summary>
sealed class Meeting : IDisposable
{
    public TestGame Game { get; }
    /// <summary>
    /// Created before the constructor body runs, which passes it to the game; tests replace Inner
    /// later to script the meeting's draws.
    /// </summary>
    public SwitchRandom Random { get; } = new(new GameRandom(5));
    public DataManager Store { get; }

    public Meeting(WeekSchedule? weeks = null)
    {
        Game = TestGame.New(random: Random);
        var content = MeetingFixture.Content(weeks);
        Game.Scenes.Register(SceneIds.TeacherRoom, () => new TeacherQuestManager(content));
        Store = Game.StartedGame();
    }

    public TeacherQuestManager Open()
    {
        // The zero-length tick lets the scene take a step without moving the chat's clock.
        var m = Game.Open(SceneIds.TeacherRoom);
        Game.Scenes.Tick(0);
        return m;
    }

    /// <summary>Runs the scene until <paramref name="done"/> holds (virtual time, bounded).</summary>
    public void RunUntil(Func<bool> done, float limit = 60f)
    {
        // The condition is tested before each tick, so one that already holds costs no time. The
        // default limit is about 1200 ticks of 0.05.
        for (float t = 0; t < limit && !done(); t += 0.05f) Game.Scenes.Tick(0.05f);
        Assert.True(done(), "the meeting did not get there");
    }

    public void Dispose() => Game.Dispose();
}
