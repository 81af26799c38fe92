/*
 * Feeds ticks by hand to an IntermissionVideo and checks what its callback receives. Show opens
 * the panel and takes the callback, Tick runs the countdown, and the outcome arrives as a
 * ShowResult: Finished at the end, Skipped after Skip, Failed for a Show made while another video
 * is on. The results are kept in lists, so an outcome reported twice fails the comparison as
 * surely as a wrong one.
 */
using Homeroom.Core.Engine;
using Homeroom.Desktop.Platform;

namespace Homeroom.Desktop.Tests.Platform;

public sealed class IntermissionVideoTests
{
    [Fact]
    public void The_countdown_to_its_end_counts_as_watched_and_reports_once()
    {
        var video = new IntermissionVideo { Tips = ["体育の時間はストレスを下げます。", "研究ポイントは土曜日に届きます。"] };
        var results = new List<ShowResult>();
        video.Show(VideoPlacements.Rewarded, results.Add);
        Assert.True(video.Showing);
        Assert.True(video.Panel.IsOpen);

        // With half a second left the text still says 1 and nothing has been reported.
        video.Tick(IntermissionVideo.Seconds - 0.5f);
        Assert.Empty(results);
        Assert.Equal("あと 1 秒で終わります", video.Countdown.Text);
        video.Tick(0.5f);
        video.Tick(1f);

        Assert.Equal([ShowResult.Finished], results);
        Assert.False(video.Showing);
        Assert.False(video.Panel.IsOpen);
    }

    [Fact]
    public void Skipping_reports_skipped_and_a_second_video_while_one_is_on_fails()
    {
        var video = new IntermissionVideo { Tips = ["体育の時間はストレスを下げます。", "研究ポイントは土曜日に届きます。"] };
        var first = new List<ShowResult>();
        var second = new List<ShowResult>();
        video.Show(VideoPlacements.Rewarded, first.Add);
        string tip = video.Tip.Text;
        video.Show(VideoPlacements.Rewarded, second.Add);
        Assert.Equal([ShowResult.Failed], second);

        video.Tick(1f);
        video.Skip();
        video.Skip();

        Assert.Equal([ShowResult.Skipped], first);
        video.Show(VideoPlacements.Rewarded, _ => { });
        Assert.NotEqual(tip, video.Tip.Text);            // the next tip comes up
    }
}
