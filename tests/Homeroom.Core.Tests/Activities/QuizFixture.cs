using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

/// <summary>A seeded random whose answer rolls (0..100) can be scripted one by one.</summary>
sealed class RollRandom(ulong seed) : IGameRandom
{
    readonly GameRandom inner = new(seed);
    readonly Queue<int> rolls = new();

    public void Roll(params int[] values) { foreach (int v in values) rolls.Enqueue(v); }

    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive == 0 && maxExclusive == 101 && rolls.Count > 0 ? rolls.Dequeue() : inner.Range(minInclusive, maxExclusive);
}

/// <summary>A started game in a quiz week (subject in the guideline slot, reference 100) with the contest open.</summary>
sealed class Contest : IDisposable
{
    public TestGame Game { get; }
    public RollRandom Random { get; }
    public DataManager Store { get; }
    public QuizPanelManager C { get; private set; } = null!;

    public Contest(int subject = 0, int score = 100, int seed = 4)
    {
        Random = new RollRandom((ulong)seed);
        Game = TestGame.New(random: Random);
        Game.Scenes.Register(SceneIds.Conference, () => new QuizPanelManager(TestGame.RealContent.Value.QuizAssets));
        Store = Game.StartedGame();
        Store.DayInfo[Day.Weekday] = 1;
        Store.DayInfo[Day.Reference] = 100;
        Store.CurrentQuestList[0] = new QuestSaveData { QuestIndex = 85, QuestStatus = QuestStatus.InProgress, NowValues = [subject] };
        for (int s = 0; s < 4; s++)
            for (int k = 0; k < 4; k++) Store.StudentParaList[Rows.Score(s, k)].ParaValue = score;
        Store.SaveDataAllInOne();
    }

    public QuizPanelManager Open()
    {
        C = Game.Open(SceneIds.Conference);
        return C;
    }

    /// <summary>Fills the five slots in this order and confirms.</summary>
    public void Enter(params int[] order)
    {
        if (order.Length == 0) order = [0, 1, 2, 3, 0];
        for (int i = 0; i < order.Length; i++)
        {
            C.EntryOrderOnClick(i);
            C.StudentMemberOnClick(order[i]);
        }
        C.EntryConfirmOnClick();
    }

    public void Tick(float seconds = 0.05f) => Game.Scenes.Tick(seconds);

    /// <summary>Lets <paramref name="seconds"/> pass frame by frame.</summary>
    public void Wait(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 1f / 60f) Tick(1f / 60f);
    }

    public void RunUntil(Func<bool> done, float limit = 120f)
    {
        for (float t = 0; t < limit && !done(); t += 0.05f) Tick();
        Assert.True(done(), "the contest did not get there");
    }

    /// <summary>One press of what the player would do next in the race: the expected key, or the jump.</summary>
    public void Step()
    {
        var b = C.Board;
        if (b.JumpKey.Interactable && !b.NowJumping) C.JumpkeyOnClick();
        else if (!b.KeysLocked && b.TryOrder < QuizRules.KeysPerJump) C.GameKeyOnClick(b.RandomInputKey[b.TryOrder]);
    }

    /// <summary>Keys the runner to the answer spot as fast as the board allows.</summary>
    public void RaceToSpot()
    {
        RunUntil(() => C.Racing);
        for (int i = 0; i < 4000 && !C.TryAnswer && !C.FinishGame; i++)
        {
            Step();
            Tick();
        }
    }

    public void Dispose() => Game.Dispose();
}
