using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.SaveData;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.Shell.Cloud;
using Homeroom.Core.State;

namespace Homeroom.Core.Title;

/// <summary>
/// The title scene: decides between new game, continue, the next generation and the data-problem
/// panel, builds or resets the game state, starts the music and offers the give-up restart.
/// </summary>
public sealed partial class BaseSceneManager(ParameterList studentpara, SaveDataPackage saves) : SceneController<BaseSceneManager.OpenState>
{
    /// <summary>What the open step built: the game's data (made or restored here) and the title's panels.</summary>
    public sealed record OpenState(DataManager Store, MainMenuSceneManager Menu, HelpMenuControl Help, ConfirmPanel Confirm);

    public DataManager DataManager => Opened.Store;
    public readonly ParameterList StudentPara = studentpara;
    public int NowBGM;
    public int BGMOnOff = 1;
    public readonly List<SceneId> Scenename = [SceneIds.TimeTable];
    public int Count;

    /// <summary>Screen object: the new-game button.</summary>
    public PanelWidget NewGameObject { get; } = new();

    /// <summary>Screen object: the next generation's choice of school year.</summary>
    public PanelWidget NextGenerationObject { get; } = new();

    /// <summary>Screen object: the continue button.</summary>
    public PanelWidget ContinueObject { get; } = new();

    /// <summary>Screen object: the data-problem panel.</summary>
    public PanelWidget DataProblemObject { get; } = new();

    /// <summary>The four screen objects in the title's own order.</summary>
    public IReadOnlyList<PanelWidget> SceneMoveButton => [NewGameObject, NextGenerationObject, ContinueObject, DataProblemObject];

    public ButtonWidget NewGameButton { get; } = new() { Label = "はじめから" };
    public ButtonWidget FirstYearButton { get; } = new() { Label = "1年生から" };
    public ButtonWidget SecondYearButton { get; } = new() { Label = "2年生から" };
    public ButtonWidget ThirdYearButton { get; } = new() { Label = "3年生から" };
    public ButtonWidget ContinueButton { get; } = new() { Label = "つづきから" };
    public ButtonWidget HelpButton { get; } = new() { Label = "ヘルプ" };

    /// <summary>The graduation album of every generation so far.</summary>
    public ButtonWidget AlbumButton { get; } = new() { Label = "アルバム" };

    public ButtonWidget ForgiveButton { get; } = new() { Visible = false, Label = "再起動する" };
    public TextWidget ForgiveText { get; } = new() { Visible = false };

    public TextWidget ErrorNoticeText { get; } = new();
    /// <summary>Data-problem panel: reset everything.</summary>
    public ButtonWidget ResetDataButton { get; } = new() { Label = "データを初期化する" };

    /// <summary>Data-problem panel: close it and start afresh.</summary>
    public ButtonWidget StartFreshButton { get; } = new() { Label = "新しく始める" };

    /// <summary>Data-problem panel after a reset: quit the application.</summary>
    public ButtonWidget QuitAppButton { get; } = new() { Label = "アプリの終了", Visible = false };

    /// <summary>A line under the logo: which class is running, or nothing before a game.</summary>
    public TextWidget StatusText { get; } = new();

    public MainMenuSceneManager Menu => Opened.Menu;
    public HelpMenuControl Help => Opened.Help;

    /// <summary>The question before the data reset and the give-up restart.</summary>
    public ConfirmPanel Confirm => Opened.Confirm;

    /// <summary>Seconds after opening at which the give-up offer appears.</summary>
    public const float ForgiveDelay = 10f;

    protected override void Open()
    {
        var menu = new MainMenuSceneManager(this, withExitScreen: true);
        OpenWith(new(DataManager.Awake(Context, StudentPara, saves), menu, new HelpMenuControl(this), new ConfirmPanel(this)));

        saves.Inspect(DataManager.SettingPre.DefaultFile);
        if (saves.HeldBy is { } held)
        {
            // The save is sound but not for this build as it is set up: nothing may be played or
            // written over it, so the title offers only to quit.
            ShowHeld(held);
            StartMusic();
            return;
        }
        CheckStatus();
        StartMusic();

        DataManager.StudentParaList[Rows.ItemCap].ParaValue = StudentPara.Parameters[Rows.ItemCap].FixedValue[0] + 12;
        if (!saves.HasTag(DataManager.PrefsSetting, PrefKeys.Showday))
            saves.Save(DataManager.PrefsSetting, PrefKeys.Showday, 0);

        StartRoutine(ForgiveOffer());
    }

