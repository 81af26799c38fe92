using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Shell;

/// <summary>
/// The help menu: music track, music on/off, all sound off, the support mail and the review and
/// news pages. Settings live in the preference store; music plays on the store's shared player.
/// </summary>
public sealed class HelpMenuControl
{
    public const int SoundTab = 0;
    public const int SupportTab = 1;

    readonly SceneController owner;
    DataManager? store;

    public PanelWidget Panel { get; } = new();
    public PanelWidget[] ContentsPanel { get; } = [new(), new()];
    public ButtonWidget[] MainTab { get; } = [new() { Label = "サウンド" }, new() { Label = "サポート" }];
    public ButtonWidget[] BGMIcons { get; private set; } = [];

    /// <summary>Stands in the sound tab in place of the tracks when no music can be heard, and says why.</summary>
    public TextWidget SoundNotice { get; } = new() { Visible = false };

    public const string NoDeviceNotice = "サウンドデバイスが見つかりません。音は鳴りません。";
    public const string NoSoundDataNotice = "音楽データが見つかりません。音は鳴りません。";
    public const string StartingNotice = "音の準備中です。少ししてから、もう一度開いてください。";

    /// <summary>Music on, music off, all sound off: exactly one is ticked.</summary>
    public CheckBoxWidget[] BgmCheckImage { get; } =
    [
        new() { Label = "BGM オン" },
        new() { Label = "BGM オフ" },
        new() { Label = "すべての音を消す" },
    ];

    /// <summary>[0] neutral, [1] selected tab, [2] current track.</summary>
    public Rgba[] ColorPalette { get; } = [Rgba.Hex(0xE4DED3), Rgba.Hex(0xF28CA6), Rgba.Hex(0x8CC7F2)];

    public ButtonWidget MailButton { get; } = new() { Label = "お問い合わせメール" };
    public ButtonWidget ReviewButton { get; } = new() { Label = "レビューを書く" };
    public ButtonWidget BlogButton { get; } = new() { Label = "お知らせを見る" };
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    /// <summary>Shows the keys of the scene under the menu (the same overlay as F1).</summary>
    public ButtonWidget KeysButton { get; } = new() { Label = "? キー操作" };

    /// <summary>Opens the backup panel (cloud and backup file) over the help menu.</summary>
    public ButtonWidget BackupButton { get; } = new() { Label = "データのバックアップ" };

    /// <summary>The backup panel, made the first time it is opened.</summary>
    public Cloud.BackupPanel? Backup { get; private set; }

    /// <summary>
    /// The addresses the link buttons open, shown as text beside them. A link whose address in the
    /// settings is only a stand-in (<see cref="LinkAddress.IsPlaceholder"/>) is hidden, button and text.
    /// </summary>
    public TextWidget MailAddressText { get; } = new();
    public TextWidget ReviewAddressText { get; } = new();
    public TextWidget BlogAddressText { get; } = new();

    /// <summary>A short line after a link could not be opened.</summary>
    public TextWidget LinkNotice { get; } = new() { Visible = false };

    public int NowBGM;
    public int BGMOnOff = 1;
    public int AllSoundOff = 1;
    public int SelectedTab { get; private set; }

    public HelpMenuControl(SceneController owner)
    {
        this.owner = owner;
        var settings = owner.Context.Settings;
        Offer(MailButton, MailAddressText, settings.SupportMail);
        Offer(ReviewButton, ReviewAddressText, settings.ReviewUrl);
        Offer(BlogButton, BlogAddressText, settings.NewsUrl);
        ListTracks();
    }

    static void Offer(ButtonWidget button, TextWidget text, string address)
    {
        bool real = !LinkAddress.IsPlaceholder(address);
        button.Visible = real;
        text.Text = real ? address : "";
        text.Visible = real;
    }

    /// <summary>
    /// The track buttons, or the notice saying why there are none. Sound starts up while the game
    /// opens, so the list is made again each time the sound tab is shown.
    /// </summary>
    void ListTracks()
    {
        var names = Audio.TrackNames;
        string? notice = Audio.Status switch
        {
            AudioStatus.NoDevice => NoDeviceNotice,
            AudioStatus.NoSoundData => NoSoundDataNotice,
            // The tracks are known once the recipes are read; the device may open a little later.
            AudioStatus.Starting => names.Count == 0 ? StartingNotice : null,
            _ => names.Count == 0 ? NoSoundDataNotice : null,
        };
        SoundNotice.Text = notice ?? "";
        SoundNotice.Visible = notice != null;
        if (notice != null)
        {
            BGMIcons = [];
            return;
        }
        if (BGMIcons.Length == names.Count) return;
        BGMIcons = new ButtonWidget[names.Count];
        for (int i = 0; i < names.Count; i++) BGMIcons[i] = new ButtonWidget { Label = names[i] };
    }

    Engine.Preferences.IPreferences Prefs => owner.Context.Prefs;
    Engine.IAudio Audio => owner.Context.Audio;

    /// <summary>Shows the panel with the stored settings; without the store the game returns to the title.</summary>
    public bool OpenPanel()
    {
        store = owner.Context.Find<DataManager>(DataManager.Tag);
        if (store == null)
        {
            owner.Scenes.Load(0);
            return false;
        }
        NowBGM = Prefs.GetInt(PrefKeys.BGM);
        BGMOnOff = Prefs.GetInt(PrefKeys.BGMOnOff, 1);
        AllSoundOff = Prefs.GetInt(PrefKeys.AllSoundOff, 1);
        ListTracks();
        if (BGMOnOff == 1) ColourTracks(); else ColourAllNeutral();
        Tick(AllSoundOff != 1 ? 2 : BGMOnOff == 1 ? 0 : 1);
        SelectTab(SoundTab);
        LinkNotice.Visible = false;
        Panel.Open(owner.Time);
        return true;
    }

