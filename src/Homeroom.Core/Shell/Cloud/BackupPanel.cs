/*
 * Runs four processes on the teacher's record: cloud save, cloud restore, file export and file
 * import. Each one starts with Begin, which opens a locked progress card, and finishes through
 * End, which shows the outcome and unlocks it; the cloud ones do so from callbacks. A cloud
 * process started while signed out is dropped in favour of a sign-in. Whether a game exists
 * decides which half is offered: saving and exporting with one, restoring and importing without.
 */
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Shell.Cloud;

/// <summary>
/// The backup panel: signs in to the cloud saved-game service, backs the teacher's record up as
/// the saved game "SaveFileBackup" and restores it on another installation; the same record can
/// also be written to and read from a backup file. Every end of a process plays the pop sound,
/// shows its message and lets the player close the progress card.
/// </summary>
public sealed class BackupPanel(DataManager store, IPreferences prefs, IAudio sound, ICloudSavedGames cloud, IClock clock, Func<double> now, string? backupFolder)
{
    public const string SavedGameName = "SaveFileBackup";
    public const string BackupFileName = "homeroom-backup.json";

    public const string Saving = "バックアップを保存しています。\nゲームを終了しないでください。";
    public const string SaveOpenFailed = "バックアップを保存できませんでした。（エラー1）";
    public const string Saved = "バックアップを保存しました。";
    public const string SaveCommitFailed = "バックアップを保存できませんでした。（エラー2）";
    public const string Loading = "バックアップから復旧しています。\n少々お待ちください。";
    public const string NoData = "クラウドにバックアップがありません。（エラー3）";
    public const string ReadFailed = "復旧できませんでした。（エラー4）";
    public const string Restored = "データを復旧しました！";

