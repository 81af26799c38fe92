using System.Numerics;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Tug;

/// <summary>
/// "3Festival", the sports festival's tug of war against three classes in turn. The player presses
/// the two よいしょ buttons strictly in turn; ten good presses arm a pull of 2 m, a press out of turn
/// costs 1 m and the count, and the other class pulls 2 m on its own pace, faster in later bouts.
/// A bout is won at 5 m towards the class, lost at 5 m the other way, and after 20 s decided by the
/// side of the mark. Opening the scene takes the whole school week.
/// </summary>
/// <remarks>
/// The rope's movement, the other class's pace and the bout clock are kept as deadlines on the
/// game clock and advanced every frame (nothing is allocated while a bout runs); the countdown and
/// the notices are step routines on the same clock. Every decision stops all of them at once. The
/// game clock stands still while the pause is shown.
/// </remarks>
public sealed class TugGameManager(TugCrowdLines crowd) : SceneController<TugGameManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, StudentsChatFiller Chat);

    public const int Left = 0, Right = 1, Pull = 2;

    // Puller animation states.
    public const int Idle = 0, Stance = 1, Fumbled = 10, StrongPull = 11, BeingPulled = 12, Defeated = 20;
    public const float ReactionSeconds = 0.5f;

    public DataManager Store => Opened.Store;

    public int TargetTugstep { get; private set; }
    public int CountNumber { get; private set; }
    public bool PositionCheck { get; private set; }
    public bool CommandRunning { get; private set; }
    public int WinPoint { get; private set; }
    public bool GameTimeRunning { get; private set; }
    public float EnemyAttackTerm { get; private set; } = 5f;
    public IReadOnlyList<float> EnemySpeedList { get; } = [4f, 4.5f, 5f, 5.5f, 6f, 6.5f, 7f, 7.5f];
    public float DefaultPosY { get; private set; } = 640.5f;
    public Vector3 NowPos { get; private set; } = new(360.18f, 640.5f, 0f);
    public int[] StressIndex { get; } = [Rows.Stress(0), Rows.Stress(1), Rows.Stress(2), Rows.Stress(3)];

    /// <summary>0 left よいしょ, 1 right よいしょ, 2 the pull.</summary>
    public ButtonWidget[] ButtonsList { get; } =
    [
        new() { Label = "よいしょ", Interactable = false },
        new() { Label = "よいしょ", Interactable = false },
        new() { Label = "引っ張る！", Interactable = false },
    ];

    /// <summary>The press gauge's colour with the left press due (0) and the right one due (1).</summary>
    public Rgba[] PressColors { get; } = [Rgba.Hex(0x4A86C8), Rgba.Hex(0xF29A4A)];

    /// <summary>0 the pull sound, 1 the fumble sound (also the other class's pull and the countdown).</summary>
    public string[] DrawingFailSound { get; } = [Sfx.Up, Sfx.Negative];

    public TextWidget GuideText { get; } = new();
    public TextWidget TitleText { get; } = new();
    public TextWidget VersusText { get; } = new();
    public TextWidget TimerText { get; } = new() { Text = "20" };
    public TextWidget CountdownText { get; } = new() { Visible = false };
    public TextWidget MetresText { get; } = new() { Text = "0m" };
    public TextWidget NoticeText { get; } = new();
    public BarWidget PressGauge { get; } = new();
    public BarWidget ResultGauge { get; } = new() { Fill = 0.5f, Color = Rgba.Hex(0xE0525A) };

    public PanelWidget StartMenu { get; } = new();
    public ButtonWidget StartButton { get; } = new() { Label = "スタート" };
    public PanelWidget VersusPanel { get; } = new();
    public PanelWidget NoticePanel { get; } = new();
    public PanelWidget ResultPanel { get; } = new();
    public TextWidget ResultTitle { get; } = new();
    public TextWidget RewardText { get; } = new();
    public ImageWidget[] RewardIcons { get; } = NewIcons();
    public TextWidget[] RewardNames { get; } = NewNames();
    public ButtonWidget ExitButton { get; } = new() { Label = "戻る" };

    /// <summary>The back key's menu: while it is open the activity stands still (the panel's tween keeps the scene's time).</summary>
    public ActivityPauseMenu Pause => pause ??= new ActivityPauseMenu(pauseClock, () => Time);
    ActivityPauseMenu? pause;

    /// <summary>The clock the pause stops; the game itself runs on the frame and checks it.</summary>
    readonly ActivityClock pauseClock = new();

    public PanelWidget PausePanel => Pause.Panel;
    public ButtonWidget ResumeButton => Pause.ResumeButton;

    public StudentsChatFiller Chat => Opened.Chat;

    /// <summary>The crowd's pools (the view lays every line out once before the first bout).</summary>
    public TugCrowdLines Crowd => crowd;

    /// <summary>The pullers' animation state and when it last changed (game clock).</summary>
    public int PullerState { get; private set; }
    public double PullerChangedAt { get; private set; }

    /// <summary>The bout's seconds left as shown.</summary>
    public int SecondsLeft { get; private set; } = TugRules.BoutSeconds;

    public bool Paused => pauseClock.Paused;
    public bool Finished { get; private set; }

    /// <summary>The general items handed out, by reward slot (item positions 0-2).</summary>
    public List<int> RewardItems { get; } = new(15);

    /// <summary>The game clock: scene time without the pauses.</summary>
    public double GameTime => game.Time;

    public const int RewardSlots = 15;
    public const string PauseText = "一時停止中";

    readonly Routines game = new();
    string player = "";

    // The rope's movement.
    int movesDone = TugRules.MoveSteps;
    double moveAt;
    float moveStep;

    // The other class: 0 off, 1 the pause after a pull, 2 the drawn delay, 3 waiting for the rope to settle.
    int opponentPhase;
    double opponentAt;

    double clockAt;
    double reactionEndsAt = -1;

    static readonly string[] MetreTexts = MakeTexts(-20, 20, "m");
    static readonly string[] SecondTexts = MakeTexts(0, TugRules.BoutSeconds, "");

    static string[] MakeTexts(int from, int to, string unit)
    {
        var a = new string[to - from + 1];
        for (int i = 0; i < a.Length; i++) a[i] = (from + i).ToString(System.Globalization.CultureInfo.InvariantCulture) + unit;
        return a;
    }

    static string Metres(int m) => m is >= -20 and <= 20 ? MetreTexts[m + 20] : m.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m";

    static ImageWidget[] NewIcons()
    {
        var a = new ImageWidget[RewardSlots];
        for (int i = 0; i < a.Length; i++) a[i] = new ImageWidget { Visible = false };
        return a;
    }

    static TextWidget[] NewNames()
    {
        var a = new TextWidget[RewardSlots];
        for (int i = 0; i < a.Length; i++) a[i] = new TextWidget { Visible = false };
        return a;
    }

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new StudentsChatFiller(crowd, Random)));
        player = Prefs.GetString(PrefKeys.Player, "");
        DefaultPosY = NowPos.Y;
        if (Prefs.GetInt(PrefKeys.BGMOnOff, 1) == 1)
        {
            store.MainBGM.Stop();
            int festival = Sound.SceneTrack(SceneMusic.Festival);
            if (festival >= 0)
            {
                store.MainBGM.Track = festival;
                store.MainBGM.Play();
            }
        }
        SetVersusTexts();
        Chat.Begin(game.Time);
        ResetOriginPosition();
        StartMenu.Open(Time);
        // The festival is the whole school week.
        store.BeginActivityWeek();
        store.MakeNextWeekDelayQuest();
    }

    protected override void Close() => Context.Find<DataManager>(DataManager.Tag)?.EndActivityWeek();

    public override void Update(float seconds)
    {
        if (Paused || !IsOpened) return;
        game.Tick(seconds);
        double now = game.Time;
        StepMovement(now);
        StepOpponent(now);
        StepClock(now);
        if (reactionEndsAt >= 0 && now + 1e-9 >= reactionEndsAt)
        {
            reactionEndsAt = -1;
            SetPullers(Stance);
        }
        Chat.Step(now);
    }

    /// <summary>Esc: pauses the festival (the clock and the crowd stand still) or resumes it.</summary>
    public override bool Back()
    {
        if (!IsOpened || Finished) return false;
        Pause.Toggle(Sound);
        return true;
    }

    public void ResumeOnClick()
    {
        Sound.PlayTouch();
        Pause.Resume();
    }

    void SetVersusTexts()
    {
        TitleText.Text = TugRules.Title(WinPoint, player);
        VersusText.Text = TugRules.Versus(WinPoint, player);
    }

    // ---- a bout ------------------------------------------------------------------------------

    /// <summary>The start menu's button: the countdown, then the bout.</summary>
    public void RestartGame()
    {
        Sound.PlayTouch();
        if (!IsOpened || !StartMenu.IsOpen || Paused) return;
        StartMenu.Close(Time);
        StopAllGameRoutines();
        game.Start(CountDown());
    }

    IEnumerator<Wait> CountDown()
    {
        yield return Wait.Seconds(0.4f);
        foreach (var b in ButtonsList) b.Interactable = false;
        CountdownText.Visible = true;
        for (int n = 3; n > 0; n--)
        {
            CountdownText.Text = SecondTexts[n];
            Sound.PlaySound(DrawingFailSound[1]);
            yield return Wait.Seconds(1f);
        }
        Sound.PlaySound(Sfx.Bell);
        EnablePresses();
        CountdownText.Visible = false;
        GameTimeRunning = true;
        StartClock();
        StartOpponent();
        Chat.Status = GameStatus.General;
    }

    void EnablePresses()
    {
        ButtonsList[Left].Interactable = true;
        ButtonsList[Right].Interactable = true;
        ButtonsList[Pull].Interactable = CountNumber >= TugRules.PressesPerPull;
    }

    public void LeftPressButtonOnClick()
    {
        if (!ButtonsList[Left].Interactable || Paused) return;
        Sound.PlayTouch();
        if (PositionCheck)
        {
            CountNumber = 0;
            PositionCheck = false;
            ShowPressGauge(0);
            MistakeDrawing();
            return;
        }
        CountNumber++;
        PositionCheck = true;
        ShowPressGauge(1);
    }

    public void RightPressButtonOnClick()
    {
        if (!ButtonsList[Right].Interactable || Paused) return;
        Sound.PlayTouch();
        if (PositionCheck)
        {
            CountNumber++;
            PositionCheck = false;
            if (CountNumber > TugRules.PressesPerPull - 1)
            {
                ButtonsList[Pull].Interactable = true;
                GuideText.Text = TugRules.GuideMessages[1];
            }
            ShowPressGauge(0);
            return;
        }
        CountNumber = 0;
        PositionCheck = false;
        ShowPressGauge(0);
        MistakeDrawing();
    }

    void ShowPressGauge(int colour)
    {
        PressGauge.Color = PressColors[colour];
        PressGauge.Fill = TugRules.PressFill(CountNumber);
    }

    /// <summary>The pull button: 2 m towards the class for ten banked presses.</summary>
    public void PowerDrawing()
    {
        if (!ButtonsList[Pull].Interactable || CommandRunning || Paused) return;
        Sound.PlayTouch();
        Sound.PlaySound(DrawingFailSound[0]);
        TargetTugstep += TugRules.PullMetres;
        MovingEffect();
        CountNumber -= TugRules.PressesPerPull;
        PressGauge.Fill = TugRules.PressFill(CountNumber);
        Chat.Status = GameStatus.Drawing;
        React(StrongPull);
    }

    void MistakeDrawing()
    {
        if (CommandRunning) return;
        Sound.PlaySound(DrawingFailSound[1]);
        TargetTugstep -= TugRules.FumbleMetres;
        MovingEffect();
        GuideText.Text = TugRules.GuideMessages[2];
        Chat.Status = GameStatus.Mistake;
        React(Fumbled);
    }

    void EnemyAttackDrawing()
    {
        TargetTugstep -= TugRules.OpponentMetres;
        Sound.PlaySound(DrawingFailSound[1]);
        MovingEffect();
        Chat.Status = GameStatus.Attack;
        GuideText.Text = TugRules.GuideMessages[3];
        React(BeingPulled);
        StartOpponent();
    }

    void React(int state)
    {
        SetPullers(state);
        reactionEndsAt = game.Time + ReactionSeconds;
    }

    void SetPullers(int state)
    {
        PullerState = state;
        PullerChangedAt = game.Time;
    }

    // ---- the rope, the other class and the clock ---------------------------------------------

    void MovingEffect()
    {
        CommandRunning = true;
        foreach (var b in ButtonsList) b.Interactable = false;
        float target = DefaultPosY + TargetTugstep * TugRules.MetresToHeight;
        moveStep = (target - NowPos.Y) / TugRules.MoveSteps;
        MetresText.Text = Metres(TargetTugstep);
        ResultGauge.Fill = TugRules.ResultFill(TargetTugstep, CountNumber);
        movesDone = 0;
        moveAt = game.Time;
        StepMovement(game.Time);
    }

    void StepMovement(double now)
    {
        while (CommandRunning && now + 1e-9 >= moveAt)
        {
            if (movesDone < TugRules.MoveSteps)
            {
                NowPos = NowPos with { Y = NowPos.Y + moveStep };
                movesDone++;
                moveAt += TugRules.MoveStepSeconds;
                continue;
            }
            CommandRunning = false;
            EnablePresses();
            GuideText.Text = TugRules.GuideMessages[0];
            Chat.Status = GameStatus.General;
            CheckGameResults();
        }
    }

    void StartOpponent()
    {
        opponentPhase = 1;
        opponentAt = game.Time + TugRules.OpponentPause;
    }

    void StepOpponent(double now)
    {
        while (opponentPhase != 0 && now + 1e-9 >= opponentAt)
        {
            switch (opponentPhase)
            {
                case 1:
                    EnemyAttackTerm = TugRules.DrawDelay(EnemySpeedList, WinPoint, Random);
                    opponentPhase = 2;
                    opponentAt += EnemyAttackTerm;
                    break;
                default:
                    if (CommandRunning) { opponentPhase = 3; opponentAt += 0.02f; break; }
                    opponentPhase = 0;
                    EnemyAttackDrawing();
                    return;
            }
        }
    }

    void StartClock()
    {
        SecondsLeft = TugRules.BoutSeconds;
        TimerText.Text = SecondTexts[SecondsLeft];
        clockAt = game.Time + 1;
        SetPullers(Stance);
    }

    void StepClock(double now)
    {
        while (GameTimeRunning && now + 1e-9 >= clockAt)
        {
            SecondsLeft--;
            TimerText.Text = SecondTexts[Math.Max(0, SecondsLeft)];
            clockAt += 1;
            if (SecondsLeft <= 0)
            {
                GameTimeRunning = false;
                TimeOver();
            }
        }
    }

    /// <summary>Every decision first stops the countdown, the notices, the rope, the other class and the clock.</summary>
    void StopAllGameRoutines()
    {
        game.StopAll();
        CommandRunning = false;
        movesDone = TugRules.MoveSteps;
        opponentPhase = 0;
        GameTimeRunning = false;
        reactionEndsAt = -1;
    }

    // ---- judging -----------------------------------------------------------------------------

    void CheckGameResults()
    {
        if (TargetTugstep > TugRules.DecidingMetres)
        {
            StopAllGameRoutines();
            WinPoint++;
            Chat.Status = GameStatus.Victory;
            if (WinPoint == TugRules.Bouts) GameFinished();
            else SettingNextTeam();
        }
        else if (TargetTugstep < -TugRules.DecidingMetres)
        {
            StopAllGameRoutines();
            GameFinished();
            Chat.Status = GameStatus.Lose;
        }
    }

    void TimeOver()
    {
        StopAllGameRoutines();
        TimerText.Text = SecondTexts[TugRules.BoutSeconds];
        if (TargetTugstep <= 0)
        {
            Chat.Status = GameStatus.Lose;
            GameFinished();
            return;
        }
        Chat.Status = GameStatus.Victory;
        WinPoint++;
        if (WinPoint == TugRules.Bouts) GameFinished();
        else SettingNextTeam();
    }

    void GameFinished()
    {
        Finished = true;
        SetPullers(Idle);
        foreach (var b in ButtonsList) b.Interactable = false;
        if (WinPoint < TugRules.Bouts)
        {
            SetPullers(Defeated);
            NoticeText.Text = TugRules.LostNotice;
        }
        else NoticeText.Text = TugRules.ChampionNotice;
        if (WinPoint > 0)
        {
            GiveItems(TugRules.ItemReward[WinPoint]);
            for (int i = 0; i < 4; i++)
            {
                Store.AfterParaValueCheckAndChange(StressIndex[i], TugRules.StressReward[WinPoint]);
                Store.AfterParaValueCheckAndChange(StressIndex[i] - 1, TugRules.TrustReward[WinPoint]);
            }
            Store.SaveStudentList();
        }
        Store.EndActivityWeek();
        game.Start(Finish());
    }

    /// <summary>Says how many reward items a full stock could not take (empty when it took them all).</summary>
    public TextWidget ItemsNotKept { get; } = new();

    void GiveItems(int n)
    {
        int notKept = 0;
        for (int i = 0; i < n && i < RewardSlots; i++)
        {
            int item = Random.Range(0, 3);
            RewardItems.Add(item);
            RewardIcons[i].Picture = StudentQuestPanelManager.ItemPicture(item);
            RewardIcons[i].Visible = true;
            RewardNames[i].Text = StudentQuestPanelManager.ItemNames[item];
            RewardNames[i].Visible = true;
            if (!Store.IncreaseItemsOne(Rows.FirstItem + item)) notKept++;
        }
        ItemsNotKept.Text = DataManager.ItemsNotKept(notKept);
    }

    IEnumerator<Wait> Finish()
    {
        Sound.PlaySound(Sfx.Bell);
        NoticePanel.Open(Time);
        if (WinPoint == TugRules.Bouts) Sound.PlaySound(Sfx.Applause);
        yield return Wait.Seconds(3f);
        NoticePanel.Close(Time);
        Chat.Status = GameStatus.Stop;
        yield return Wait.Seconds(2f);
        ResultTitle.Text = $"{player}クラス{WinPoint}勝";
        RewardText.Text = TugRules.Rewardstrings[WinPoint];
        ResultPanel.Open(Time);
    }

    void SettingNextTeam()
    {
        SetPullers(Idle);
        TimerText.Text = SecondTexts[TugRules.BoutSeconds];
        foreach (var b in ButtonsList) b.Interactable = false;
        SetVersusTexts();
        game.Start(NextTeam());
    }

    IEnumerator<Wait> NextTeam()
    {
        VersusPanel.Open(Time);
        Sound.PlaySound(Sfx.Congratulation);
        yield return Wait.Seconds(2f);
        VersusPanel.Close(Time);
        yield return Wait.Seconds(1.5f);
        Chat.Status = GameStatus.Stop;
        ResetOriginPosition();
        StartMenu.Open(Time);
    }

    void ResetOriginPosition()
    {
        CountNumber = 0;
        PositionCheck = false;
        PressGauge.Fill = 0;
        PressGauge.Color = PressColors[0];
        TargetTugstep = 0;
        GuideText.Text = TugRules.GuideMessages[0];
        NowPos = NowPos with { Y = DefaultPosY };
        CommandRunning = false;
        MetresText.Text = Metres(0);
        ResultGauge.Fill = TugRules.ResultFill(0, 0);
    }

    /// <summary>The result panel's exit: back to the timetable with the school's music.</summary>
    public void MoveScene()
    {
        Sound.PlayTouch();
        if (!ResultPanel.IsOpen) return;
        if (Prefs.GetInt(PrefKeys.BGMOnOff, 1) == 1)
        {
            Store.MainBGM.Track = Prefs.GetInt(PrefKeys.BGM, 0);
            Store.MainBGM.Play();
        }
        Scenes.Load(SceneIds.TimeTable);
    }

    /// <summary>How far the rope group stands from its start, in the rope's own units (the view scales it).</summary>
    public float RopeOffset => NowPos.Y - DefaultPosY;
}