    public void BackupOnClick()
    {
        store ??= owner.Context.Find<DataManager>(DataManager.Tag);
        if (store == null) return;
        var context = owner.Context;
        Backup ??= new Cloud.BackupPanel(store, Prefs, Audio, context.Cloud, context.Clock, () => owner.Time, context.BackupFolder);
        Backup.Open();
    }

    /// <summary>The back key: the backup panel first, then the help menu; false when neither is open.</summary>
    public bool Back()
    {
        if (Backup is { } b && b.Panel.IsOpen)
        {
            if (b.ProgressPanel.IsOpen) b.FinishOnClick();
            else b.Close();
            return true;
        }
        if (!Panel.IsOpen) return false;
        CloseOnClick();
        return true;
    }

    public void KeysOnClick()
    {
        Audio.PlayTouch();
        owner.Context.KeyHelp.Ask();
    }

    public void CloseOnClick()
    {
        Audio.PlayTouch();
        Panel.Close(owner.Time);
    }

    public void MainTabOnClick(int index)
    {
        Audio.PlayTouch();
        if (index == SoundTab)
        {
            ListTracks();
            if (BGMOnOff == 1) ColourTracks();
        }
        SelectTab(index);
    }

    void SelectTab(int index)
    {
        SelectedTab = index;
        for (int i = 0; i < MainTab.Length; i++)
        {
            MainTab[i].Color = ColorPalette[i == index ? 1 : 0];
            ContentsPanel[i].Set(i == index);
        }
    }

    public void BGMChange(int index)
    {
        Audio.PlayTouch();
        ChooseTrack(index);
    }

    void ChooseTrack(int index)
    {
        if (BGMOnOff != 1) SwitchMusic(true);
        if (AllSoundOff != 1)
        {
            LiftPause();
            Tick(BGMOnOff == 1 ? 0 : 1);
        }
        var player = store!.MainBGM;
        if (index == NowBGM)
        {
            player.Track = index;
            player.Play();
        }
        else
        {
            player.Stop();
            NowBGM = index;
            player.Track = index;
            Prefs.SetInt(PrefKeys.BGM, NowBGM);
            player.Play();
            float volume = index == 1 ? 0.7f : 0.6f;
            player.Volume = volume;
            Prefs.SetFloat(PrefKeys.BGMVolume, volume);
        }
        ColourTracks();
    }

    public void BGMOnOffOnClick(bool onoff)
    {
        Audio.PlayTouch();
        SwitchMusic(onoff);
    }

    void SwitchMusic(bool on)
    {
        if (on)
        {
            BGMOnOff = 1;
            ChooseTrack(NowBGM);
            Tick(0);
        }
        else
        {
            BGMOnOff = -1;
            store!.MainBGM.Stop();
            ColourAllNeutral();
            Tick(1);
        }
        if (AllSoundOff != 1) LiftPause();
        Prefs.SetInt(PrefKeys.BGMOnOff, BGMOnOff);
    }

    void LiftPause()
    {
        AllSoundOff = 1;
        Audio.Paused = false;
        Prefs.SetInt(PrefKeys.AllSoundOff, 1);
    }

    public void AllAudioStop()
    {
        Audio.PlayTouch();
        Audio.Paused = true;
        AllSoundOff = 0;
        Prefs.SetInt(PrefKeys.AllSoundOff, 0);
        Tick(2);
    }

    void Tick(int box)
    {
        for (int i = 0; i < BgmCheckImage.Length; i++) BgmCheckImage[i].Checked = i == box;
    }

    void ColourTracks()
    {
        for (int i = 0; i < BGMIcons.Length; i++) BGMIcons[i].Color = ColorPalette[i == NowBGM ? 2 : 0];
    }

    void ColourAllNeutral()
    {
        foreach (var icon in BGMIcons) icon.Color = ColorPalette[0];
    }

    // ---- links -----------------------------------------------------------------------------

    public const string MailSubject = "[ホームルーム] 不具合・ご質問";

    /// <summary>The support mail address with its subject and a body describing this machine.</summary>
    public static string SupportMailAddress(string address, string deviceModel, string operatingSystem)
    {
        string body = "内容を書いてください。\n\n\n\n________\n\nDevice Model : " + deviceModel
            + "\n\nDevice OS : " + operatingSystem + "\n\n________";
        // The address is escaped too, so a '?' or '&' in it cannot add a header or a recipient.
        return "mailto:" + Uri.EscapeDataString(address).Replace("%40", "@", StringComparison.Ordinal) + "?subject=" + Escape(MailSubject) + "&body=" + Escape(body);
    }

    static string Escape(string s) => System.Net.WebUtility.UrlEncode(s).Replace("+", "%20", StringComparison.Ordinal);

    public void GameCafeOnClick()
    {
        if (!MailButton.Visible) return;
        Audio.PlayTouch();
        var app = owner.Context.App;
        OpenLink(SupportMailAddress(owner.Context.Settings.SupportMail, app.DeviceModel, app.OperatingSystem));
    }

    public void OpenReview()
    {
        if (!ReviewButton.Visible) return;
        Audio.PlayTouch();
        OpenLink(owner.Context.Settings.ReviewUrl);
    }

    public void OpenBlog()
    {
        if (!BlogButton.Visible) return;
        Audio.PlayTouch();
        OpenLink(owner.Context.Settings.NewsUrl);
    }

    void OpenLink(string url)
    {
        bool opened = owner.Context.Links.Open(url);
        LinkNotice.Text = opened ? "ブラウザ(メールアプリ)で開きました。" : "このアドレスは開けませんでした。";
        LinkNotice.Visible = true;
    }
}
