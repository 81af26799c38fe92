using Homeroom.Core.Grades.Endings;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Grades;

/// <summary>
/// The picture attached to an ending's mail, as a photo: a place that fits the ending and the
/// graduate (or, for a hidden ending, the two friends) smiling in it, in a white frame.
/// </summary>
public static class EndingPhoto
{
    static readonly string[] Ids = ["luka", "noa", "yona", "sara"];

    /// <summary>Places by ending number 1–15: honour endings at school, talent endings out in the world, dreams outdoors.</summary>
    static readonly string[] Places =
    [
        "bg/home", "bg/picnic/2", "bg/exam-hall", "bg/award-podium", "bg/award-podium",
        "bg/bookstore", "bg/furniture-shop", "bg/quiz-stage",
        "bg/home", "bg/picnic/0", "bg/picnic/1", "bg/picnic/3", "bg/picnic/4", "bg/sports-ground", "bg/picnic/2",
    ];

    /// <summary>
    /// Where the photo was taken, read from its file name (「赤い門の前で.jpg」 is out of doors, 「図書館の窓際.jpg」
    /// among books): the first word found decides; a name with none of them keeps the ending's own place.
    /// </summary>
    static readonly (string Word, string Place)[] Scenes =
    [
        ("カフェ", "bg/home"), ("組", "bg/classroom/green"),
        ("病", "bg/health-room"), ("診", "bg/health-room"), ("ナース", "bg/health-room"), ("白衣", "bg/health-room"),
        ("当直", "bg/health-room"), ("解剖", "bg/health-room"), ("実験", "bg/health-room"),
        ("図書", "bg/bookstore"), ("閲覧", "bg/bookstore"), ("棚", "bg/bookstore"), ("書庫", "bg/bookstore"), ("返却", "bg/bookstore"),
        ("分類", "bg/bookstore"), ("カウンター", "bg/bookstore"), ("本", "bg/bookstore"), ("表紙", "bg/bookstore"), ("原稿", "bg/bookstore"),
        ("取材", "bg/bookstore"), ("新聞", "bg/bookstore"), ("事件", "bg/bookstore"), ("参考書", "bg/bookstore"), ("問題集", "bg/bookstore"),
        ("ステージ", "bg/quiz-stage"), ("ピアノ", "bg/quiz-stage"), ("講堂", "bg/quiz-stage"),
        ("空港", "bg/bus-terminal"), ("旅館", "bg/bus-terminal"),
        ("運動会", "bg/sports-ground"), ("園庭", "bg/sports-ground"),
        ("コーヒー", "bg/home"), ("学食", "bg/home"), ("カレー", "bg/home"), ("弁当", "bg/home"),
        ("エプロン", "bg/home"), ("コック", "bg/home"),
        ("教室", "bg/classroom/green"), ("黒板", "bg/classroom/green"), ("板書", "bg/classroom/green"), ("校舎", "bg/classroom/green"),
        ("机", "bg/classroom/green"), ("自習", "bg/classroom/green"), ("筆", "bg/classroom/green"), ("ノート", "bg/classroom/green"),
        ("門", "bg/picnic/2"), ("並木", "bg/picnic/2"), ("桜", "bg/picnic/2"), ("キャンパス", "bg/picnic/2"), ("時計台", "bg/picnic/2"),
        ("掲示板", "bg/picnic/2"), ("合格", "bg/picnic/2"), ("入学式", "bg/picnic/2"), ("帰り道", "bg/picnic/2"), ("園", "bg/picnic/2"),
        ("空", "bg/picnic/2"),
    ];

    /// <summary>The place a photo of this file name shows, or null when its name says nothing of one.</summary>
    public static string? PlaceOf(string pictureName)
    {
        foreach (var (word, place) in Scenes)
            if (pictureName.Contains(word, StringComparison.Ordinal)) return place;
        return null;
    }

    /// <summary>Each student's clothes in the photo: her spring blazer, grown up.</summary>
    static readonly int[] Outfits = [1, 4, 7, 10];

    public static void Draw(IPainter p, Rectangle r, int position, IReadOnlyList<Homeroom.Core.Content.EndingItem> list, float alpha = 1f)
    {
        var white = Palette.Paper.WithAlpha(alpha);
        Chrome.Shadow(p, r, 10, 6);
        p.FillRounded(r, 10, white);
        var inner = Ui.Shrink(r, 12);
        p.PushClip(inner);
        if (position < 0 || position >= list.Count)
        {
            p.FillRect(inner, Palette.Sky.WithAlpha(alpha));
            p.PopClip();
            return;
        }
        var e = list[position];
        int[] who;
        int number;
        if (position < EndingRules.StudentEndings)
        {
            who = [position / EndingRules.PerStudent];
            number = e.EndingIndex;
        }
        else
        {
            who = [e.EndingIndex / EndingRules.PerStudent, e.EndingType / EndingRules.PerStudent];
            number = position - EndingRules.HiddenFirst + 9;
        }
        string place = PlaceOf(e.PictureName) ?? Places[Math.Clamp(number - 1, 0, Places.Length - 1)];
        float bgH = inner.Width * 1280f / 720f;
        if (!p.Image(place, new Rectangle(inner.X, inner.Y + (inner.Height - bgH) / 2, inner.Width, bgH), Rgba(alpha)))
            p.FillRect(inner, Palette.Sky.WithAlpha(alpha));
        float w = MathF.Min(inner.Width * (who.Length == 1 ? 0.62f : 0.46f), inner.Height * 0.5f), h = w * 1.25f;
        for (int i = 0; i < who.Length; i++)
        {
            float cx = who.Length == 1 ? inner.X + inner.Width / 2 : inner.X + inner.Width * (i == 0 ? 0.3f : 0.7f);
            var figure = new Rectangle(cx - w / 2, inner.Y + inner.Height - h, w, h);
            p.Image($"rig/{Ids[who[i]]}/bust/happy/{Outfits[who[i]]:00}", figure, Rgba(alpha));
        }
        p.PopClip();
    }

    static Homeroom.Core.Engine.Widgets.Rgba Rgba(float alpha) => Homeroom.Core.Engine.Widgets.Rgba.White.WithAlpha(alpha);
}