    void Show(PanelWidget screenObject) => screenObject.Open(Time);

    void CheckStatus()
    {
        foreach (var p in SceneMoveButton) p.Set(false);
        bool restored = RestorePreferencesFromSave();
        var untold = saves.TakeUntoldProblems();
        string? preferencesProblem = Context.PreferencesProblem;
        Context.PreferencesProblem = null;
        if (Prefs.HasKey(PrefKeys.Player))
        {
            if (ConsistencyCheck())
            {
                Show(DataManager.Value(Rows.EndingReached) == 1 ? NextGenerationObject : ContinueObject);
                StatusText.Text = StatusLine();
                if (RecoveryNotice(restored, preferencesProblem, untold) is { } notice) ShowNotice(notice);
            }
            else
            {
                var problems = DataManager.LoadProblems;
                MakeFreshGameState();
                Prefs.DeleteKey(PrefKeys.AllEndings);
                Prefs.SetInt(PrefKeys.CoverIndex, 0);
                ErrorNoticeText.Text = DataProblemText(problems);
                Show(NewGameObject);
                Show(DataProblemObject);
            }
            RepairReferenceValue();
        }
        else
        {
            // Before a teacher is named the table is built afresh on every opening, but the teacher's
            // record a restored backup wrote (levels, endings, graduates) is kept for the game to come.
            MakeFreshGameState(DataManager.LoadedStateIsWhole && saves.HasTag(DataManager.SettingPre, SaveTags.EDList) ? BackupRecord.Build(DataManager) : null);
            Show(NewGameObject);
            if (untold.Any(p => p.MovedTo != null))
            {
                ErrorNoticeText.Text = DataProblemText(untold);
                Show(DataProblemObject);
            }
            else if (preferencesProblem != null)
            {
                ErrorNoticeText.Text = "設定ファイルが読み込めませんでした。\n新しいデータで始めることができます。\n\n読み込めなかったファイルは保管してあります。";
                Show(DataProblemObject);
            }
        }
    }

    /// <summary>What the title says when the save opens with another password.</summary>
    public const string WrongPasswordText = "セーブデータのパスワードが、\nこのゲームに設定されているものと\n異なります。\n\nセーブデータはそのまま残してあります。\n保存したときのパスワードに設定を戻してから、\nもう一度起動してください。";

    /// <summary>What the title says when the save was written by a newer version of the game.</summary>
    public const string NewerVersionText = "このセーブデータは、新しいバージョンの\nゲームで保存されています。\n\nこのバージョンでは読み込めないため、\nそのまま残してあります。\n新しいバージョンで起動してください。";

    void ShowHeld(SaveProblem held)
    {
        foreach (var p in SceneMoveButton) p.Set(false);
        ErrorNoticeText.Text = held.State == SaveFileState.NewerVersion ? NewerVersionText : WrongPasswordText;
        ResetDataButton.Visible = false;
        StartFreshButton.Visible = false;
        QuitAppButton.Visible = true;
        Show(DataProblemObject);
    }

    /// <summary>
    /// A preference file that was damaged, lost or does not match the save is put back from the
    /// copy kept inside the save, so an intact game is never given up for it.
    /// </summary>
    bool RestorePreferencesFromSave() =>
        saves.RestorePreferencesIfNeeded(DataManager.SettingPre.DefaultFile, () =>
        {
            if (!Prefs.HasKey(PrefKeys.Player)) return false;
            DataManager.LoadDataAllInOne();
            return ConsistencyCheck();
        }) == PreferencesRestore.Restored;

    /// <summary>What was repaired on the way to a game that continues, or null when nothing was.</summary>
    static string? RecoveryNotice(bool restored, string? preferencesProblem, IReadOnlyList<SaveProblem> untold)
    {
        var lines = new List<string>();
        if (untold.Any(p => p.State == SaveFileState.RecoveredFromBackup))
            lines.Add("セーブデータが壊れていたため、\n前回のバックアップから復元しました。");
        if (untold.Any(p => p.State == SaveFileState.RecoveredFromOlderCopy))
            lines.Add("セーブデータとそのバックアップが\n壊れていたため、\n以前の記録から復元しました。");
        if (restored)
            lines.Add("この端末の記録がセーブデータと\n合わなかったため、\nセーブデータから復元しました。");
        else if (preferencesProblem != null)
            lines.Add("設定ファイルが壊れていたため、\nバックアップから復元しました。");
        if (lines.Count == 0) return null;
        if (preferencesProblem != null || untold.Any(p => p.MovedTo != null)) lines.Add("壊れていたファイルは保管してあります。");
        return string.Join("\n\n", lines);
    }

