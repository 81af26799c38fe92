using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Activities.Tug;

/// <summary>What the crowd is reacting to; the tug sets it, the chat reads it on its own schedule.</summary>
public enum GameStatus { Wait = 0, Victory = 1, Lose = 2, Drawing = 3, Mistake = 4, Attack = 5, General = 6, Stop = 7 }

/// <summary>
/// The classmates' scrolling chat beside the rope. While a state holds a new line comes every
/// 0.7 s from that state's pool; before the first bout the waiting lines come slower and slower;
/// "stop" holds the chat still. The fifteen line items show the newest fifteen lines, oldest first.
/// </summary>
/// <remarks>
/// Each pool is dealt like a shuffled deck, so a line comes back only after the rest of its pool
/// has been shown and never twice in a row. The chat keeps its own clock (it is not one of the
/// tug's step routines, which every decision stops) and allocates nothing per frame.
/// </remarks>
public sealed class StudentsChatFiller
{
    public const int LineItems = 15;
    public const float LineInterval = 0.7f;
    public const float StopHold = 2f;
    public const float FirstWait = 1f;

    readonly IReadOnlyList<string>[] pools;
    readonly int[][] decks;
    readonly int[] dealt;
    readonly IGameRandom random;
    readonly List<string> messages = new(2048);

    double wakeAt;
    int stage;
    float waitSeconds;

    public GameStatus Status { get; set; } = GameStatus.Wait;

    /// <summary>The chat's line items (<see cref="LineCount"/> of them in use).</summary>
    public TextWidget[] ShortChatItems { get; } = NewItems();

    public int LineCount { get; private set; }

    /// <summary>Every line shown so far, in order.</summary>
    public IReadOnlyList<string> Messages => messages;

    /// <summary>Raised after every redraw (the view scrolls to the newest line).</summary>
    public int Redraws { get; private set; }

    public StudentsChatFiller(TugCrowdLines crowd, IGameRandom random)
    {
        this.random = random;
        pools = [crowd.WaitingLines, crowd.WinLines, crowd.LoseLines, crowd.DrawingLines, crowd.MistakeLines, crowd.AttackLines, crowd.GeneralLines];
        decks = new int[pools.Length][];
        dealt = new int[pools.Length];
        for (int p = 0; p < pools.Length; p++)
        {
            decks[p] = new int[pools[p].Count];
            for (int i = 0; i < decks[p].Length; i++) decks[p][i] = i;
            dealt[p] = decks[p].Length;
        }
    }

    static TextWidget[] NewItems()
    {
        var a = new TextWidget[LineItems];
        for (int i = 0; i < a.Length; i++) a[i] = new TextWidget { Visible = false };
        return a;
    }

    /// <summary>The chat's start: one waiting line, then the first wait of a second.</summary>
    public void Begin(double now)
    {
        Add(GameStatus.Wait);
        Redraw();
        waitSeconds = FirstWait;
        stage = 0;
        wakeAt = now;
    }

    /// <summary>Runs the chat's schedule up to <paramref name="now"/>.</summary>
    public void Step(double now)
    {
        for (int guard = 0; guard < 64 && now + 1e-9 >= wakeAt; guard++)
        {
            switch (stage)
            {
                case 0:
                    if (Status == GameStatus.Wait) { stage = 1; wakeAt += waitSeconds; }
                    else if (Status == GameStatus.Stop) { stage = 2; wakeAt += StopHold; }
                    else { Add(Status); Redraw(); wakeAt += LineInterval; }
                    break;
                case 1:
                    Add(GameStatus.Wait);
                    waitSeconds += 1f;
                    Redraw();
                    stage = 0;
                    wakeAt += LineInterval;
                    break;
                default:
                    Redraw();
                    stage = 0;
                    wakeAt += LineInterval;
                    break;
            }
        }
    }

    void Add(GameStatus status)
    {
        int p = (int)status;
        if (p >= pools.Length || pools[p].Count == 0) return;
        messages.Add(pools[p][Deal(p)]);
    }

    /// <summary>The next line of a pool's shuffled deck; a new deck never starts with the line just shown.</summary>
    int Deal(int p)
    {
        var deck = decks[p];
        if (dealt[p] >= deck.Length)
        {
            int last = deck.Length > 0 ? deck[^1] : -1;
            for (int i = deck.Length - 1; i > 0; i--)
            {
                int j = random.Range(0, i + 1);
                (deck[i], deck[j]) = (deck[j], deck[i]);
            }
            if (deck.Length > 1 && deck[0] == last) (deck[0], deck[1]) = (deck[1], deck[0]);
            dealt[p] = 0;
        }
        return deck[dealt[p]++];
    }

    void Redraw()
    {
        int n = messages.Count;
        int from = n <= LineItems ? 0 : n - LineItems;
        LineCount = Math.Min(n, LineItems);
        for (int i = 0; i < LineItems; i++)
        {
            var item = ShortChatItems[i];
            item.Visible = i < LineCount;
            item.Text = i < LineCount ? messages[from + i] : "";
        }
        Redraws++;
    }
}
