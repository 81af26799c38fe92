using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Quests;
using Homeroom.Core.Shell.Cloud;
using Homeroom.Core.State;

namespace Homeroom.Core.Title;

public sealed partial class BaseSceneManager
{
    /// <summary>
    /// The state of a game never played: built on every opening until a teacher name exists.
    /// <paramref name="teacher"/>, when given, is written back in the same save.
    /// </summary>
    public void MakeFreshGameState(SaveFileList? teacher = null)
    {
        var dm = DataManager;
        dm.InitializeParaValue();
        dm.PreviousRegularValue();
        dm.ResetCalendar(1, 0);
        SetPreferenceDefaults();
        // A new game's tutorial starts from its first line, whatever an earlier one had reached.
        Prefs.DeleteKey(PrefKeys.TutorialChapter);

        dm.ResetQuestSlots();
        QuestCounters.ResetNeverPlayed(dm.QCount, dm.HiddenCount);
        dm.CurrentTimeTable = DataManager.EmptyTimeTable;

        using (saves.Batch())
        {
            WriteGradeReports(0);
            dm.GetLevelValueCalculate();
            Prefs.SetInt(PrefKeys.PlayCount, 1);

            int number = Random.Range(-99999, 1000000);
            dm.StudentParaList[Rows.ConsistencyNumber].ParaValue = number;
            saves.Save(dm.PrefsSetting, PrefKeys.Random, number);

            dm.SaveDataAllInOne();
            saves.Save(dm.SettingPre, SaveTags.EDList, Filled(66, -1));
            saves.Save(dm.SettingPre, SaveTags.GRInfo, Enumerable.Repeat("None", 60).ToArray());
            if (teacher != null) BackupRecord.Apply(teacher, dm, Prefs);
            else
            {
                // A new teacher's album starts empty, and so do its growth records (a first start has no folder yet).
                try
                {
                    saves.DeleteFile(SaveTags.GrowthFile);
                }
                catch (DirectoryNotFoundException)
                {
                }
            }
        }
    }

    void SetPreferenceDefaults()
    {
        Prefs.SetInt(PrefKeys.PlusOneDay, 0);
        Prefs.SetInt(PrefKeys.DDay, -1);
        Prefs.SetInt(PrefKeys.ClassOrder, 0);
        Prefs.SetInt(PrefKeys.BusCount, 9);
        Prefs.SetInt(PrefKeys.PeriodCheck, -1);
        for (int n = 0; n < Rows.StudentCount; n++) Prefs.SetInt(PrefKeys.Stress(n), 1);
    }

    /// <summary>Five grade reports of 44 entries; the first <paramref name="nines"/> entries hold grade 9.</summary>
    void WriteGradeReports(int nines)
    {
        for (int i = 0; i < 5; i++)
        {
            var report = new int[44];
            for (int k = 0; k < nines; k++) report[k] = 9;
            saves.Save(DataManager.SettingPre, SaveTags.GradeReport(i), report);
        }
    }

    static int[] Filled(int length, int value)
    {
        var a = new int[length];
        Array.Fill(a, value);
        return a;
    }

    bool restarting;

    /// <summary>Next generation from the first school year.</summary>
    public void ReStartSetting()
    {
        if (!BeginRestart()) return;
        Sound.PlayTouch();
        RestartFirstYear();
    }

    /// <summary>The restart itself; the button that asked for it has played the touch sound already.</summary>
    void RestartFirstYear()
    {
        ResetForNextGeneration();
        Scenes.Load(Scenename[0]);
    }

    public void SecondYearReStartOnClick() => RestartInYear(2, 4, 200, 16);

    public void ThirdYearRestartOnClick() => RestartInYear(3, 8, 450, 32);

    void RestartInYear(int year, int quarter, int bonus, int nines)
    {
        if (!BeginRestart()) return;
        Sound.PlayTouch();
        ResetForNextGeneration();
        var dm = DataManager;
        using (saves.Batch())
        {
            dm.AdvanceRestartToYear(year, quarter, bonus);
            dm.SaveDayInfo();
            WriteGradeReports(nines);
            var last = new int[16];
            for (int i = 0; i < 16; i++) last[i] = dm.Value(82 + i);
            saves.Save(dm.SettingPre, SaveTags.LastValues, last);
            dm.SaveStudentList();
        }
        Scenes.Load(Scenename[0]);
    }

    /// <summary>Restart buttons go inactive first, so a double click cannot run a restart twice.</summary>
    bool BeginRestart()
    {
        if (restarting) return false;
        restarting = true;
        FirstYearButton.Interactable = false;
        SecondYearButton.Interactable = false;
        ThirdYearButton.Interactable = false;
        ForgiveButton.Interactable = false;
        return true;
    }

