using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Quiz;

/// <summary>
/// The team entry panel (five slots: bouts 1-4 and the fifth bout, the four students with their
/// rates), the match board (both teams' five rows with their status icons), the bout banner and
/// its countdown.
/// </summary>
public sealed class QuizEntryManager
{
    public const int Playing = 0, FifthRunner = 1, Lost = 2, Won = 3, Waiting = 4;

    readonly int[] entry;
    readonly Action touch;

    public QuizEntryManager(int[] ourTeamEntry, Action touch)
    {
        entry = ourTeamEntry;
        this.touch = touch;
    }

    public PanelWidget EntryPanel { get; } = new();

    /// <summary>The inactive cover over the students until a slot is chosen.</summary>
    public bool CoverShown { get; private set; } = true;

    /// <summary>The slot chosen (0-4), or -1.</summary>
    public int SelectedSlot { get; private set; } = -1;

    public ButtonWidget[] SlotButtons { get; } =
        [new() { Label = "1回戦" }, new() { Label = "2回戦" }, new() { Label = "3回戦" }, new() { Label = "4回戦" }, new() { Label = "5回戦" }];

    public ButtonWidget[] StudentButtons { get; } =
        [new() { Label = Students.Names[0] }, new() { Label = Students.Names[1] }, new() { Label = Students.Names[2] }, new() { Label = Students.Names[3] }];

    /// <summary>"正解率 {0}%" of each student.</summary>
    public TextWidget[] RateTexts { get; } = [new(), new(), new(), new()];

    public ButtonWidget ConfirmButton { get; } = new() { Label = "エントリー決定", Interactable = false };

    /// <summary>Both teams' lines: "{1} {0}%" per bout, and the status icon per row.</summary>
    public TextWidget[] OurLine { get; } = [new(), new(), new(), new(), new()];
    public TextWidget[] EnemyLine { get; } = [new(), new(), new(), new(), new()];
    public int[] OurIcons { get; } = [Playing, Waiting, Waiting, Waiting, Waiting];
    public int[] EnemyIcons { get; } = [Playing, Waiting, Waiting, Waiting, Waiting];

    /// <summary>The bout banner: the two runner cards, the "準決勝 1回戦" effect and the countdown.</summary>
    public PanelWidget VersusPanel { get; } = new();
    public TextWidget OurCard { get; } = new();
    public TextWidget EnemyCard { get; } = new();
    public PanelWidget BannerEffect { get; } = new();
    public TextWidget BannerText { get; } = new();
    public TextWidget CountDownText { get; } = new() { Visible = false };

    public void EntryOrderOnClick(int index)
    {
        touch();
        if (!EntryPanel.IsOpen || index < 0 || index >= SlotButtons.Length) return;
        SelectedSlot = index;
        CoverShown = false;
    }

    /// <summary>
    /// A student tapped: into the chosen slot of bouts 1-4 (leaving any other of those slots she
    /// held), or into the fifth bout's slot alone; with no slot chosen she only leaves bouts 1-4.
    /// </summary>
    public void StudentMemberOnClick(int studentIndex)
    {
        touch();
        if (!EntryPanel.IsOpen || studentIndex < 0 || studentIndex >= 4) return;
        if (SelectedSlot == 4)
        {
            entry[4] = studentIndex;
        }
        else
        {
            for (int j = 0; j < 4; j++)
                if (j != SelectedSlot && entry[j] == studentIndex) entry[j] = -1;
            if (SelectedSlot >= 0) entry[SelectedSlot] = studentIndex;
        }
        ConfirmButton.Interactable = Array.IndexOf(entry, -1) < 0;
    }

    public void ResetIcons()
    {
        for (int i = 0; i < QuizRules.Bouts; i++) OurIcons[i] = EnemyIcons[i] = i == 0 ? Playing : Waiting;
    }

    /// <summary>After bout <paramref name="bout"/> (1-4) was decided; <paramref name="aiEntry"/> tells the opponent's runners.</summary>
    public void BoutDecided(int bout, bool classWon, int[] aiEntry)
    {
        int row = bout - 1;
        OurIcons[row] = classWon ? Won : Lost;
        EnemyIcons[row] = classWon ? Lost : Won;
        if (bout < 4)
        {
            OurIcons[row + 1] = EnemyIcons[row + 1] = Playing;
            return;
        }
        if (bout == 4)
        {
            MarkFifth(OurIcons, entry);
            MarkFifth(EnemyIcons, aiEntry);
            OurIcons[4] = EnemyIcons[4] = Playing;
        }
    }

    static void MarkFifth(int[] icons, int[] runners)
    {
        for (int i = 0; i < 4; i++)
        {
            if (runners[i] != runners[4]) continue;
            icons[i] = FifthRunner;
            return;
        }
    }
}