    /// <summary>The data panel as a notice over a game that continues: one button closes it.</summary>
    void ShowNotice(string text)
    {
        ErrorNoticeText.Text = text;
        ResetDataButton.Visible = false;
        StartFreshButton.Label = "閉じる";
        Show(DataProblemObject);
    }

    string StatusLine()
    {
        var d = DataManager.DayInfo;
        int month = Day.MonthNumbers[d[Day.Month]];
        return $"{Prefs.GetInt(PrefKeys.PlayCount, 1)}期生  {d[Day.Year]}年生 {month}月 第{d[Day.Week] + 1}週";
    }

    static string DataProblemText(IReadOnlyList<SaveProblem> problems)
    {
        foreach (var p in problems)
        {
            if (p.MovedTo != null)
            {
                return "セーブデータを読み込めませんでした。\n新しいデータで始めることができます。"
                    + $"\n\n読み込めなかったファイルは\n「{Path.GetFileName(p.MovedTo)}」\nとして保管してあります。";
            }
        }
        return "セーブデータとこの端末の記録が\n一致しませんでした。\n新しいデータで始めることができます。";
    }

    /// <summary>The save file and the preference store were written together only if their numbers agree.</summary>
    bool ConsistencyCheck()
    {
        if (!DataManager.LoadedStateIsWhole) return false;
        if (!saves.TryLoad(DataManager.PrefsSetting, PrefKeys.Random, out int stored)) return false;
        return stored == DataManager.Value(Rows.ConsistencyNumber);
    }

    /// <summary>Older saves of the first quarter may carry a stale reference value.</summary>
    void RepairReferenceValue()
    {
        var d = DataManager.DayInfo;
        int expected = DataManager.ReferenceValueFor(0);
        if (d[Day.Quarter] == 0 && d[Day.Reference] != expected) d[Day.Reference] = expected;
    }

    void StartMusic()
    {
        if (Prefs.HasKey(PrefKeys.BGM))
        {
            NowBGM = Prefs.GetInt(PrefKeys.BGM);
            BGMOnOff = Prefs.GetInt(PrefKeys.BGMOnOff, 1);
        }
        else
        {
            Prefs.SetInt(PrefKeys.BGM, 0);
            Prefs.SetInt(PrefKeys.BGMOnOff, 1);
            Prefs.SetFloat(PrefKeys.BGMVolume, 0.6f);
        }
        if (Prefs.HasKey(PrefKeys.AllSoundOff)) Sound.Paused = Prefs.GetInt(PrefKeys.AllSoundOff) != 1;
        else Prefs.SetInt(PrefKeys.AllSoundOff, 1);
        if (BGMOnOff == 1)
        {
            DataManager.MainBGM.Track = NowBGM;
            DataManager.MainBGM.Volume = Prefs.GetFloat(PrefKeys.BGMVolume, 0.6f);
            DataManager.MainBGM.Play();
        }
    }

    public override bool Back()
    {
        if (Confirm.Back()) return true;
        if (Help.Back()) return true;
        if (Menu.Exit != null)
        {
            Menu.Exit.Cancel();
            return true;
        }
        return Menu.BackPressed();
    }

    public void MovingScene(SceneId scene)
    {
        Sound.PlayTouch();
        Scenes.Load(scene);
    }

    /// <summary>New game: the opening tutorial sets up the teacher.</summary>
    public void NewGameOnClick() => MovingScene(SceneIds.Tutorial);

    public void AlbumOnClick() => MovingScene(SceneIds.Endings);

    public void HelpOnClick()
    {
        Sound.PlayTouch();
        Help.OpenPanel();
    }

    public void ContinueSetting()
    {
        if (Prefs.HasKey(PrefKeys.FinalExam) && Prefs.GetInt(PrefKeys.FinalExam) > 0) MovingScene(SceneIds.Ending);
        // A game closed during the opening tutorial goes back into it, not to a hub it never explained.
        else if (Prefs.HasKey(PrefKeys.TutorialChapter)) MovingScene(SceneIds.Tutorial);
        else MovingScene(SceneIds.TimeTable);
    }

    public void AppQuit()
    {
        Sound.PlayTouch();
        Context.App.Quit();
    }

    /// <summary>Closes the data-problem panel; the new-game button stays.</summary>
    public void DataProblemCloseOnClick()
    {
        Sound.PlayTouch();
        DataProblemObject.Close(Time);
    }
}