    /// <summary>
    /// The students start over; the teacher's levels, research points, items, endings and graduates stay.
    /// </summary>
    void ResetForNextGeneration()
    {
        var dm = DataManager;
        // The finished class is kept as it stands, so its endings outlive the newest files.
        saves.KeepGenerationCopy(dm.SettingPre.DefaultFile, Prefs.GetInt(PrefKeys.PlayCount));
        using (saves.Batch())
        {
            // Counted inside the batch, so the save's copy of the preferences has the new generation.
            Prefs.SetInt(PrefKeys.PlayCount, Prefs.GetInt(PrefKeys.PlayCount) + 1);
            dm.StudentParaList[Rows.LastPointDay].ParaValue = -1;
            dm.ResetForRestart();
            dm.SaveStudentList();
            dm.SaveDayInfo();

            dm.ResetQuestSlots();
            QuestCounters.ResetForNextGeneration(dm.QCount, dm.HiddenCount);
            dm.SaveCurrentQuestList();
            dm.SaveSelectedQuest();
            dm.SaveQCount();
            dm.SaveHiddenQuestCount();

            SetPreferenceDefaults();
            WriteGradeReports(0);
            dm.CurrentTimeTable = DataManager.EmptyTimeTable;
            dm.SaveTimeTable();
            saves.DeleteTag(dm.LiteSettings, SaveTags.WeeklyStrings);
            saves.DeleteTag(dm.LiteSettings, SaveTags.WeeklyDelta);
        }
        dm.RefreshClothUptoSeason();
        for (int n = 0; n < 4; n++) if (Prefs.HasKey(PrefKeys.Visit(n))) Prefs.DeleteKey(PrefKeys.Visit(n));
    }

    // ---- the give-up offer -----------------------------------------------------------------

    IEnumerator<Wait> ForgiveOffer()
    {
        yield return Wait.Seconds(ForgiveDelay);
        // Giving up only makes sense while a class is running.
        if (!ContinueObject.IsOpen) yield break;
        int playCount = Prefs.GetInt(PrefKeys.PlayCount, 1);
        if (!saves.TryLoad(DataManager.PrefsSetting, PrefKeys.ResetTime, out int resets))
        {
            ForgiveText.Text = string.Format("{0}期生の育成をやめて、\n{1}期生を1年生から始めますか？\n（あと3回まで）", playCount, playCount + 1);
        }
        else if (resets <= 2)
        {
            ForgiveText.Text = string.Format("{0}期生の育成をやめて、\n{1}期生を1年生から始めますか？\n（あと{2}回まで）", playCount, playCount + 1, 3 - resets);
        }
        else
        {
            yield break;
        }
        ForgiveText.Visible = true;
        ForgiveButton.Visible = true;
    }

    /// <summary>The question before a class is given up; {0} is the class given up, {1} the next.</summary>
    public const string ForgiveQuestion = "{0}期生の育成をやめて、\n{1}期生を1年生から始めます。\n\n今のクラスの記録は元に戻せません。\nよろしいですか？";
    public const string ForgiveYes = "放棄する";

    /// <summary>The give-up offer: asks first, since the running class is lost for good.</summary>
    public void ForgiveRestartOnClick()
    {
        if (restarting) return;
        Sound.PlayTouch();
        int playCount = Prefs.GetInt(PrefKeys.PlayCount, 1);
        Confirm.Ask(string.Format(ForgiveQuestion, playCount, playCount + 1), AcceptForgive, ForgiveYes);
    }

    void AcceptForgive()
    {
        if (!BeginRestart()) return;
        int resets = saves.TryLoad(DataManager.PrefsSetting, PrefKeys.ResetTime, out int r) ? r + 1 : 1;
        saves.Save(DataManager.PrefsSetting, PrefKeys.ResetTime, resets);
        RestartFirstYear();
    }

    // ---- full data reset -------------------------------------------------------------------

    public const string ResetQuestion = "すべてのセーブデータと\n設定を削除します。\n\n元に戻すことはできません。\nよろしいですか？";
    public const string ResetYes = "初期化する";

    /// <summary>The data-problem panel's reset button: asks first, since nothing comes back.</summary>
    public void UserInitializingProcessOnClick()
    {
        Sound.PlayTouch();
        Confirm.Ask(ResetQuestion, UserInitializingProcess, ResetYes);
    }

    void UserInitializingProcess()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        saves.DeleteAll();
        ResetDataButton.Visible = false;
        StartFreshButton.Visible = false;
        QuitAppButton.Visible = true;
        ErrorNoticeText.Text = ResetDoneText(Context.DataFolders);
    }

    /// <summary>
    /// After the reset: quit, remove the game's folders on this machine by hand for a clean slate,
    /// and start again. The folders are the host's, shown as they are on this machine.
    /// </summary>
    public static string ResetDoneText(IReadOnlyList<string> folders)
    {
        const string head = "初期化が行われました。\n\n<color=blue>[アプリの終了]</color>ボタンで\nゲームを終了してから、\n";
        if (folders.Count == 0) return head + "ゲームのデータフォルダーを削除して、\nもう一度起動してください。";
        string which = folders.Count > 1 ? "次のフォルダーを両方" : "次のフォルダーを";
        return head + which + "削除して、\nもう一度起動してください。\n\n"
            + string.Join("\n", folders.Select(f => "<color=red>" + f.Replace("<", "\uFF1C") + "</color>"));
    }
}
