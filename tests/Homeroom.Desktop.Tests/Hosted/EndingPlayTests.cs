using Homeroom.Core.Grades.Album;
using Homeroom.Core.Grades.Endings;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

public class EndingPlayTests : SavedGameTest
{
    [Fact]
    public void The_class_is_sent_off_the_mails_are_read_and_the_album_keeps_them()
    {
        using (var exam = HostedGame.Restart(Data, "--scene", "1Exam", "--entrance-exam", "--seed", "7"))
        {
            Assert.Equal("1Exam", exam.Scene);
            exam.Control("送り出す");
            exam.Sees("大学入学試験");
            exam.Tap("送り出す");
            // The next card comes in after the first has gone.
            exam.Until(() => !exam.Shows("送り出す"), "the first card to go");
            exam.Control("送り出す");
        }
        using (var ending = HostedGame.Restart(Data, "--scene", "3Ending", "--seed", "7"))
        {
            Assert.Equal("3Ending", ending.Scene);
            ending.Play(6);
            ending.Sees("三月。");
            // The button beckons (it never rests): it is pressed as soon as it is there.
            ending.Tap(ending.Control("メールを開く", frames: 60 * 60, still: false));
            ending.Play(0.8);
            ending.Sees("受信トレイ");
            // The first line of the box is ルカ's mail.
            ending.Tap(54, 254, 612, 112);
            ending.Control("戻る");
            ending.Sees("差出人 : ルカ");
        }
        using var album = HostedGame.Restart(Data, "--scene", "2Endings", "--seed", "7");
        Assert.Equal("2Endings", album.Scene);
        using var fonts = FontChain.FromFolder(FontChain.DefaultFolder);
        album.Painter.Sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        album.Tap("ルカ");
        // Her picture's card: the mail scrolls with the wheel inside its box, and Esc closes the card.
        var photo = album.Control(EndingAlbumItemControl.PhotoLabel);
        album.Tap(photo);
        var card = album.Control("閉じる");
        var detail = ((EndingAlbumManager)album.Director.Current!).Detail;
        Assert.Equal(0, detail.InfoShown);
        album.Frame(i => { i.Mouse = new System.Numerics.Vector2(360, card.Y - 120); i.Wheel = -2; });
        album.Frame();
        Assert.True(detail.Scroller.Scroll > 0, "the wheel scrolled the mail");
        album.Key(Raylib_cs.KeyboardKey.Escape);
        album.Until(() => !album.Shows("閉じる") && album.Shows(EndingAlbumItemControl.PhotoLabel), "the card to close");
        Assert.False(detail.Panel.IsOpen);
        album.Control("戻る");
        album.Sees("お悩み相談の思い出");
        album.Tap("戻る");
        album.Tap("先生の記録");
        album.Control("閉じる", enabled: null);
        album.Sees("授業の成功率 : ", "授業最大効果 : ");
    }

    [Fact]
    public void Once_every_mail_is_read_the_ending_is_finished_with_the_box_still_open()
    {
        using var ending = HostedGame.Restart(Data, "--scene", "3Ending", "--seed", "7");
        ending.Play(6);
        ending.Tap(ending.Control("メールを開く", frames: 60 * 60, still: false));
        ending.Play(0.8);
        foreach (var title in EndingStudents.MailTitles)
        {
            ending.Tap(title);
            ending.Tap("戻る");
            ending.Until(() => !ending.Shows("戻る"), "the mail to close");
        }
        // The button comes under the open box; a press that the box took would leave the player there.
        ending.Tap("エンディング完了");
        ending.Until(() => ending.Scene != "3Ending", "the ending to finish");
    }
}
