using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.Consultation;

/// <summary>
/// "3Event": a consultation in the rain. The story to play comes from "TalkEventKey" (a first
/// viewing, written by the classroom on the consultation day) or "RememberKey" (a replay from the
/// album). A first viewing marks the memory and raises the student's four configured rows by 25;
/// then the white cover fades out to the rain music, the student's figure appears and the lines
/// are typed one by one, each after Next. The leaving routine fades the rain out and returns to
/// the timetable (first viewing) or the album (replay).
/// </summary>
/// <remarks>
/// For the autoplay driver: press <see cref="NextTalkOnClick"/> whenever <see cref="NextButton"/>
/// is interactable; <see cref="Leaving"/> tells that the story is over and the scene is about to go.
/// </remarks>
public sealed class EventSceneManager(ConsultationScript content) : SceneController<EventSceneManager.OpenState>
{
    /// <summary>What the open step found and built.</summary>
    public sealed record OpenState(DataManager Store, ChatHistory History);

    public const int Raise = 25;
    public const float FadeStep = 0.1f;
    public const float VolumeStep = 0.01f;
    public const float CoverStep = 0.02f;
    public const float SparkleUntil = 0.4f;
    public const float SparkleSeconds = 1.5f;
    public const float CharSeconds = 0.1f;
    public const float ChangeSeconds = 0.1f;
    public const string RainMusic = "rain";
    public const string NextLabel = "次へ";
    public const string FirstViewingNotice = "面談が終わりました。\n話せてすっきりして、全科目の点数が25上がりました。";
    public const string ReplayNotice = "面談の思い出を見終わりました。";

    IReadOnlyList<ChatItems> lines = [];
    int n;
    double sparkleAt = double.NegativeInfinity;
    bool leaving;

    public DataManager Store => Opened.Store;

    /// <summary>The story entry being played (5·student + consultation), or −1 with none.</summary>
    public int Entry { get; private set; } = -1;

    /// <summary>True for a replay from the album (nothing is raised or remembered).</summary>
    public bool Replay { get; private set; }

    public int Student => Entry >= 0 ? Entry / ConsultationMemory.Count : 0;

    /// <summary>The white cover over the scene as it opens; its opacity falls to 0.</summary>
    public ImageWidget Cover { get; } = new() { Picture = "", Tint = Rgba.White };
    public float CoverAlpha { get; private set; } = 1f;

    /// <summary>The student's figure and its animator: integer "State" (the line's <see cref="ChatItems.AniIndex"/>) and flag "Change".</summary>
    public Widget Figure { get; } = new() { Visible = false };
    public int State { get; private set; }
    public bool Change { get; private set; }

    public Widget ChatBox { get; } = new() { Visible = false };
    public TextWidget NameText { get; } = new();
    public TextWidget LineText { get; } = new();

    /// <summary>The lines of this story shown so far (the history overlay), and the player's skips.</summary>
    public ChatHistory History => Opened.History;
    public ButtonWidget NextButton { get; } = new() { Label = "", Interactable = false };

    public PanelWidget Notice { get; } = new();
    public TextWidget NoticeText { get; } = new();

    public EventSceneAniManager Background { get; } = new();

    /// <summary>The rain music's volume (the shared player plays the rain while the scene runs).</summary>
    public float RainVolume { get; private set; }

    /// <summary>The story's length in lines.</summary>
    public int LineCount => lines.Count;

    public bool Leaving => leaving;

    /// <summary>The uniform set the student wears (the season's, as in the classroom).</summary>
    public int Outfit { get; private set; }

    public override int TargetFrameRate => 30;

    protected override void Open()
    {
        if (!FindOrLeave<DataManager>(DataManager.Tag, out var store)) return;
        OpenWith(new(store, new ChatHistory(Sound)));
        Background.Open(Time);
        int set = Prefs.GetInt(PrefKeys.WornSet, 0);
        Outfit = set is > 0 and < ClassHour.StudentAniControl.ExerciseOutfit ? set : 0;
        if (Prefs.HasKey(PrefKeys.RememberKey))
        {
            Entry = Prefs.GetInt(PrefKeys.RememberKey, -1);
            Prefs.DeleteKey(PrefKeys.RememberKey);
            Replay = true;
        }
        else if (!Prefs.HasKey(PrefKeys.TalkEventKey))
        {
            Replay = true;
            StartLeaving();
            return;
        }
        else
        {
            Entry = Prefs.GetInt(PrefKeys.TalkEventKey, -1);
            Prefs.DeleteKey(PrefKeys.TalkEventKey);
            // A key naming no story (a damaged preference) plays nothing and changes nothing.
            if (Story(Entry) == null)
            {
                Entry = -1;
                Replay = true;
                StartLeaving();
                return;
            }
            Remember(Entry);
        }
        var story = Story(Entry);
        if (story == null)
        {
            Entry = -1;
            StartLeaving();
            return;
        }
        lines = story.ChatStory;
        NameText.Text = Students.Names[Student];
        StartRain();
        StartRoutine(FadeIn());
    }

    ChatItemList? Story(int entry) =>
        entry >= 0 && entry < content.Script.ChatList.Count && entry < 5 * Rows.StudentCount ? content.Script.ChatList[entry] : null;