    public PanelWidget Panel { get; } = new();
    public ButtonWidget SignInButton { get; } = new() { Label = "クラウドにログイン" };
    public ButtonWidget SaveButton { get; } = new() { Label = "バックアップする", Visible = false };
    public ButtonWidget LoadButton { get; } = new() { Label = "データを復旧する", Visible = false };
    public ButtonWidget ExportButton { get; } = new() { Label = "ファイルに書き出す" };
    public ButtonWidget ImportButton { get; } = new() { Label = "ファイルから読み込む" };
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };
    public TextWidget FolderText { get; } = new();

    public PanelWidget ProgressPanel { get; } = new();
    public TextWidget ProgressText { get; } = new();
    public TextWidget SummaryText { get; } = new() { Visible = false };
    public ButtonWidget FinishButton { get; } = new() { Label = "OK", Interactable = false };

    /// <summary>True from construction until a process ends, as the service is set up and signed in.</summary>
    public bool Processing { get; private set; } = true;
    /// <summary>
    /// Set by the first Activate and not reset, so the cloud service is activated once per panel.
    /// </summary>
    public bool Initialized { get; private set; }

    /// <summary>The wait image's angle: −2° every 0.02 s while processing.</summary>
    public float WaitAngle => Processing && ProgressPanel.IsOpen ? -100f * (float)(now() - processStarted) : 0f;

    /// <summary>
    /// The time Begin was last called; WaitAngle turns from it at -2 / 0.02 = -100 degrees a
    /// second, so 1.5 s gives -150.
    /// </summary>
    double processStarted;

    /// <summary>
    /// Read afresh at each use, so the buttons follow the preferences as they are when the panel
    /// opens or a sign-in succeeds.
    /// </summary>
    bool HasGame => prefs.HasKey(PrefKeys.Player);

    public void Open()
    {
        sound.PlayTouch();
        // Both are hidden first because, when signed out, nothing below sets them; without this
        // they would keep their state from an earlier opening.
        SaveButton.Visible = LoadButton.Visible = false;
        SignInButton.Visible = !cloud.IsAuthenticated;
        if (cloud.IsAuthenticated) ShowAfterSignIn();
        ExportButton.Visible = HasGame;
        ImportButton.Visible = !HasGame;
        FolderText.Text = backupFolder is null ? "" : $"バックアップファイルの場所 :\n{Path.Combine(backupFolder, BackupFileName)}";
        Panel.Open(now());
    }

    public void Close()
    {
        sound.PlayTouch();
        // The progress card is a panel of its own, so it has to be closed along with the main one.
        ProgressPanel.Close(now());
        Panel.Close(now());
    }

    void Activate()
    {
        if (Initialized) return;
        cloud.Activate();
        Initialized = true;
    }

    /// <summary>The sign-in button.</summary>
    public void SignInOnClick()
    {
        sound.PlayTouch();
        SignIn();
    }

    /// <summary>
    /// Activation comes before authentication. On success the sign-in button gives way to the save
    /// or restore button; on failure it is shown again so the player can retry.
    /// </summary>
    void SignIn()
    {
        Activate();
        cloud.Authenticate(ok =>
        {
            if (ok) ShowAfterSignIn();
            else SignInButton.Visible = true;
        });
    }

    /// <summary>
    /// Leaves one of the two cloud buttons visible: save when there is a game, restore when there
    /// is none.
    /// </summary>
    void ShowAfterSignIn()
    {
        SignInButton.Visible = false;
        SaveButton.Visible = HasGame;
        LoadButton.Visible = !HasGame;
    }

    /// <summary>
    /// Locks the OK button and resets the text, summary and timer left from the previous process.
    /// Each path after it must reach End or SignInFirst's early exit, or the card stays locked.
    /// </summary>
    void Begin(string text)
    {
        Processing = true;
        processStarted = now();
        ProgressText.Text = text;
        SummaryText.Visible = false;
        FinishButton.Interactable = false;
        ProgressPanel.Open(now());
    }

    /// <summary>
    /// Unlocks the card. A null summary hides the summary text, so only a restore, which passes
    /// one, shows it.
    /// </summary>
    void End(string text, string? summary = null)
    {
        sound.PlaySound(Sfx.Pop);
        ProgressText.Text = text;
        SummaryText.Text = summary ?? "";
        SummaryText.Visible = summary is not null;
        FinishButton.Interactable = true;
        Processing = false;
    }

    /// <summary>Not signed in: the sign-in starts instead and the player presses again once it is done.</summary>
    bool SignInFirst()
    {
        if (cloud.IsAuthenticated) return false;
        // Undoes Begin without going through End, so there is no pop sound or message for a
        // process that did not run.
        ProgressPanel.Set(false);
        Processing = false;
        SignIn();
        return true;
    }

    /// <summary>
    /// Two steps that can fail separately: opening the saved game reports error 1, committing the
    /// data reports error 2.
    /// </summary>
    public void SaveButtonOnClick()
    {
        sound.PlayTouch();
        Begin(Saving);
        if (SignInFirst()) return;
        cloud.Open(SavedGameName, (ok, game) =>
        {
            if (!ok || game is null)
            {
                End(SaveOpenFailed);
                return;
            }
            // Built inside the callback, so the backup holds the game as it is once the saved game
            // has opened, not as it was at the press.
            byte[] data = BackupRecord.Build(store).ToUtf8();
            // The clock is read once so that the time of day and the description agree. In a
            // custom format "/" and ":" are culture separators, and the invariant culture keeps
            // them as written.
            var at = clock.Now;
            cloud.Commit(game, at.TimeOfDay, "Saved game at " + at.ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), data,
                done => End(done ? Saved : SaveCommitFailed));
        });
    }

    /// <summary>
    /// Opens, reads, checks, then restores. Failing to open is reported as no data (error 3);
    /// everything after that is error 4.
    /// </summary>
    public void LoadButtonOnClick()
    {
        sound.PlayTouch();
        Begin(Loading);
        if (SignInFirst()) return;
        cloud.Open(SavedGameName, (ok, game) =>
        {
            if (!ok || game is null)
            {
                End(NoData);
                return;
            }
            cloud.Read(game, (read, bytes) =>
            {
                // The same checks as a backup file: a record that is not whole restores nothing.
                var record = read && bytes is { Length: > 0 } ? BackupFile.FromCloud(bytes).Record : null;
                // A failed read, empty bytes and a record rejected by the checks all arrive here
                // as null, and the game is left untouched.
                if (record is null)
                {
                    End(ReadFailed);
                    return;
                }
                Restore(record);
            });
        });
    }

    /// <summary>
    /// Shared by cloud and file restores. Apply must come first, because the summary reads the
    /// class levels back from the store.
    /// </summary>
    void Restore(SaveFileList record)
    {
        int completion = BackupRecord.Apply(record, store, prefs);
        End(Restored, BackupRecord.Summary(store, completion));
    }

    public const string Exported = "バックアップファイルを書き出しました。";
    public const string ExportFailed = "バックアップファイルを書き出せませんでした。";
    public const string ImportMissing = "バックアップファイルが見つかりません。";
    public const string ImportBroken = "バックアップファイルの内容が正しくないため、読み込みませんでした。";

    /// <summary>
    /// Needs no sign-in and runs straight through, so Begin and End happen within the one call.
    /// </summary>
    public void ExportOnClick()
    {
        sound.PlayTouch();
        Begin(Saving);
        if (backupFolder is null)
        {
            End(ExportFailed);
            return;
        }
        string path = Path.Combine(backupFolder, BackupFileName);
        // Write returns null on success and a reason otherwise; the reason is not shown, only the
        // general failure text.
        End(BackupFile.Write(path, BackupRecord.Build(store)) is null ? $"{Exported}\n{path}" : ExportFailed);
    }

    public void ImportOnClick()
    {
        sound.PlayTouch();
        Begin(Loading);
        if (backupFolder is null)
        {
            End(ImportMissing);
            return;
        }
        var (record, problem) = BackupFile.Read(Path.Combine(backupFolder, BackupFileName));
        if (record is null)
        {
            // A missing file is told apart by comparing with the reason text Read returns for it;
            // other problems, such as a wrong version or an oversized file, count as broken
            // contents.
            End(problem == BackupFile.MissingReason ? ImportMissing : ImportBroken);
            return;
        }
        Restore(record);
    }

    /// <summary>The progress card's OK.</summary>
    public void FinishOnClick()
    {
        // Keeps the card open until End has run.
        if (!FinishButton.Interactable) return;
        sound.PlayTouch();
        ProgressPanel.Close(now());
    }
}
