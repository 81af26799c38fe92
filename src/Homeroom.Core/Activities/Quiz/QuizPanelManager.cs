/*
 * Drives the contest as a chain of routines on Clock, each starting the next. Open loads subject,
 * pool and rates; EntryConfirmOnClick fixes the order and starts BannerRoutine, whose end calls
 * FinishCountDown to start the timer, the keys and the opposing runner. Each side's jumps lead to
 * an arrival routine and then to AnswerLine. A right answer, or TimeOver's comparison of rates,
 * only raises boutEndPending; Update sees it after the clock's tick and calls NextGame, which
 * picks the next bout, the next match or the result. QuizOrder, ThisGameWinPoint and VersusStep
 * carry the score between these steps.
 */
using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Quests;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Quiz;

/// <summary>
/// "3Conference", the school quiz contest: the class's four students race two matches (the
/// semi-final, then the final if it is won) of at most five bouts, first to three. In a bout the
/// class runner jumps after the player keys in a four-key sequence, the opposing runner on a timer;
/// at the answer spot the runner answers by its rate. The contest takes the school week: the
/// calendar moves on five days when the room opens. All timed steps run on <see cref="Clock"/>,
/// which the back key's pause menu stops.
/// </summary>
public sealed class QuizPanelManager : SceneController<QuizPanelManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, ProcessLineManager Lines, AnswerChatManager AnswerChat);

    public const string FestivalMusic = "festival";
    public const string DefaultTitle = "校内クイズ大会";

    readonly IReadOnlyList<QuizItemList> quizAssets;

    public QuizPanelManager(IReadOnlyList<QuizItemList> quizAssets)
    {
        this.quizAssets = quizAssets;
        // Property initialisers run before the constructor body, so OurTeamEntry and Clock already
        // exist when they are handed on here.
        Entry = new QuizEntryManager(OurTeamEntry, () => Sound.PlayTouch());
        Pause = new ActivityPauseMenu(Clock, () => Time);
    }

    /// <summary>
    /// Store, Lines and AnswerChat all read Opened, so they are usable only once Open has got as
    /// far as OpenWith.
    /// </summary>
    public DataManager Store => Opened.Store;
    public ActivityClock Clock { get; } = new();
    public ActivityPauseMenu Pause { get; }
    public QuizEntryManager Entry { get; }
    public StudentsConferenceAni Board { get; } = new();
    public ProcessLineManager Lines => Opened.Lines;
    public AnswerChatManager AnswerChat => Opened.AnswerChat;

    // ---- contest state ------------------------------------------------------------------------

    public int QuizType { get; private set; }
    public string SubjectName { get; private set; } = "";
    public string ConferenceName { get; private set; } = "クイズ大会";
    /// <summary>
    /// The student index (0-3) for each of the five bouts; -1 marks a slot not yet filled.
    /// </summary>
    public int[] OurTeamEntry { get; } = [-1, -1, -1, -1, -1];
    /// <summary>
    /// Holds rates by student after Open, then by bout once EntryConfirmOnClick has rewritten it.
    /// Code that runs during a match must index it by bout, not by student.
    /// </summary>
    public int[] AnswerPercent { get; } = new int[5];
    /// <summary>
    /// Opponent indexes by bout, into AIRandomNameList and AIRandomAnswerList.
    /// MakeAITeamRandomEntry replaces these starting values, and those of AIAnswerPercent, before
    /// the first bout.
    /// </summary>
    public int[] AITeamEntry { get; } = [0, 1, 2, 3, 3];
    public int[] AIAnswerPercent { get; } = [30, 50, 60, 70, 70];
    /// <summary>
    /// Matches won so far, 0 to 2, which also selects the round: 0 semi-final, 1 final. After a won
    /// final it is 2, one past the end of the two-entry round tables, hence the
    /// Math.Min(VersusStep, 1) wherever those are read.
    /// </summary>
    public int VersusStep { get; private set; }
    /// <summary>
    /// Bouts decided in the current match, and so also the index of the next one. It goes up the
    /// moment a bout is decided; code that still needs the bout just run must use the bout field.
    /// </summary>
    public int QuizOrder { get; private set; }
    public int ThisGameWinPoint { get; private set; }
    /// <summary>
    /// The questions not yet asked. The pool carries over from the semi-final to the final, so a
    /// question returns only after the pool has run dry.
    /// </summary>
    public List<QuizItem> SelectedQuizList { get; private set; } = [];
    public QuizItem? SelectedQuizItem { get; private set; }
    /// <summary>
    /// Up from the class runner's arrival at the answer spot until its answer is judged. Together
    /// with AIAnswerTry it forms a two-way lock: each side raises its own flag and waits for the
    /// other's to drop, so one runner answers at a time.
    /// </summary>
    public bool TryAnswer { get; private set; }
    public bool AIAnswerTry { get; private set; }
    /// <summary>
    /// True whenever no bout is open for a decision. It starts true and FinishCountDown lowers it;
    /// routines test it after their waits because the other side may have settled the bout
    /// meanwhile.
    /// </summary>
    public bool FinishGame { get; private set; } = true;
    public string PlayerName { get; private set; } = "";
    public int StudentIndex { get; private set; }

    /// <summary>The uniform set the students wear today (0-12).</summary>
    public int Outfit { get; private set; }

    /// <summary>Each student's rate in this contest's subject (the entry panel's figures).</summary>
    public int[] StudentRates { get; } = new int[4];

    /// <summary>True from the end of the countdown until the bout is decided: the timer runs.</summary>
    public bool Racing { get; private set; }

    /// <summary>True once the time-out was called in this bout.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Bouts played in this contest (both matches), for the playtester and tests.</summary>
    public int BoutsPlayed { get; private set; }

    // ---- widgets ------------------------------------------------------------------------------

    public TextWidget QuizTitle { get; } = new() { Text = DefaultTitle };
    public TextWidget MatchTitle { get; } = new();
    public TextWidget QuestionHeader { get; } = new();
    public TextWidget QuestionText { get; } = new();
    public TextWidget TimerText { get; } = new() { Text = "30" };
    public PanelWidget NoticePanel { get; } = new();
    public TextWidget NoticeText { get; } = new();
    public ButtonWidget HurryButton { get; } = new() { Label = "早送り", Visible = false };

    public PanelWidget ResultPanel { get; } = new();
    public TextWidget ResultTitle { get; } = new();
    public TextWidget RewardText { get; } = new() { Text = QuizRules.NoReward };
    /// <summary>
    /// Fifteen slots, the largest item count QuizRules.Reward gives. A larger reward would run past
    /// this array and RewardItemTexts.
    /// </summary>
    public ImageWidget[] RewardIcons { get; } = [.. Enumerable.Range(0, 15).Select(_ => new ImageWidget { Visible = false })];
    public TextWidget[] RewardItemTexts { get; } = [.. Enumerable.Range(0, 15).Select(_ => new TextWidget { Visible = false })];
    public ButtonWidget ExitButton { get; } = new() { Label = "大会を終える" };

    /// <summary>The rewards were paid (once per contest).</summary>
    public bool Rewarded { get; private set; }

    int bout;              // index of the bout being raced (quizOrder when it started)
    /// <summary>
    /// Written by StartNextGame inside a routine and consumed by Update. CompareAnswerPercent also
    /// leaves the winner in boutEndWin for TimeOverWait to read after its pause.
    /// </summary>
    bool boutEndPending, boutEndWin;
    /// <summary>
    /// The handle of each side's jumping routine only, kept so that TimeOver can cut a run short. A
    /// default handle has a null Owner, which is why it is tested before Stop.
    /// </summary>
    RoutineHandle ourMove, enemyMove;
    bool musicSwitched;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new ProcessLineManager(Clock.Routines, Sound), new AnswerChatManager(Clock.Routines, () => Time)));
        if (Prefs.GetInt(PrefKeys.BGMOnOff, 1) == 1)
        {
            int festival = Sound.SceneTrack(FestivalMusic);
            store.MainBGM.Stop();
            // With a negative track index the room stays silent, yet musicSwitched is still set,
            // so leaving restores the player's own track.
            if (festival >= 0)
            {
                store.MainBGM.Track = festival;
                store.MainBGM.Play();
            }
            musicSwitched = true;
        }
        // The first current quest's first value names the subject. With no quest, no values or a
        // number outside 0-4, QuizType stays 0 and the default titles remain, so the pool and
        // rates come from index 0.
        var guide = store.CurrentQuestList.Count > 0 ? store.CurrentQuestList[0] : null;
        int subject = guide is { NowValues.Length: > 0 } ? guide.NowValues[0] : -1;
        if (subject is >= 0 and <= QuizRules.AllSubjects)
        {
            QuizType = subject;
            SubjectName = QuizRules.SubjectName[subject];
            QuizTitle.Text = QuizRules.Title(subject);
            ConferenceName = QuizRules.ConferenceName(subject);
        }
        SelectedQuizList = QuizRules.MakeQuizList(quizAssets, QuizType);
        int reference = store.DayInfo[Day.Reference];
        for (int s = 0; s < 4; s++)
        {
            // For one subject, a score of 60 against a reference of 80 gives 60 * 100 / 80 = 75.
            // For all subjects, scores 50, 60, 70 and 60 give 240 * 25 / 80 = 75. A reference of 0
            // gives rate 0.
            StudentRates[s] = QuizRules.CalculateSuccessPercentage(store.Value, s, QuizType, reference);
            AnswerPercent[s] = StudentRates[s];
            Entry.RateTexts[s].Text = string.Format(CultureInfo.InvariantCulture, "正解率 {0}%", StudentRates[s]);
        }
        PlayerName = Prefs.GetString(PrefKeys.Player, "");
        int set = Prefs.GetInt(PrefKeys.WornSet, 0);
        // Only sets from 1 to just below ExerciseOutfit are accepted; any other stored number
        // falls back to 0.
        Outfit = set is > 0 and < ClassHour.StudentAniControl.ExerciseOutfit ? set : 0;
        RefreshTitleQuizVersus();
        Entry.EntryPanel.Set(true);
        store.BeginActivityWeek();
        store.MakeNextWeekDelayQuest();
    }

    protected override void Close()
    {
        Clock.StopAll();
        // Looks the store up again instead of using Store, because Open may have returned before
        // OpenWith. A finished contest has already ended the week in FinishGameGiveResult; this
        // call covers one left earlier.
        Context.Find<DataManager>(DataManager.Tag)?.EndActivityWeek();
    }

    public override void Update(float seconds)
    {
        if (Abandoned) return;
        Clock.Tick(seconds);
        double now = Clock.Time;
        Board.Ours.Update(now);
        Board.Enemy.Update(now);
        // The flag is lowered before NextGame runs, so a decided bout is counted once.
        if (boutEndPending)
        {
            boutEndPending = false;
            NextGame(boutEndWin);
        }
        HurryButton.Visible = !Racing && !Entry.EntryPanel.IsOpen && !ResultPanel.IsOpen && !Pause.IsOpen;
    }

    /// <summary>The fast-forward key: it hurries the banners, countdowns and notices, never the race.</summary>
    public void FastForwardHeld(bool held) => Clock.Held = held && !Racing;

    /// <summary>A click on 早送り: the presentation runs three times as fast until the next race starts.</summary>
    public void HurryOnClick()
    {
        Sound.PlayTouch();
        if (!Racing) Clock.Boost = 3f;
    }

    string RunnerName => Students.Names[StudentIndex];
    /// <summary>
    /// After a fifth bout QuizOrder is 5, one past the last slot, so the lookup falls back to slot
    /// 0 rather than overrunning AITeamEntry.
    /// </summary>
    string EnemyName => QuizRules.AIRandomNameList[AITeamEntry[QuizOrder < QuizRules.Bouts ? QuizOrder : 0]];

    // ---- entry ----------------------------------------------------------------------------------

    public void EntryOrderOnClick(int index) => Entry.EntryOrderOnClick(index);

    public void StudentMemberOnClick(int index) => Entry.StudentMemberOnClick(index);

    public void EntryConfirmOnClick()
    {
        Sound.PlayTouch();
        // All five slots of OurTeamEntry must be filled by now: a leftover -1 would index
        // StudentRates out of range below. The button's Interactable state is what this method
        // relies on for that.
        if (Abandoned || Pause.IsOpen || !Entry.EntryPanel.IsOpen || !Entry.ConfirmButton.Interactable) return;
        // Turns rates by student into rates by bout. With rates 40, 55, 70, 65 and the order 2, 0,
        // 1, 3, 2, the bouts get 70, 40, 55, 65, 70.
        for (int i = 0; i < QuizRules.Bouts; i++) AnswerPercent[i] = StudentRates[OurTeamEntry[i]];
        StudentIndex = OurTeamEntry[0];
        for (int i = 0; i < QuizRules.Bouts; i++)
            Entry.OurLine[i].Text = string.Format(CultureInfo.InvariantCulture, "{1} {0}%", AnswerPercent[i], Students.Names[OurTeamEntry[i]]);
        MakeAITeamRandomEntry();
        Entry.EntryPanel.Close(Time);
        Entry.ResetIcons();
        VersusMatchRoundEffect();
    }

    void MakeAITeamRandomEntry()
    {
        // The semi-final draws on opponents 0-3 and the final on 4-7, so VersusStep must be up to
        // date before this method is called.
        int first = 4 * Math.Min(VersusStep, 1);
        Span<int> order = [first, first + 1, first + 2, first + 3];
        // A Fisher-Yates shuffle from the end. The bound i + 1 lets an entry stay where it is,
        // which an even shuffle needs.
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < 4; i++) AITeamEntry[i] = order[i];
        // Four opponents fill five bouts, so the last of the group runs twice: once at its
        // shuffled place and again in the fifth bout. Its rate is the group's highest, 80 in the
        // semi-final and 90 in the final.
        AITeamEntry[4] = first + 3;
        for (int i = 0; i < QuizRules.Bouts; i++)
        {
            AIAnswerPercent[i] = QuizRules.AIRandomAnswerList[AITeamEntry[i]];
            Entry.EnemyLine[i].Text = string.Format(CultureInfo.InvariantCulture, "{1} {0}%", AIAnswerPercent[i], QuizRules.AIRandomNameList[AITeamEntry[i]]);
        }
    }

    // ---- bout banner, question, countdown -----------------------------------------------------

    void VersusMatchRoundEffect()
    {
        // Freezes the index for this bout, since QuizOrder moves on as soon as the bout is decided
        // while the rates and names are still being read.
        bout = QuizOrder;
        StudentIndex = OurTeamEntry[bout];
        Entry.OurCard.Text = string.Format(CultureInfo.InvariantCulture, "{0}クラス\n{1}\n正解率 <color=blue>{2}%</color>", PlayerName, RunnerName, AnswerPercent[bout]);
        Entry.EnemyCard.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n正解率 <color=blue>{2}%</color>",
            QuizRules.VersusRival[Math.Min(VersusStep, 1)], EnemyName, AIAnswerPercent[bout]);
        Entry.VersusPanel.Open(Time);
        Board.Ours.ToStart();
        Board.Enemy.ToStart();
        Board.NowStep = Board.EnemyStep = 0;
        Clock.Start(BannerRoutine());
    }

    /// <summary>
    /// Takes five seconds at normal speed: two of banner, then three of countdown. The question is
    /// drawn after the first two. Racing is still false throughout, so key presses are ignored
    /// until FinishCountDown.
    /// </summary>
    IEnumerator<Wait> BannerRoutine()
    {
        Entry.BannerText.Text = string.Format(CultureInfo.InvariantCulture, "{1} {0}回戦", QuizOrder + 1, QuizRules.VersusTitle[Math.Min(VersusStep, 1)]);
        Entry.BannerEffect.Open(Time);
        yield return Wait.Seconds(2f);
        PickupQuizItemOne();
        Entry.CountDownText.Visible = true;
        for (int n = 3; n >= 1; n--)
        {
            Entry.CountDownText.Text = QuizRules.Numbers[n];
            Sound.PlaySound(Sfx.Fail);
            yield return Wait.Seconds(1f);
        }
        Entry.CountDownText.Visible = false;
        Sound.PlaySound(Sfx.Bell);
        Entry.BannerEffect.Close(Time);
        Entry.VersusPanel.Close(Time);
        FinishCountDown();
    }

    void PickupQuizItemOne()
    {
        // A pool drawn dry starts again rather than leaving a bout without a question.
        if (SelectedQuizList.Count == 0) SelectedQuizList = QuizRules.MakeQuizList(quizAssets, QuizType);
        // Still empty after a refill means there are no questions at all. The bout is run anyway,
        // with no question text and empty spoken answers; the rates alone decide it.
        if (SelectedQuizList.Count == 0)
        {
            SelectedQuizItem = null;
            QuestionText.Text = "";
        }
        else
        {
            int i = Random.Range(0, SelectedQuizList.Count);
            SelectedQuizItem = SelectedQuizList[i];
            SelectedQuizList.RemoveAt(i);
            QuestionText.Text = SelectedQuizItem.QuizQuestion;
        }
        QuestionHeader.Text = string.Format(CultureInfo.InvariantCulture, "{0}の問題{1}", ConferenceName, QuizOrder + 1);
    }

    void FinishCountDown()
    {
        // Both flags must be lowered here. A runner waiting its turn when the last bout was
        // decided had its routine stopped with the flag still up, and that would keep the other
        // side waiting at the answer spot.
        TryAnswer = AIAnswerTry = false;
        TimedOut = false;
        // Ends any hurrying carried over from the banner, so that the timer and the opposing
        // runner start at normal speed.
        Clock.Boost = 1f;
        Clock.Held = false;
        Racing = true;
        GenerateInputKeyList();
        Board.LockKeys(false);
        AIMovingStart();
        FinishGame = false;
        TimerText.Text = QuizRules.Numbers[QuizRules.BoutSeconds];
        Clock.Start(Timer());
    }

    /// <summary>
    /// Shows 30 down to 0, one step a second, and calls TimeOver when 0 is reached. FinishGame is
    /// tested after each wait so that a bout decided during that second is not also timed out.
    /// </summary>
    IEnumerator<Wait> Timer()
    {
        int left = QuizRules.BoutSeconds;
        while (left > 0)
        {
            yield return Wait.Seconds(1f);
            if (FinishGame) yield break;
            left--;
            TimerText.Text = QuizRules.Numbers[left];
        }
        TimeOver();
    }

    // ---- the class runner -----------------------------------------------------------------------

    void GenerateInputKeyList()
    {
        Board.Gauge.Fill = 0;
        Board.Gauge.Color = StudentsConferenceAni.LeftColor;
        Board.TryOrder = 0;
        // Each key is drawn on its own, 0 for left and 1 for right, so repeats such as left four
        // times can occur.
        for (int i = 0; i < QuizRules.KeysPerJump; i++) Board.RandomInputKey[i] = Random.Range(0, 2);
        Board.Guide.Text = QuizRules.KeyGuide(Board.RandomInputKey);
        // ChipLabels holds a left and right pair for each position, so the index is position * 2 +
        // key: the third position (i = 2) with key 1 gives 5, "3:右".
        for (int i = 0; i < QuizRules.KeysPerJump; i++)
            Board.KeyChips[i].Label = ChipLabels[i * 2 + Board.RandomInputKey[i]];
        // The gauge's colour tells the player which key comes next; GameKeyOnClick updates it
        // after each press.
        Board.Gauge.Color = Board.RandomInputKey[0] == 0 ? StudentsConferenceAni.LeftColor : StudentsConferenceAni.RightColor;
    }

    static readonly string[] ChipLabels = ["1:左", "1:右", "2:左", "2:右", "3:左", "3:右", "4:左", "4:右"];

    /// <summary>The left (0) or right (1) key.</summary>
    public void GameKeyOnClick(int index)
    {
        if (Abandoned || Pause.IsOpen || !Racing || Board.KeysLocked || FinishGame) return;
        // Once the four keys are in, further presses are dropped until the jump, so an extra press
        // cannot cause a stumble.
        if (Board.TryOrder >= QuizRules.KeysPerJump || index is < 0 or > 1) return;
        if (Board.RandomInputKey[Board.TryOrder] == index)
        {
            Sound.PlayTouch();
            Board.TryOrder++;
            // A quarter for each key fills the gauge at four; this factor has to change together
            // with KeysPerJump.
            Board.Gauge.Fill = Board.TryOrder * 0.25f;
            if (Board.TryOrder == QuizRules.KeysPerJump)
            {
                Board.Gauge.Color = StudentsConferenceAni.DoneColor;
                Board.JumpKey.Interactable = true;
            }
            else
            {
                Board.Gauge.Color = Board.RandomInputKey[Board.TryOrder] == 0 ? StudentsConferenceAni.LeftColor : StudentsConferenceAni.RightColor;
            }
            return;
        }
        // A wrong key sends the player back to the first key of the same sequence, not a new one,
        // and locks the keys for a second.
        Board.Gauge.Fill = 0;
        Board.TryOrder = 0;
        Board.Gauge.Color = Board.RandomInputKey[0] == 0 ? StudentsConferenceAni.LeftColor : StudentsConferenceAni.RightColor;
        Sound.PlaySound(Sfx.Fail);
        Board.Ours.SetState(StudentsConferenceAni.Stumble, Clock.Time, 0.3f);
        Board.LockKeys(true);
        Clock.Start(UnlockKeysAfter());
    }

    IEnumerator<Wait> UnlockKeysAfter()
    {
        yield return Wait.Seconds(1f);
        // The state is read after the wait, as the bout may have been decided during that second.
        if (Racing && !FinishGame && !TryAnswer && Board.NowStep < QuizRules.Jumps) Board.LockKeys(false);
    }

    public void JumpkeyOnClick()
    {
        if (Abandoned || Pause.IsOpen || !Racing || FinishGame) return;
        // The next sequence can be completed in mid-air, which enables JumpKey early; NowJumping
        // holds that jump back until the runner has landed.
        if (Board.NowJumping || !Board.JumpKey.Interactable) return;
        Sound.PlaySound(Sfx.Up);
        Board.JumpKey.Interactable = false;
        // Counted at take-off, unlike EnemyStep, which goes up on landing. It reaches 5 while the
        // last jump is still in the air, so no sixth sequence is made.
        Board.NowStep++;
        Board.NowJumping = true;
        Board.Ours.JumpFrom(Clock.Time);
        Board.Ours.SetState(StudentsConferenceAni.Jump, Clock.Time, 0.3f);
        if (Board.NowStep < QuizRules.Jumps) GenerateInputKeyList();
        else
        {
            Board.Guide.Text = "";
            Board.LockKeys(true);
        }
        ourMove = Clock.Start(OurJump());
    }

    IEnumerator<Wait> OurJump()
    {
        yield return Wait.Seconds(StudentsConferenceAni.JumpSeconds);
        Board.NowJumping = false;
        if (Board.NowStep < QuizRules.Jumps) yield break;
        Board.LockKeys(true);
        // Arrival runs as a routine of its own, outside ourMove. TimeOver can therefore stop a
        // jump without cutting off a runner who has reached the answer spot.
        Clock.Start(OurArrival());
    }

    // ---- the opposing runner ------------------------------------------------------------------

    void AIMovingStart()
    {
        // Also called after a wrong answer, so any earlier run is stopped first; two running at
        // once would both move the runner and raise EnemyStep.
        if (enemyMove.Owner != null) enemyMove.Stop();
        AIAnswerTry = false;
        Board.Enemy.ToStart();
        Board.EnemyStep = 0;
        enemyMove = Clock.Start(EnemyJumpingRoutine());
    }

    /// <summary>
    /// Reaches the answer spot after 0.8 s plus five times the gap and the jump. Leaving out the
    /// jumps themselves, that is 0.8 + 5 * 1.5 = 8.3 s in the semi-final and 0.8 + 5 * 1.0 = 5.8 s
    /// in the final.
    /// </summary>
    IEnumerator<Wait> EnemyJumpingRoutine()
    {
        yield return Wait.Seconds(0.8f);
        float gap = QuizRules.JumpingInterval[Math.Min(VersusStep, 1)];
        for (int j = 0; j < QuizRules.Jumps; j++)
        {
            yield return Wait.Seconds(gap);
            Sound.PlaySound(Sfx.Up);
            Board.Enemy.SetState(StudentsConferenceAni.Jump, Clock.Time, 20 * StudentsConferenceAni.TickSeconds);
            Board.Enemy.JumpFrom(Clock.Time);
            yield return Wait.Seconds(StudentsConferenceAni.JumpSeconds);
            Board.EnemyStep++;
        }
        Clock.Start(EnemyArrival());
    }

    // ---- the answer spot ----------------------------------------------------------------------

    static readonly Wait Poll = Wait.Seconds(0.2f);

    IEnumerator<Wait> OurArrival()
    {
        // The flag goes up before the wait, so it claims the next turn as well as holding the
        // opponent back. If the opponent is already answering, this side looks again every 0.2 s
        // and gets its turn only after a wrong answer.
        TryAnswer = true;
        while (AIAnswerTry) yield return Poll;
        if (FinishGame) { TryAnswer = false; yield break; }
        Clock.Start(AnswerLine(ours: true));
    }

    IEnumerator<Wait> EnemyArrival()
    {
        // Mirrors OurArrival with the flags swapped. When the class runner came first, this side
        // waits here and answers once TryAnswer drops.
        AIAnswerTry = true;
        while (TryAnswer) yield return Poll;
        if (FinishGame) { AIAnswerTry = false; yield break; }
        Clock.Start(AnswerLine(ours: false));
    }

    /// <summary>Right when the rate is at least a roll of 0..100: rate 0 is right once in 101, rate 100 always.</summary>
    public bool QuizRightWrongCheck(int rate) => Random.Percent(rate);

    IEnumerator<Wait> AnswerLine(bool ours)
    {
        var runner = ours ? Board.Ours : Board.Enemy;
        var other = ours ? Board.Enemy : Board.Ours;
        // Taken now because EnemyName depends on QuizOrder, which goes up before the winner is
        // announced below.
        string name = ours ? RunnerName : EnemyName;
        runner.SetState(StudentsConferenceAni.Answering, Clock.Time);
        Lines.LineEffectStart(string.Format(CultureInfo.InvariantCulture, "生徒が到着しました。{0}さん！答えは？", name));
        // The verdict is rolled here, 3.5 s before it is shown. The spoken words are then chosen
        // to suit it and have no effect on it; with no wrong choices listed, the answer itself is
        // said.
        bool right = QuizRightWrongCheck(ours ? AnswerPercent[bout] : AIAnswerPercent[bout]);
        string said = "";
        if (SelectedQuizItem is { } q)
            said = right || q.Wrong.Count == 0 ? q.Answer : q.Wrong[Random.Range(0, q.Wrong.Count)];
        if (ours) AnswerChat.OurTeamAnswerPop(said); else AnswerChat.EnemyTeamAnswerPop(said);
        yield return Wait.Seconds(2f);
        Lines.LineEffectStartSlow(".....");
        yield return Wait.Seconds(1.5f);
        if (FinishGame) yield break;
        if (right)
        {
            runner.SetState(StudentsConferenceAni.Cheering, Clock.Time);
            other.SetState(StudentsConferenceAni.Dejected, Clock.Time);
            Lines.LineEffectStart(string.Format(CultureInfo.InvariantCulture, "正解です！！{0}さんの勝利です！", name));
            // Both counters must be updated before the title is refreshed, because losses are
            // worked out as QuizOrder minus wins: two wins in three bouts read "2 vs 1".
            QuizOrder++;
            FinishGame = true;
            Racing = false;
            if (ours) ThisGameWinPoint++;
            RefreshTitleQuizVersus();
            if (ours) TryAnswer = false; else AIAnswerTry = false;
            StartNextGame(ours);
            yield break;
        }
        runner.SetState(StudentsConferenceAni.Dejected, Clock.Time);
        Lines.LineEffectStart(string.Format(CultureInfo.InvariantCulture, "残念です！{0}さんは振り出しにお戻りください！", name));
        yield return Wait.Seconds(1.5f);
        // Lowering the flag lets a waiting opponent take its turn before this runner goes back to
        // the start half a second later.
        if (ours) TryAnswer = false; else AIAnswerTry = false;
        yield return Wait.Seconds(0.5f);
        // After a time-out the runner is not sent back for another run; TimeOverWait settles the
        // bout instead.
        if (FinishGame || TimedOut) yield break;
        if (ours)
        {
            Lines.ProcessLineShow("");
            Board.Ours.ToStart();
            Board.NowStep = 0;
            Board.NowJumping = false;
            Board.JumpKey.Interactable = false;
            GenerateInputKeyList();
            Board.LockKeys(false);
        }
        else
        {
            AIMovingStart();
        }
    }

    // ---- time-out, bout end, result -------------------------------------------------------------

    void TimeOver()
    {
        // Racing stays true and FinishGame false here: a runner already at the answer spot may
        // still answer and win the bout after time has run out. Only the jumping routines are
        // stopped.
        TimedOut = true;
        TimerText.Text = QuizRules.Numbers[0];
        if (ourMove.Owner != null) ourMove.Stop();
        if (enemyMove.Owner != null) enemyMove.Stop();
        Board.Ours.Halt(Clock.Time);
        Board.Enemy.Halt(Clock.Time);
        Board.LockKeys(true);
        Board.JumpKey.Interactable = false;
        Clock.Start(TimeOverWait());
    }

    /// <summary>
    /// Waits until neither side is answering or queued. A right answer in that time sets FinishGame
    /// and ends this routine; otherwise the rates decide, and the result stays on view for two
    /// seconds.
    /// </summary>
    IEnumerator<Wait> TimeOverWait()
    {
        while (TryAnswer || AIAnswerTry) yield return Poll;
        if (FinishGame) yield break;
        CompareAnswerPercent();
        yield return Wait.Seconds(2f);
        StartNextGame(boutEndWin);
    }

    void CompareAnswerPercent()
    {
        FinishGame = true;
        Racing = false;
        Board.Gauge.Fill = 0;
        Board.Guide.Text = "";
        Sound.PlaySound(Sfx.Bell);
        if (SelectedQuizItem is { } q) QuestionHeader.Text += string.Format(CultureInfo.InvariantCulture, "(正解 {0})", q.Answer);
        QuizOrder++;
        // A tie goes to the class: 60 against 60 is a win. The opponent's name is looked up by
        // bout below because QuizOrder has already moved on.
        bool classWins = AnswerPercent[bout] >= AIAnswerPercent[bout];
        Lines.LineEffectStart(string.Format(CultureInfo.InvariantCulture, "時間超過！勝者は正解率が高い{0}", classWins ? RunnerName : QuizRules.AIRandomNameList[AITeamEntry[bout]]));
        if (classWins) ThisGameWinPoint++;
        RefreshTitleQuizVersus();
        Board.Ours.SetState(classWins ? StudentsConferenceAni.Cheering : StudentsConferenceAni.Dejected, Clock.Time);
        Board.Enemy.SetState(classWins ? StudentsConferenceAni.Dejected : StudentsConferenceAni.Cheering, Clock.Time);
        boutEndWin = classWins;
    }

    // A decided bout stops every routine of the board and the contest; that happens after the frame's routines ran.
    void StartNextGame(bool win)
    {
        boutEndPending = true;
        boutEndWin = win;
    }

    void NextGame(bool win)
    {
        // Clears the timer, the other runner and any queued arrival, then exactly one of the three
        // routines below is started. Anything started before this call would be lost.
        Clock.StopAll();
        // The line being typed when the bout was decided is shown whole.
        Lines.Text.Reveal = -1;
        AnswerChat.PopDisappear();
        Racing = false;
        BoutsPlayed++;
        Board.LockKeys(true);
        Board.JumpKey.Interactable = false;
        Board.NowJumping = false;
        Board.Guide.Text = "";
        Board.Gauge.Fill = 0;
        // After four bouts with one win, lost is 3 and the match is over. Five bouts always give
        // one side three, so NextBout is never started with QuizOrder at 5.
        int lost = QuizOrder - ThisGameWinPoint;
        if (ThisGameWinPoint > QuizRules.WinsToTake) Clock.Start(MatchWon());
        else if (lost > QuizRules.WinsToTake) Clock.Start(MatchLost());
        else Clock.Start(NextBout(win));
    }

    IEnumerator<Wait> MatchWon()
    {
        Lines.ProcessLineShow("勝利しました！");
        yield return Wait.Seconds(2f);
        TimerText.Text = QuizRules.Numbers[QuizRules.BoutSeconds];
        QuestionText.Text = "";
        QuestionHeader.Text = "";
        Lines.ProcessLineShow("");
        QuizOrder = 0;
        ThisGameWinPoint = 0;
        // Raised before MakeAITeamRandomEntry so that the final's opponents are drawn.
        // OurTeamEntry and AnswerPercent are left alone: the class runs the final in the order
        // chosen at the start.
        VersusStep++;
        if (VersusStep > 1)
        {
            yield return Notice("最終優勝しました！");
            yield return Wait.Seconds(1f);
            FinishGameGiveResult();
            yield break;
        }
        MakeAITeamRandomEntry();
        StudentIndex = OurTeamEntry[0];
        Sound.PlaySound(Sfx.Congratulation);
        yield return Notice("勝利しました！\n決勝戦が始まります！");
        yield return Wait.Seconds(1f);
        Entry.ResetIcons();
        RefreshTitleQuizVersus();
        VersusMatchRoundEffect();
    }

    IEnumerator<Wait> MatchLost()
    {
        Lines.ProcessLineShow("敗北しました。");
        QuestionText.Text = "";
        yield return Wait.Seconds(2f);
        // VersusStep is not raised on a loss, so it still counts the matches won: losing the final
        // gives 1 and its reward, losing the semi-final gives 0 and none.
        yield return Notice(string.Format(CultureInfo.InvariantCulture, "最終的に{0}勝しました。", VersusStep));
        yield return Wait.Seconds(1f);
        FinishGameGiveResult();
    }

    IEnumerator<Wait> NextBout(bool win)
    {
        // QuizOrder has already gone up, so this is the number of bouts decided, 1 after the
        // first, and not the index of the bout just run.
        int decided = QuizOrder;
        yield return Wait.Seconds(2f);
        Lines.ProcessLineShow("準備してください！");
        Entry.BoutDecided(decided, win, AITeamEntry);
        VersusMatchRoundEffect();
    }

    /// <summary>Opens the notice for 3 s and closes it; the caller waits the returned second.</summary>
    Wait Notice(string text)
    {
        NoticeText.Text = text;
        NoticePanel.Open(Time);
        Clock.Start(CloseNoticeAfter());
        return Wait.Seconds(3f);
    }

    IEnumerator<Wait> CloseNoticeAfter()
    {
        yield return Wait.Seconds(3f);
        NoticePanel.Close(Time);
    }

    void FinishGameGiveResult()
    {
        if (Rewarded) return;
        Rewarded = true;
        ResultTitle.Text = string.Format(CultureInfo.InvariantCulture, "{0}クラス {1}勝", PlayerName, VersusStep);
        var (change, items) = QuizRules.Reward(VersusStep);
        if (VersusStep >= 1) RewardText.Text = QuizRules.RewardText(VersusStep, SubjectName);
        if (change != 0)
        {
            for (int s = 0; s < 4; s++)
            {
                // Each student's block is 16 values long, with the subject's offset added: student
                // 2 in 英語 is 2 * 16 + 6 = 38. An all-subject contest gives the full change to each
                // of the four scores.
                if (QuizType == QuizRules.AllSubjects)
                    for (int k = 0; k < 4; k++) Store.AfterParaValueCheckAndChange(s * 16 + QuizRules.TargetSubjectParas[k], change);
                else
                    Store.AfterParaValueCheckAndChange(s * 16 + QuizRules.TargetSubjectParas[QuizType], change);
            }
        }
        int notKept = 0;
        for (int b = 0; b < items; b++)
        {
            int item = Random.Range(0, 3);
            RewardIcons[b].Picture = ItemIcons[item];
            RewardIcons[b].Visible = true;
            RewardItemTexts[b].Text = StudentQuestPanelManager.ItemNames[item];
            RewardItemTexts[b].Visible = true;
            // The icon and name are shown even when the stock refuses the item; such items are
            // only counted, for the ItemsNotKept line.
            if (!Store.IncreaseItemsOne(Rows.FirstItem + item)) notKept++;
        }
        ItemsNotKept.Text = DataManager.ItemsNotKept(notKept);
        Sound.PlaySound(Sfx.Congratulation);
        Store.SaveStudentList();
        Store.EndActivityWeek();
        ResultPanel.Open(Time);
    }

    static readonly string[] ItemIcons = ["ui/icons/item-00", "ui/icons/item-01", "ui/icons/item-02"];

    /// <summary>Says how many reward items a full stock could not take (empty when it took them all).</summary>
    public TextWidget ItemsNotKept { get; } = new();

    void RefreshTitleQuizVersus() =>
        MatchTitle.Text = string.Format(CultureInfo.InvariantCulture, "{0}クラス {1} vs {2} {3}", PlayerName, ThisGameWinPoint, QuizOrder - ThisGameWinPoint,
            QuizRules.VersusRival[Math.Min(VersusStep, 1)]);

    public void ExitSceneToTimeTable()
    {
        Sound.PlayTouch();
        // The result panel opens only after the rewards are paid, so this check keeps the exit
        // button from skipping them.
        if (Abandoned || !ResultPanel.IsOpen) return;
        if (musicSwitched)
        {
            Store.MainBGM.Stop();
            // The track comes from the player's setting, not from what was playing on entry. With
            // music off on entry nothing was switched, and nothing is started here.
            Store.MainBGM.Track = Prefs.GetInt(PrefKeys.BGM, 0);
            Store.MainBGM.Play();
        }
        ResultPanel.Close(Time);
        Scenes.Load(SceneIds.TimeTable);
    }

    public void PauseResumeOnClick()
    {
        Sound.PlayTouch();
        Pause.Resume();
    }

    /// <summary>The back key pauses the contest (the clock stops), or resumes it.</summary>
    public override bool Back()
    {
        if (Abandoned) return false;
        if (Pause.IsOpen) Pause.Resume(); else Pause.Open();
        return true;
    }
}
