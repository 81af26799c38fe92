using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Grades.Endings;

/// <summary>
/// "3Ending": the narration over the ending music, then the mailbox where the four graduates write
/// to their teacher. Hidden endings arrive once both of their students' mails were read; reading
/// every mail lets the teacher finish the generation and go back to the title. A click (or Space)
/// takes the narration on to its next step; holding Ctrl or the mouse button hurries it.
/// </summary>
public sealed class EndingManager(EndingItemList endings) : SceneController<EndingManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, EndingComputation Endings);

    public const float NarrationSeconds = 16f;

    public static IReadOnlyList<string> NarrationTexts { get; } =
    [
        "三月。\n卒業式の朝、\n校庭の桜はまだ固いつぼみだった。\n\n黒板いっぱいの寄せ書き。\n最後のホームルーム。\n「先生、ありがとうございました」\n\n四人はそれぞれの道へ歩き出し、\n教室には静けさが戻った。",
        "――そして、いくつかの季節が過ぎた。\n\nある日、懐かしい名前のメールが\n一通、また一通と届き始めた。",
    ];

    readonly IReadOnlyList<EndingItem> list = endings.EndingList;

    /// <summary>The ending list (the view draws the attached photos from it).</summary>
    public IReadOnlyList<EndingItem> List => list;

    public DataManager Store => Opened.Store;
    public EndingComputation Endings => Opened.Endings;

    public ButtonWidget SkipButton { get; } = new() { Label = "スキップ", Visible = false };
    public PanelWidget FirstNarration { get; } = new() { OpenSeconds = 1.5f };
    public PanelWidget SecondNarration { get; } = new() { OpenSeconds = 1.5f };
    public TextWidget FirstNarrationText { get; } = new() { Text = NarrationTexts[0], Color = Rgba.Clear };
    public TextWidget SecondNarrationText { get; } = new() { Text = NarrationTexts[1], Color = Rgba.Clear };
    public ButtonWidget MailButton { get; } = new() { Label = "メールを開く", Visible = false };

    public PanelWidget MailBox { get; } = new();
    public MailItemLineControl[] StudentLines { get; } = [new(), new(), new(), new()];
    public MailItemLineControl[] HiddenLines { get; } = [new(), new()];
    public MailItemLineControl ExtraLine { get; } = new();
    public MailDetailSetting Detail { get; } = new();
    public MessageAlarmControl Alarm { get; } = new();
    public ButtonWidget FinishButton { get; } = new() { Label = "エンディング完了", Visible = false };

    /// <summary>The white that covers the screen while the generation ends (0..1).</summary>
    public float WhiteOut { get; private set; }

    /// <summary>When the first narration began rolling, or −1.</summary>
    public double NarrationStarted { get; private set; } = -1;

    /// <summary>How far the first narration has rolled up (0..1; the view scrolls it).</summary>
    public float NarrationRolled { get; private set; }

    /// <summary>Held (Ctrl or the mouse button): the narration and its pauses run this many times faster.</summary>
    public bool FastForwardHeld { get; set; }

    public const float FastForwardFactor = 6f;

    /// <summary>The narration is on screen and a click would take it on.</summary>
    public bool Narrating => NarrationStarted >= 0 && !MailButton.Visible && !MailBox.IsOpen;

    public int MailsInBox { get; private set; }
    public int Unopened { get; private set; }
    public int ExtraPosition { get; private set; } = -1;
    public bool Finishing { get; private set; }

    RoutineHandle? fadeIn, narration;
    int endingTrack = -1;
    bool rolling;
    float pauseLeft;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new EndingComputation(store, Prefs, list)));
        int state = Prefs.HasKey(PrefKeys.FinalExam) ? Prefs.GetInt(PrefKeys.FinalExam) : 0;
        if (state == 1 && list.Count >= EndingListSize) Endings.ComputeAndCount();
        else if (!Endings.Restore())
        {
            // Nothing of this generation waits here (the mails were read, or the files are gone).
            Abandoned = true;
            Scenes.Load(0);
            return;
        }

        endingTrack = Sound.SceneTrack(SceneMusic.Ending);
        // After the entrance exam the music has come in already, over the white: it goes on.
        bool going = endingTrack >= 0 && Store.MainBGM.IsPlaying && Store.MainBGM.Track == endingTrack;
        if (!going)
        {
            Store.MainBGM.Stop();
            if (endingTrack >= 0)
            {
                Store.MainBGM.Track = endingTrack;
                Store.MainBGM.Volume = 0f;
                Store.MainBGM.Play();
            }
        }
        else
        {
            WhiteOut = 1f;
            StartRoutine(Unveil());
        }
        FillMailbox();
        fadeIn = StartRoutine(MusicFadeIn());
        if (Prefs.HasKey(PrefKeys.PlayCount) && Prefs.GetInt(PrefKeys.PlayCount) != 1) SkipButton.Visible = true;
    }

    const int EndingListSize = EndingRules.ExtraFirst + EndingRules.ExtraCount;

    float MusicVolume
    {
        get => endingTrack >= 0 ? Store.MainBGM.Volume : musicVolume;
        set
        {
            musicVolume = value;
            if (endingTrack >= 0) Store.MainBGM.Volume = value;
        }
    }

    float musicVolume;

    /// <summary>The exam hall's white gives way to the school at dusk.</summary>
    IEnumerator<Wait> Unveil()
    {
        for (int i = 9; i >= 0; i--)
        {
            yield return Wait.Seconds(0.1f);
            if (!Finishing) WhiteOut = i / 10f;
        }
    }

    IEnumerator<Wait> MusicFadeIn()
    {
        while (MusicVolume < 0.1f - 1e-4f)
        {
            yield return Wait.Seconds(1f);
            MusicVolume = MathF.Min(0.1f, MusicVolume + 0.05f);
        }
        FirstNarration.Open(Time);
        NarrationStarted = Time;
        rolling = true;
        while (MusicVolume < 1f - 1e-4f)
        {
            yield return Wait.Seconds(1f);
            MusicVolume = MathF.Min(1f, MusicVolume + 0.1f);
        }
    }

    public override void Update(float seconds)
    {
        float step = seconds * (FastForwardHeld && Narrating ? FastForwardFactor : 1f);
        if (FastForwardHeld && Narrating && seconds > 0) Routines.Advance(seconds * (FastForwardFactor - 1));
        if (pauseLeft > 0) pauseLeft -= step;
        if (!rolling) return;
        NarrationRolled = MathF.Min(1f, NarrationRolled + step / NarrationSeconds);
        if (NarrationRolled >= 1f) NarrationEnd();
    }

    /// <summary>The first narration has rolled to its end.</summary>
    public void NarrationEnd()
    {
        rolling = false;
        NarrationRolled = 1f;
        if (MailBox.IsOpen || MailButton.Visible || narration != null) return;
        narration = StartRoutine(AfterNarration());
    }

    IEnumerator<Wait> AfterNarration()
    {
        SkipButton.Visible = false;
        for (pauseLeft = 2f; pauseLeft > 0;) yield return Wait.EndOfFrame;
        FirstNarration.Close(Time);
        SecondNarration.Open(Time);
        for (pauseLeft = 8f; pauseLeft > 0;) yield return Wait.EndOfFrame;
        Sound.PlaySound(Sfx.Mail);
        MailButton.Visible = true;
    }

    /// <summary>A click on the narration: the rolling text is shown to its end, a pause is cut short.</summary>
    public void NarrationOnClick()
    {
        if (!Narrating) return;
        if (rolling) NarrationEnd();
        else pauseLeft = 0;
    }

    /// <summary>The skip button: straight to the mailbox.</summary>
    public void EndingJumpingOnClick()
    {
        if (!SkipButton.Visible) return;
        Sound.PlayTouch();
        if (fadeIn is { } f) Routines.Stop(f);
        if (narration is { } n) Routines.Stop(n);
        rolling = false;
        MusicVolume = 1f;
        SkipButton.Visible = false;
        FirstNarration.Set(false);
        SecondNarration.Set(false);
        OpenMailBox();
    }

    public void OpenMailBox()
    {
        if (MailBox.IsOpen) return;
        Sound.PlayTouch();
        MailButton.Visible = false;
        FirstNarration.Set(false);
        SecondNarration.Close(Time);
        MailBox.Open(Time);
    }

    void FillMailbox()
    {
        for (int n = 0; n < 4; n++)
        {
            int f = Endings.Finals[n];
            if (f >= 0 && f < list.Count) StudentLines[n].HiddenAdsMailSetting(list[f], f, EndingStudents.MailTitles[n]);
        }
        ExtraPosition = Random.Range(EndingRules.ExtraFirst, EndingRules.ExtraFirst + EndingRules.ExtraCount);
        if (ExtraPosition < list.Count) ExtraLine.HiddenAdsMailSetting(list[ExtraPosition], ExtraPosition);
        MailsInBox = 5;
        // Every line of the box starts unread, the extra mail among them: the counter says as much.
        Unopened = 5;
        Alarm.NewMessageCount(Unopened, MailsInBox);
    }

    string PlayerName => Prefs.GetString(PrefKeys.Player, "");

    public void StudentMailTitleOnClick(int index)
    {
        if (Finishing || index is < 0 or > 3 || !StudentLines[index].Shown) return;
        Sound.PlayTouch();
        var line = StudentLines[index];
        Detail.GeneralEndingMailSettingUp(line.Mail!, line.Position, Endings.Summaries[index], PlayerName);
        if (!Detail.Panel.IsOpen) Detail.Panel.Open(Time);
        if (line.Opened) return;
        line.MailOpenedIconChange(MailIcons.Opened);
        Unopened--;
        Alarm.NewMessageCount(Unopened, MailsInBox);
        Notice(() => Alarm.StudentMailGetAlarm(Students.Names[index]));
    }

    public void HiddenMailTitleOnClick(int index)
    {
        if (Finishing || index is < 0 or > 1 || !HiddenLines[index].Shown) return;
        Sound.PlayTouch();
        var line = HiddenLines[index];
        Detail.HiddenEndingMailSetting(line.Mail!, line.Position, PlayerName);
        if (!Detail.Panel.IsOpen) Detail.Panel.Open(Time);
        if (line.Opened) return;
        line.MailOpenedIconChange(MailIcons.Hidden);
        Unopened--;
        Alarm.NewMessageCount(Unopened, MailsInBox);
        Notice(Alarm.HiddenMailGet);
    }

    public void FakeMailTitleOnClick()
    {
        if (Finishing || !ExtraLine.Shown) return;
        Sound.PlayTouch();
        Detail.FakeEndingMailSetting(ExtraLine.Mail!, PlayerName);
        if (!Detail.Panel.IsOpen) Detail.Panel.Open(Time);
        if (!ExtraLine.Opened)
        {
            Unopened--;
            Alarm.NewMessageCount(Unopened, MailsInBox);
        }
        ExtraLine.MailOpenedIconChange(MailIcons.Extra);
    }

    public void MailBackButtonOnClick()
    {
        if (!Detail.Panel.IsOpen) return;
        Sound.PlayTouch();
        Detail.Panel.Close(Time);
        int slot = 0;
        foreach (var h in Endings.HiddenSlots())
        {
            var line = HiddenLines[slot++];
            if (line.Shown || !StudentLines[h.First].Opened || !StudentLines[h.Second].Opened) continue;
            line.HiddenAdsMailSetting(list[h.Position], h.Position);
            MailsInBox++;
            Unopened++;
            Alarm.NewMessageCount(Unopened, MailsInBox);
            Notice(Alarm.NewMailArrive);
        }
        if (!FinishButton.Visible && AllRead())
        {
            FinishButton.Visible = true;
            Notice(Alarm.FinishAlarm);
        }
    }

    bool AllRead()
    {
        if (StudentLines.Any(l => !l.Opened)) return false;
        int slot = 0;
        foreach (var _ in Endings.HiddenSlots()) if (!HiddenLines[slot++].Opened) return false;
        return true;
    }

    void Notice(Action set)
    {
        set();
        StartRoutine(RingNotice());
    }

    IEnumerator<Wait> RingNotice()
    {
        yield return Wait.Seconds(0.3f);
        if (!Alarm.Pending) yield break;
        Sound.PlaySound(Sfx.Alarm);
        Alarm.Ring(Time);
    }

    /// <summary>The finish button: the generation is over; back to the title.</summary>
    public void FinishEndingGet()
    {
        if (Finishing || !FinishButton.Visible) return;
        Finishing = true;
        Prefs.DeleteKey(PrefKeys.FinalExam);
        Store.Saves.DeleteFile(SaveTags.TempFile);
        Sound.PlayTouch();
        Store[Rows.EndingReached].ParaValue = 1;
        Store.SaveStudentList();
        if (Endings.FirstHidden is not null) Prefs.SetInt(PrefKeys.HiddenOpen, 1);
        StartRoutine(Leave());
    }

    IEnumerator<Wait> Leave()
    {
        for (int i = 1; i <= 10; i++)
        {
            WhiteOut = i / 10f;
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(1f);
        while (MusicVolume > 0f)
        {
            yield return Wait.Seconds(0.5f);
            MusicVolume = MathF.Max(0f, MusicVolume - 0.05f);
        }
        Store.MainBGM.Stop();
        yield return Wait.Seconds(1f);
        Scenes.Load(0);
    }

    /// <summary>Esc closes the open mail, or takes the narration on as a click does.</summary>
    public override bool Back()
    {
        if (Narrating)
        {
            NarrationOnClick();
            return true;
        }
        if (!Detail.Panel.IsOpen) return false;
        MailBackButtonOnClick();
        return true;
    }
}
