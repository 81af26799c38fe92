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
        string place = Places[Math.Clamp(number - 1, 0, Places.Length - 1)];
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
