using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Title;

namespace Homeroom.Core.Activities.Picnic;

/// <summary>
/// "3Picnic": the class excursion. The teacher picks one of five destinations, which sets the
/// background, the title and a change for every student; the destination's conversation follows,
/// then (for the first four) the teacher walks with one student, who gains a little more and has a
/// conversation of her own. The week goes to the excursion; the finish button saves and returns to
/// the hub.
/// </summary>
/// <remarks>
/// Autoplay and tests: press <see cref="PicnicIndexSelectOnClick"/> while <see cref="CanChooseDestination"/>,
/// <see cref="SelectMenuOnClick"/> while the <see cref="ChoiceMenu"/> is open, and
/// <see cref="FinishButton"/> when it is shown. <see cref="SkipOnClick"/> ends the wait before the
/// next line; holding <see cref="FastForward"/> runs the conversation faster.
/// </remarks>
public sealed class PicnicManager(ChatItemListScript picnicStoryAsset) : SceneController<PicnicManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, MainMenuSceneManager Menu);

    public const int Destinations = 5;
    public const int StoryEntries = 22;
    public const int MuseumStory = 21;
    public const int Gain = 20;
    public const int MuseumChange = -80;
    public const int ChosenGain = 10;
    public const float FastForwardFactor = 6f;
    public const string TitleFormat = "遠足 - {0}";

    /// <summary>The speakers 0-4 of a line: the four students and the student dean.</summary>
    public static IReadOnlyList<string> NameList { get; } = ["ルカ", "ノア", "ヨナ", "サラ", "学年主任"];

    public static IReadOnlyList<string> SpeakerPortraits { get; } =
        ["rig/luka/face/happy/00", "rig/noa/face/happy/00", "rig/yona/face/happy/00", "rig/sara/face/normal/00", "cast/student-dean/bust"];

    /// <summary>
    /// The row each destination changes, as an offset inside a student's block: the meadow trust, the
    /// seaside potential 1, the flower park potential 2, the zoo interest in 探究, the museum stress.
    /// </summary>
    public int[] ParaValueIndex { get; } = [14, 12, 13, 11, 15];

    public DataManager Store => Opened.Store;
    public MainMenuSceneManager Menu => Opened.Menu;

    public ChatItemListScript PicnicStoryAsset { get; } = picnicStoryAsset;

    /// <summary>The destination chosen, 0-4, or -1.</summary>
    public int SubjectIndex { get; private set; } = -1;

    /// <summary>The conversation being told, or -1.</summary>
    public int PicnicTarget { get; private set; } = -1;

    /// <summary>0 the destination's conversation, 1 the student's choice and conversation, 2 finished.</summary>
    public int MessageStep { get; private set; }

    public TextWidget Title { get; } = new() { Text = "遠足" };
    public ImageWidget Background { get; } = new() { Picture = "bg/picnic/0" };

    /// <summary>The destination choice at the start, one button per destination.</summary>
    public PanelWidget DestinationPanel { get; } = new();
    public ButtonWidget[] DestinationButtons { get; } = [new(), new(), new(), new(), new()];

    /// <summary>The student choice after the first conversation.</summary>
    public PanelWidget ChoiceMenu { get; } = new();
    public ButtonWidget[] StudentButtons { get; } =
        [new() { Label = "ルカ" }, new() { Label = "ノア" }, new() { Label = "ヨナ" }, new() { Label = "サラ" }];

    public ButtonWidget FinishButtonWidget { get; } = new() { Label = "学校にもどる", Visible = false };

    public PicnicLog Log { get; } = new();

    /// <summary>A conversation is being told.</summary>
    public bool Telling { get; private set; }

    /// <summary>Held by the player (a key): the conversation runs faster while it is set.</summary>
    public bool FastForward { get; set; }

    public bool CanChooseDestination => !Abandoned && DestinationPanel.IsOpen && SubjectIndex < 0;

    /// <summary>Raised once when the excursion is over (the finish button pressed).</summary>
    public event Action? Finished;

    string player = "Name";
    double storyClock, waitUntil;
    bool skip;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new MainMenuSceneManager(this, withExitScreen: true)));
        Store.BeginActivityWeek();
        Store.MakeNextWeekDelayQuest();
        for (int d = 0; d < Destinations; d++)
            DestinationButtons[d].Label = StoryOk(5 * d) ? PicnicStoryAsset.ChatList[5 * d].ChatTitle : $"行き先{d + 1}";
        DestinationPanel.Open(Time);
    }

    bool StoryOk(int entry) => entry >= 0 && entry < PicnicStoryAsset.ChatList.Count;

    public override void Update(float seconds)
    {
        if (Abandoned) return;
        storyClock += seconds * (FastForward ? FastForwardFactor : 1f);
    }

    /// <summary>Destination <paramref name="index"/> (0-4): the background, the title, every student's change and its conversation.</summary>
    public void PicnicIndexSelectOnClick(int index)
    {
        if (!CanChooseDestination || index is < 0 or >= Destinations) return;
        Sound.PlayTouch();
        player = Prefs.GetString(PrefKeys.Player, "Name");
        SubjectIndex = index;
        PicnicBackSetting(index);
        foreach (var b in DestinationButtons) b.Interactable = false;
        DestinationPanel.Close(Time);
        int delta = index < Destinations - 1 ? Gain : MuseumChange;
        for (int s = 0; s < Rows.StudentCount; s++)
        {
            int row = ParaValueIndex[index] + Rows.BlockSize * s;
            before[s] = Store.Value(row);
            Store.AfterParaValueCheckAndChange(row, delta);
        }
        MessageStep = 0;
        GenerateChatStory(5 * index);
    }

    void PicnicBackSetting(int index)
    {
        Background.Picture = $"bg/picnic/{index}";
        string name = StoryOk(5 * index) ? PicnicStoryAsset.ChatList[5 * index].ChatTitle : "";
        Title.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, name);
    }

    /// <summary>Student <paramref name="index"/> (0-3) on the choice menu: her own conversation (and +10), or the museum's.</summary>
    public void SelectMenuOnClick(int index)
    {
        if (!ChoiceMenu.IsOpen || MessageStep != 1 || index is < 0 or > 3 || !StudentButtons[index].Interactable) return;
        Sound.PlayTouch();
        int next = 5 * SubjectIndex + index + 1;
        if (next >= MuseumStory) next = MuseumStory;
        else Store.AfterParaValueCheckAndChange(ParaValueIndex[SubjectIndex] + Rows.BlockSize * index, ChosenGain);
        foreach (var b in StudentButtons) b.Interactable = false;
        ChoiceMenu.Close(Time);
        GenerateChatStory(next);
    }

    /// <summary>Ends the wait before the next line at once (a click on the log).</summary>
    public void SkipOnClick()
    {
        if (Telling) skip = true;
    }

    void GenerateChatStory(int entry)
    {
        PicnicTarget = entry;
        Telling = true;
        Routines.Start(TellingRoutine(entry));
    }

    IEnumerator<Wait> Pause(float seconds)
    {
        waitUntil = storyClock + seconds;
        skip = false;
        while (storyClock < waitUntil && !skip) yield return Wait.EndOfFrame;
        skip = false;
    }

    IEnumerator<Wait> TellingRoutine(int entry)
    {
        var pause = Pause(0.5f);
        while (pause.MoveNext()) yield return pause.Current;
        var lines = StoryOk(entry) ? PicnicStoryAsset.ChatList[entry].ChatStory : [];
        int previous = int.MinValue;
        foreach (var item in lines)
        {
            Log.Lines.Items.Add(Line(item, previous));
            previous = item.AniIndex;
            Sound.PlaySound(Sfx.Pop);
            Routines.Start(ScrollSoon());
            pause = Pause(item.Talkstring.Length < 10 ? 0.8f : 1.5f);
            while (pause.MoveNext()) yield return pause.Current;
        }
        Telling = false;
        if (MessageStep == 0)
        {
            MessageStep = 1;
            foreach (var b in StudentButtons) b.Interactable = true;
            ChoiceMenu.Open(Time);
        }
        else
        {
            MessageStep = 2;
            // What the day did, said before the way back to school.
            Log.Lines.Items.Add(new PicnicLine(PicnicLineKind.Notice, -1, "", "", Outcome(), false));
            Routines.Start(ScrollSoon());
            FinishButtonWidget.Visible = true;
        }
    }

    IEnumerator<Wait> ScrollSoon()
    {
        yield return Wait.Seconds(0.2f);
        Log.ScrollToEnd();
    }

    PicnicLine Line(ChatItems item, int previous)
    {
        string text = item.Talkstring.Replace("P", player, StringComparison.Ordinal);
        bool same = previous == item.AniIndex;
        if (item.AniIndex == -1) return new PicnicLine(PicnicLineKind.Notice, -1, "", "", text, false);
        if (item.AniIndex is >= 0 and < 5)
            return new PicnicLine(PicnicLineKind.Speaker, item.AniIndex, same ? "" : NameList[item.AniIndex], same ? "" : SpeakerPortraits[item.AniIndex], text, same);
        return new PicnicLine(PicnicLineKind.Teacher, -5, same ? "" : player, "", text, same);
    }

    /// <summary>What each destination's row is called in the day's outcome.</summary>
    public static IReadOnlyList<string> RowNames { get; } = ["信頼度", "潜在力1", "潜在力2", "探究の興味度", "ストレス"];

    readonly int[] before = new int[Rows.StudentCount];

    /// <summary>The day's outcome: each student's change in the destination's row (「遠足の成果 信頼度 ルカ +30 …」).</summary>
    string Outcome()
    {
        var changes = Enumerable.Range(0, Rows.StudentCount).Select(s =>
            $"{NameList[s]} {(Store.Value(ParaValueIndex[SubjectIndex] + Rows.BlockSize * s) - before[s]).ToString("+0;-0;±0", CultureInfo.InvariantCulture)}");
        return $"遠足の成果 ― {RowNames[SubjectIndex]}\n{string.Join("  ", changes)}";
    }

    /// <summary>The finish button: the table is saved and the hub opens.</summary>
    public void FinishButton()
    {
        if (!FinishButtonWidget.Visible || MessageStep != 2) return;
        Sound.PlayTouch();
        FinishButtonWidget.Visible = false;
        Store.SaveStudentList();
        Store.EndActivityWeek();
        Finished?.Invoke();
        Scenes.Load(SceneIds.TimeTable);
    }

    protected override void Close() => Context.Find<DataManager>(DataManager.Tag)?.EndActivityWeek();

    public override bool Back()
    {
        if (!IsOpened) return false;
        if (Menu.Exit != null)
        {
            Menu.Exit.Cancel();
            return true;
        }
        return Menu.BackPressed();
    }
}
