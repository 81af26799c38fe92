using System.Globalization;
using System.Text.RegularExpressions;
using Homeroom.Core.ClassHour;
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>What the classroom puts over the students: nothing that hides a face, a score or a request's chip.</summary>
public partial class ClassRoomLayoutPlayTests
{
    /// <summary>
    /// A day with ルカ's request running is watched with every praise and warning pop-up touched.
    /// In every frame the pop-up and the effect text that rises after a touch stay clear of the
    /// students' faces, of every text on screen (the inspector's scores and stress, the requests'
    /// chips) and of the teacher's lights. 540x960, and the window a 1366x768 screen opens.
    /// </summary>
    [Theory]
    [InlineData("540x960")]
    [InlineData("389x691")]
    public void Pop_ups_and_their_effects_cover_no_face_score_or_request(string window)
    {
        using var game = HostedGame.Start("--window", window, "--scene", "1ClassRoom");
        ClassDay.StartDay(game);
        foreach (var now in new[] { "x1", "x1.5", "x2" }) game.Tap(now);
        ClassDay.EndDay(game);
        game.Tap("教室移動");
        game.WaitForScene("1ClassRoom");
        game.Tap("依頼");
        game.Tap("レベル2");
        game.Tap("クエストレベル 2 選択");
        game.Until(() => !game.Shows("クエストレベル 2 選択", null), "the request panel to close");
        game.Tap(ClassDay.Start);
        game.Tap("x4"); // the speed chosen yesterday, back to x1
        game.Control("x1");

        var pw = ((ClassRoomController)game.Director.Current!).ClassHour.PresentWarning;
        var touched = new HashSet<int>();
        int effects = 0;
        for (int frame = 0; frame < 60 * 240 && game.Scene == "1ClassRoom"; frame++)
        {
            game.Frame();
            var pop = game.Painter.Placed.FindLast(p => p.Picture.StartsWith("ui/pop/", StringComparison.Ordinal));
            if (pop.Picture != null) Clear(game, pop.Rect, $"the pop-up over student {pw.Student}", pw.EffectText.Text); // it fades as its effect rises
            if (pw.EffectText.Visible)
            {
                var effect = game.Painter.Texts.Find(t => t.Text == pw.EffectText.Text);
                Assert.NotNull(effect.Text);
                Clear(game, effect.Box, $"「{effect.Text.Replace('\n', ' ')}」", effect.Text);
                effects++;
            }
            if (pop.Picture != null && pw.Touchable && touched.Add(pw.Student)) game.Tap(pop.Rect);
        }
        Assert.True(touched.Count >= 2, $"only {touched.Count} pop-ups were touched");
        Assert.True(effects > 0, "no effect text rose");
    }

    /// <summary>Fails when <paramref name="r"/> meets a face, a text other than <paramref name="own"/>, or a light.</summary>
    static void Clear(HostedGame game, Rectangle r, string what, string own)
    {
        foreach (var (picture, at) in game.Painter.Placed)
        {
            if (at.X < 0) continue; // drawn off screen to warm the picture up
            // A student at her desk (a 200×300 picture): her face is the middle of its upper half.
            if (at.Width == 200 && at.Height == 300 && Raylib.CheckCollisionRecs(r, new Rectangle(at.X + 50, at.Y + 40, 100, 130)))
                Assert.Fail($"{what} at {r.X},{r.Y} covers the face of {picture}");
            if (picture.StartsWith("ui/signal/", StringComparison.Ordinal) && Raylib.CheckCollisionRecs(r, at))
                Assert.Fail($"{what} at {r.X},{r.Y} covers the teacher's light at {at.X},{at.Y}");
        }
        foreach (var (text, box, _, _) in game.Painter.Texts)
        {
            if (text == own || box.X < 0 || text.Length == 0) continue;
            if (Raylib.CheckCollisionRecs(r, box)) Assert.Fail($"{what} at {r.X},{r.Y} covers 「{text.Replace('\n', ' ')}」 at {box.X},{box.Y}");
        }
    }

    /// <summary>The class motto hangs on the wall of every room skin; nothing the room draws hides it.</summary>
    [Fact]
    public void The_class_motto_over_the_board_is_not_hidden()
    {
        var motto = MottoIn(File.ReadAllText(Path.Combine(Repo.Root, "assets", "art", "bg", "classroom", "standard.svg")));
        foreach (var skin in Directory.GetFiles(Path.Combine(Repo.Root, "assets", "art", "bg", "classroom"), "*.svg"))
            Assert.Equal(motto, MottoIn(File.ReadAllText(skin)));

        using var game = HostedGame.Start("--scene", "1ClassRoom");
        ClassDay.StartDay(game);
        game.Control("x1");
        game.Play(3);
        game.Sees("教科・活動");
        // (The room's picture is not drawn in these tests: the paper in its place fills the screen.)
        foreach (var (fill, _, _) in game.Painter.Fills.Where(f => f.Rect.Width < 720))
            Assert.False(Raylib.CheckCollisionRecs(fill, motto), $"a box at {fill.X},{fill.Y} {fill.Width}x{fill.Height} hides the motto");
        foreach (var (picture, at) in game.Painter.Placed)
            if (!picture.StartsWith("bg/", StringComparison.Ordinal))
                Assert.False(Raylib.CheckCollisionRecs(at, motto), $"{picture} hides the motto");
    }

    static Rectangle MottoIn(string svg)
    {
        var m = MottoPattern().Match(svg);
        Assert.True(m.Success, "the room has no motto");
        float F(string g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Rectangle(F("x"), F("y"), F("w"), F("h"));
    }

    [GeneratedRegex("<rect x=\"(?<x>[0-9.]+)\" y=\"(?<y>[0-9.]+)\" width=\"(?<w>[0-9.]+)\" height=\"(?<h>[0-9.]+)\"[^>]*/><text[^>]*>一日一歩</text>")]
    private static partial Regex MottoPattern();
}
