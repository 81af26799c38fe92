using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Grades.Endings;

/// <summary>One line of the mailbox: the title, the sender, and whether it was opened.</summary>
public sealed class MailItemLineControl
{
    public EndingItem? Mail { get; private set; }
    public int Position { get; private set; } = -1;
    public TextWidget Title { get; } = new();
    public TextWidget Sender { get; } = new();
    public bool Shown { get; private set; }
    public bool Opened { get; private set; }

    /// <summary>The icon the line shows: unread, an opened ending, an opened hidden ending or an opened extra mail.</summary>
    public string Icon { get; private set; } = MailIcons.Unread;

    public void HiddenAdsMailSetting(EndingItem endings, int position, string? title = null)
    {
        Mail = endings;
        Position = position;
        Title.Text = title ?? endings.EndingName;
        Sender.Text = EndingStudents.Senders[Math.Clamp(endings.EndingGiver, 0, EndingStudents.Senders.Count - 1)];
        Shown = true;
    }

    public void MailOpenedIconChange(string openedIcon)
    {
        Opened = true;
        Icon = openedIcon;
    }
}

public static class MailIcons
{
    public const string Unread = "unread", Opened = "opened", Hidden = "hidden", Extra = "extra";
}

/// <summary>The open mail: title, header, body, attachment and (for a student's ending) the graduate's summary.</summary>
public sealed class MailDetailSetting
{
    public PanelWidget Panel { get; } = new();
    public TextWidget Title { get; } = new();
    public TextWidget Header { get; } = new();
    public TextWidget Body { get; } = new();
    public TextWidget Attachment { get; } = new();
    public TextWidget Summary { get; } = new();
    public ButtonWidget BackButton { get; } = new() { Label = "戻る" };

    /// <summary>The ending shown as the attached picture (its list position), or −1.</summary>
    public int Picture { get; private set; } = -1;

    /// <summary>How far the mail is scrolled (the view clamps it to the text).</summary>
    public ListWidget<int> Scroller { get; } = new();

    public void GeneralEndingMailSettingUp(EndingItem endings, int position, string graduateInfo, string player)
    {
        Title.Text = EndingStudents.MailTitles[Math.Clamp(endings.EndingGiver, 0, 3)];
        Fill(endings, position, player, attachment: true);
        Summary.Text = graduateInfo;
        Summary.Visible = true;
    }

    public void HiddenEndingMailSetting(EndingItem endings, int position, string player)
    {
        Title.Text = endings.EndingName;
        Fill(endings, position, player, attachment: true);
        Summary.Visible = false;
    }

    public void FakeEndingMailSetting(EndingItem endings, string player)
    {
        Title.Text = endings.EndingName;
        Fill(endings, -1, player, attachment: false);
        Summary.Visible = false;
    }

    public void ResetMailPosition() => Scroller.Scroll = 0;

    void Fill(EndingItem e, int position, string player, bool attachment)
    {
        Header.Text = $"差出人 : {EndingStudents.Senders[Math.Clamp(e.EndingGiver, 0, EndingStudents.Senders.Count - 1)]}\n宛先 : {player}";
        Body.Text = e.EndingText;
        Attachment.Visible = attachment;
        Attachment.Text = attachment ? $"添付ファイル 1 : {e.PictureName}" : "";
        Picture = attachment ? position : -1;
        ResetMailPosition();
    }
}

/// <summary>The notice strip of the mailbox and its counter.</summary>
public sealed class MessageAlarmControl
{
    public const string Collected = "エンディングを収集しました。";
    public const string HiddenCollected = "おめでとうございます！ヒドゥンエンディング収集！！";
    public const string Completed = "エンディングの収集が完了しました。";
    public const string Arrived = "新しいメールを受信しました。";

    public TextWidget Counter { get; } = new();
    public TextWidget Notice { get; } = new() { Visible = false, Color = Rgba.Clear };

    /// <summary>When the notice's animation started (the view slides it in and out), or −1.</summary>
    public double NoticeStarted { get; private set; } = -1;

    /// <summary>How many times the alarm rang (one per notice).</summary>
    public int Rings { get; private set; }

    public void NewMessageCount(int newcount, int total) => Counter.Text = $"受信メール {newcount} / {total}";

    public void NewMailArrive() => Set(Arrived);

    public void StudentMailGetAlarm(string studentName) => Set($"[{studentName}] {Collected}");

    public void HiddenMailGet() => Set(HiddenCollected);

    public void FinishAlarm() => Set(Completed);

    void Set(string text)
    {
        Notice.Text = text;
        Pending = true;
    }

    /// <summary>A notice waiting for its 0.3 s before the alarm sounds.</summary>
    public bool Pending { get; private set; }

    public void Ring(double now)
    {
        Pending = false;
        Notice.Visible = true;
        NoticeStarted = now;
        Rings++;
    }
}