    /// <summary>First viewing: the memory gets its "Y" and the student's four rows rise by 25 (clamped); both are saved.</summary>
    void Remember(int entry)
    {
        int s = entry / ConsultationMemory.Count, k = entry % ConsultationMemory.Count;
        string key = PrefKeys.Remember(s);
        string memory = Store.Saves.Load(Store.PrefsSetting, key, ConsultationMemory.NoneSeen);
        Store.Saves.Save(Store.PrefsSetting, key, ConsultationMemory.MarkSeen(memory, k));
        for (int i = 4 * s; i < 4 * s + 4 && i < content.RaisedRows.Count; i++)
        {
            int row = content.RaisedRows[i];
            if (row >= 0 && row < Store.StudentParaList.Count) Store.AfterParaValueCheckAndChange(row, Raise);
        }
        Store.SaveStudentList();
    }

    void StartRain()
    {
        var music = Sound.Music;
        Store.MainBGM.Stop();
        int rain = Sound.SceneTrack(RainMusic);
        RainVolume = 0f;
        if (rain < 0) return;
        music.Track = rain;
        music.Volume = RainVolume;
        music.Play();
    }

    void SetRainVolume(float volume)
    {
        RainVolume = Math.Clamp(volume, 0f, 1f);
        if (Sound.SceneTrack(RainMusic) is int rain && rain >= 0 && Sound.Music.Track == rain) Sound.Music.Volume = RainVolume;
    }

    IEnumerator<Wait> FadeIn()
    {
        while (CoverAlpha > 0f)
        {
            yield return Wait.Seconds(FadeStep);
            SetRainVolume(RainVolume + VolumeStep);
            CoverAlpha = Math.Max(0f, MathF.Round((CoverAlpha - CoverStep) * 1000f) / 1000f);
            if (CoverAlpha > SparkleUntil && Time - sparkleAt >= SparkleSeconds)
            {
                sparkleAt = Time;
                Sound.PlaySound(Sfx.Sparkle);
            }
        }
        Cover.Visible = false;
        State = lines.Count > 0 ? lines[0].AniIndex : 0;
        Figure.Visible = true;
        ChatBox.Visible = true;
        StartRoutine(ShowLine());
    }

    /// <summary>Line n: a change of the figure's state first, then the line typed out; then Next.</summary>
    IEnumerator<Wait> ShowLine()
    {
        if (n >= lines.Count)
        {
            StartLeaving();
            yield break;
        }
        var line = lines[n];
        if (line.AniIndex != State)
        {
            Change = true;
            yield return Wait.Seconds(ChangeSeconds);
            Change = false;
            State = line.AniIndex;
        }
        LineText.Text = line.Talkstring;
        LineText.Reveal = Math.Min(1, line.Talkstring.Length);
        History.Record(NameText.Text, line.Talkstring);
        Sound.PlaySound(Sfx.Chat);
        while (LineText.Reveal >= 0 && LineText.Reveal < LineText.Text.Length)
        {
            yield return Wait.Seconds(CharSeconds);
            // The typing stands still while the history is read, and a skip shows the line whole.
            if (History.IsOpen) continue;
            if (History.TakeSkip()) break;
            LineText.Reveal++;
            Sound.PlaySound(Sfx.Chat);
        }
        LineText.Reveal = -1;
        n++;
        NextButton.Interactable = true;
        NextButton.Label = NextLabel;
    }

    /// <summary>A click on the chat box (or Enter): shows a typing line whole, or moves on from a line fully shown.</summary>
    public void ChatOnClick()
    {
        if (leaving || History.IsOpen) return;
        if (NextButton.Interactable) NextTalkOnClick();
        else if (LineText.Reveal >= 0) History.SkipOnClick();
    }

    public void HistoryOnClick() => History.OpenOnClick(Time);

    public void HistoryCloseOnClick() => History.CloseOnClick(Time);

    /// <summary>Esc closes the history; the story itself is not left with the back key.</summary>
    public override bool Back() => IsOpened && History.Back(Time);

    /// <summary>Next: the button goes quiet and the next line is shown (or the story ends).</summary>
    public void NextTalkOnClick()
    {
        if (!NextButton.Interactable || leaving) return;
        Sound.PlayTouch();
        NextButton.Interactable = false;
        NextButton.Label = "";
        StartRoutine(ShowLine());
    }

    void StartLeaving()
    {
        if (leaving) return;
        leaving = true;
        NextButton.Interactable = false;
        NextButton.Label = "";
        StartRoutine(LeavingRoutine());
    }

    IEnumerator<Wait> LeavingRoutine()
    {
        NoticeText.Text = Replay ? ReplayNotice : FirstViewingNotice;
        Notice.Open(Time);
        ChatBox.Visible = false;
        while (RainVolume > 0.0001f)
        {
            yield return Wait.Seconds(1f);
            SetRainVolume(RainVolume - 0.1f);
        }
        yield return Wait.Seconds(1f);
        if (Prefs.GetInt(PrefKeys.BGMOnOff, 1) == 1)
        {
            Sound.Music.Track = Prefs.GetInt(PrefKeys.BGM, 0);
            Sound.Music.Volume = Prefs.GetFloat(PrefKeys.BGMVolume, 0.6f);
            Sound.Music.Play();
        }
        else if (Sound.Music.IsPlaying)
        {
            Sound.Music.Stop();
        }
        if (Replay) Scenes.Load(SceneIds.Endings);
        else Scenes.Load(SceneIds.TimeTable);
    }
}
