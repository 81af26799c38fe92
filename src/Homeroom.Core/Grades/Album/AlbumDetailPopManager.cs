using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Grades.Album;

/// <summary>
/// The album's detail view: the ending's picture large, its mail (info part 0) and the graduate's
/// summary (info part 1, only when one was kept).
/// </summary>
public sealed class AlbumDetailPopManager
{
    public const int SummaryMinLength = 7;

    public PanelWidget Panel { get; } = new();

    /// <summary>The ending whose picture is shown (its list position) and the picture's size.</summary>
    public int Picture { get; private set; } = -1;
    public (int Width, int Height) PictureSize { get; private set; }

    public TextWidget Mail { get; } = new();
    public TextWidget GraduateInfo { get; } = new();
    public ButtonWidget MailButton { get; } = new() { Label = "メール" };
    public ButtonWidget InfoButton { get; } = new() { Label = "卒業生の記録" };
    public ButtonWidget BackButton { get; } = new() { Label = "閉じる" };

    /// <summary>Which info part is open: 0 the mail, 1 the summary, −1 none.</summary>
    public int InfoShown { get; private set; } = -1;

    /// <summary>How far the open part is scrolled (a long mail is read with the wheel or PageDown).</summary>
    public ListWidget<int> Scroller { get; } = new();

    public void AlbumDetailSetting(int endingSprite, string mail, string graduateInfo, double now)
    {
        Picture = endingSprite;
        PictureSize = (600, 900);
        Mail.Text = mail;
        GraduateInfo.Text = graduateInfo;
        InfoButton.Interactable = graduateInfo.Length >= SummaryMinLength;
        // The mail is what a player opens a slot for, so it shows first.
        InfoShown = 0;
        Scroller.Scroll = 0;
        Panel.Open(now);
    }

    public void HiddenDetailSetting(int endingSprite, string mail, double now)
    {
        Picture = endingSprite;
        PictureSize = (700, 700);
        Mail.Text = mail;
        GraduateInfo.Text = "";
        InfoButton.Interactable = false;
        InfoShown = 0;
        Scroller.Scroll = 0;
        Panel.Open(now);
    }

    public void DetailButtonOnClick(int index)
    {
        if (index == 1 && !InfoButton.Interactable) return;
        InfoShown = index is 0 or 1 ? index : -1;
        Scroller.Scroll = 0;
    }

    /// <summary>Hides both info parts; a second press closes the detail.</summary>
    public void DetailBackButtonOnClick(double now)
    {
        if (InfoShown >= 0) InfoShown = -1;
        else Panel.Close(now);
    }

    /// <summary>Esc: the detail closes at once, whatever part is open.</summary>
    public void Close(double now)
    {
        InfoShown = -1;
        Panel.Close(now);
    }
}
