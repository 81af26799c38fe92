using System.Text.RegularExpressions;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Art;

/// <summary>
/// An activity's icon shows that activity. Each class icon says in its title what it shows (the
/// art scripts write it beside the drawing), so a picture moved to the wrong class is caught here.
/// </summary>
public partial class ActivityIconTests
{
    static string? TitleOf(string picture)
    {
        string file = Path.Combine(Repo.Root, "assets", "art", picture + ".svg");
        if (!File.Exists(file)) return null;
        var m = TitlePattern().Match(File.ReadAllText(file));
        return m.Success ? m.Groups[1].Value : null;
    }

    [GeneratedRegex("<title>([^<]*)</title>")]
    private static partial Regex TitlePattern();

    [Theory]
    [InlineData("書道", "筆")]
    [InlineData("新聞制作", "新聞")]
    [InlineData("音楽", "音符")]
    [InlineData("調理実習", "鍋")]
    [InlineData("情報", "パソコン")]
    [InlineData("読書", "本")]
    [InlineData("自然観察", "葉")]
    public void A_class_icon_shows_its_class(string className, string shows)
    {
        using var game = new DesktopGame();
        var item = game.Content.Classes.ClassList.Single(c => c.ClassName == className);
        var title = TitleOf(item.IconSprite);
        Assert.True(title != null, $"{item.IconSprite} says nothing of what it shows");
        Assert.StartsWith(className + "：", title);
        Assert.Contains(shows, title);
    }

    /// <summary>A mini event shown with a class's icon is about that class.</summary>
    [Theory]
    [InlineData("朝の合唱", "音符")]
    [InlineData("先輩のボイトレ", "音符")]
    [InlineData("クラスの応援歌", "音符")]
    [InlineData("書道展の設営", "筆")]
    [InlineData("先生方への寄せ書き", "筆")]
    [InlineData("クラス紹介の取材", "新聞")]
    [InlineData("卒業文集の表紙", "新聞")]
    [InlineData("ありがとうランチ", "鍋")]
    public void A_mini_events_picture_shows_what_it_is_about(string eventTitle, string shows)
    {
        using var game = new DesktopGame();
        var e = game.Content.MiniEvents.MiniEvents.Single(m => m.EventTitle == eventTitle);
        Assert.Contains(shows, TitleOf(e.EventMain) ?? $"{e.EventMain} (no title)");
    }

    /// <summary>The morning choir, played: its panel shows the music icon.</summary>
    [Fact]
    public void The_morning_choirs_panel_shows_music()
    {
        using var game = new DesktopGame();
        int index = game.Content.MiniEvents.MiniEvents.ToList().FindIndex(m => m.EventTitle == "朝の合唱");
        using var hosted = HostedGame.Start("--scene", "1ClassRoom", "--mini-event", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        hosted.Tap("先生、ちょっと\nいいですか？");
        hosted.Control("授業へ", enabled: null);
        var icons = hosted.Painter.Placed.Where(p => p.Picture.StartsWith("ui/class/", StringComparison.Ordinal)).Select(p => p.Picture).ToList();
        Assert.Contains(icons, p => TitleOf(p)?.Contains("音符", StringComparison.Ordinal) == true);
    }
}
