using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>
/// The colleague's offer on the timetable: a snack for the whole class for watching a video.
/// Candy raises every student's four interests by one, tea every student's trust by one, each
/// through the clamped change; only a video watched to the end pays.
/// </summary>
public sealed class TeacherAdvertisement(DataManager store, IPreferences prefs, IAudio sound, IRewardedVideo video, IGameRandom random)
{
    public const string OfferLabel = "広告を視聴しておやつ配布";
    public const string NoVideoLabel = "広告がすべてなくなりました。";

    /// <summary>The pop-up's texts: the offer (0 candy, 1 tea), its title, and the thanks.</summary>
    public static IReadOnlyList<string> AdvertLines { get; } =
    [
        "P先生！ 今日はみんなにキャンディーを配ってみませんか？ 授業への興味が少し高まりますよ。",
        "P先生！ 今日はみんなに紅茶をいれてみませんか？ 先生への信頼が少し深まりますよ。",
        "全員の興味度＋1のチャンス！",
        "全員の信頼度＋1のチャンス！",
        "キャンディーを配りました。みんな、授業に少し前向きになったようです{0}。",
        "紅茶をいれました。みんな、先生への信頼が少し深まったようです{0}。",
    ];

    /// <summary>The four interest rows inside a student's block.</summary>
    public static IReadOnlyList<int> TargetParas { get; } = [2, 5, 8, 11];

    public PanelWidget Panel { get; } = new();
    public TextWidget Title { get; } = new();
    public TextWidget Message { get; } = new();
    public ButtonWidget OfferButton { get; } = new() { Label = OfferLabel };
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    /// <summary>The offer drawn at this opening: 0 candy, 1 tea.</summary>
    public int AdvertiseType { get; private set; }

    /// <summary>True once this offer was paid.</summary>
    public bool Paid { get; private set; }

    public bool VideoShowing { get; private set; }

    public void Open(double now)
    {
        sound.PlaySound(Sfx.Up);
        video.Initialize();
        Paid = false;
        if (video.IsReady(VideoPlacements.Rewarded))
        {
            AdvertiseType = random.Range(0, 2);
            OfferButton.Interactable = true;
            OfferButton.Label = OfferLabel;
            Title.Text = AdvertLines[2 + AdvertiseType];
            Message.Text = AdvertLines[AdvertiseType].Replace("P", prefs.GetString(PrefKeys.Player, ""), StringComparison.Ordinal);
        }
        else
        {
            OfferButton.Interactable = false;
            OfferButton.Label = NoVideoLabel;
            Title.Text = "";
            Message.Text = "";
        }
        Panel.Open(now);
    }

    public void ShowAd()
    {
        TouchsoundPlay();
        if (!Panel.IsOpen || !OfferButton.Interactable || VideoShowing) return;
        OfferButton.Interactable = false;
        VideoShowing = true;
        video.Show(VideoPlacements.Rewarded, FinishAds);
    }

    /// <summary>A finished video pays the snack; a skipped or failed one changes nothing and the offer stands.</summary>
    public void FinishAds(ShowResult result)
    {
        VideoShowing = false;
        if (!Panel.IsOpen) return;
        if (result != ShowResult.Finished)
        {
            OfferButton.Interactable = video.IsReady(VideoPlacements.Rewarded);
            return;
        }
        Paid = true;
        var moved = new List<int>();
        for (int n = 0; n < Rows.StudentCount; n++)
        {
            if (AdvertiseType == 0)
                foreach (int o in TargetParas) moved.Add(store.AfterParaValueCheckAndChange(Rows.BlockSize * n + o, 1));
            else
                moved.Add(store.AfterParaValueCheckAndChange(Rows.Trust(n), 1));
        }
        Message.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AdvertLines[4 + AdvertiseType],
            ChangeMark.OfAll(AdvertiseType == 0 ? "興味度" : "信頼度", moved));
        store.SaveStudentList();
        sound.PlaySound(Sfx.Congratulation);
    }

    public void CloseOnClick(double now)
    {
        TouchsoundPlay();
        if (VideoShowing) return;
        Panel.Close(now);
    }

    public void TouchsoundPlay() => sound.PlayTouch();
}
