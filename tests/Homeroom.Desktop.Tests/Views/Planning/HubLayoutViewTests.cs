/*
 * Measures the hub's drawn texts and pictures with real font sizes to prove that they don't
 * collide, leave their cards or fade into their background. The tests open the title scene,
 * prepare the DataManager's state, open the time table and run frames; the driver's painter then
 * holds the texts, pictures and fills of the frame. Where a test needs the true extent of a text,
 * TextInk computes it from the measuring painter, which has to be set before the frames are run.
 * The three classes cover the cards with their detail panel and request list, the description
 * card, and the contrast of the after-school cells.
 */
using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Planning;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views.Planning;

/// <summary>The hub's student cards, their detail panel and the list of running requests, laid out with the real fonts.</summary>
public sealed class HubLayoutViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>A Tuesday with ルカ's one-goal request and サラ's two-goal one running.</summary>
    TimeTableController Hub(DesktopGame game)
    {
        game.Open(SceneIds.Title);
        // The store is filled between the two scenes so that the time table opens with both
        // requests already running. Their deadlines count from NowDay, which is read after the day
        // has been set.
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        (store.DayInfo[Day.Month], store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]) = (2, 2, 1);
        store.CurrentQuestList[1] = new QuestSaveData
        {
            QuestStatus = QuestStatus.InProgress,
            Qtype = QuestType.OnePara,
            QuestGiver = 1,
            QuestDeadLine = store.NowDay + 7,
            QuestShortDesc = ["書道の授業 2回"],
            NowValues = [0],
        };
        store.CurrentQuestList[4] = new QuestSaveData
        {
            QuestStatus = QuestStatus.InProgress,
            Qtype = QuestType.TwoPara,
            QuestGiver = 4,
            QuestDeadLine = store.NowDay + 6,
            QuestShortDesc = ["数学 +3", "数学の興味 +2"],
            NowValues = [0, 1],
            TargetIndex = [0, 0],
            MainValues = [0, 0],
            SubValues = [3, 2],
        };
        var hub = (TimeTableController)game.Open(SceneIds.TimeTable);
        // The measuring painter goes in before the 30 frames are run. Tests that read
        // painter.Sizes with "!" rely on Hub having been called.
        game.Driver.Painter.Sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        game.Frames(30);
        return hub;
    }

    [Fact]
    public void A_request_with_two_goals_lists_each_goal_with_its_own_count()
    {
        using var game = new DesktopGame();
        Hub(game);
        var painter = game.Driver.Painter;
        var texts = painter.Texts.Select(t => t.Text).ToList();
        // Drawn order is used to find the row: the search gives the position of サラ's first goal,
        // and the three texts after it must belong to the same row. A result of -1 fails with the
        // whole list of texts.
        int first = texts.FindIndex(t => t.StartsWith("サラ : 数学 +3", StringComparison.Ordinal));
        Assert.True(first >= 0, string.Join(" | ", texts));
        // In reading order: the first goal, its count, the second goal, its count.
        var row4 = texts.Skip(first).Take(4).ToList();
        Assert.True(row4.Count == 4 && row4[2] == ", 数学の興味 +2" && Count(row4[1]) && Count(row4[3]), string.Join(" | ", row4));
        var row = TextInk.Inks(painter, painter.Sizes!, first).Take(4).ToList();
        TextInk.Apart(row);
        // Each text must start at or beyond the right end of the one before it, which proves the
        // reading order on screen as well as in the draw list.
        for (int i = 1; i < 4; i++) Assert.True(row[i].Ink.X >= row[i - 1].Ink.X + row[i - 1].Ink.Width, $"「{row[i].Text}」 is not after 「{row[i - 1].Text}」");
        Assert.True(row[3].Ink.X + row[3].Ink.Width <= 688, "the row runs out of the card");
    }

    /// <summary>
    /// Accepts digits in round brackets only: "(0)" passes, "()" is too short, and "(0/2)" fails on
    /// its slash.
    /// </summary>
    static bool Count(string s) => s.Length > 2 && s[0] == '(' && s[^1] == ')' && s[1..^1].All(char.IsAsciiDigit);

    [Fact]
    public void A_request_chip_on_a_student_card_leaves_her_face_clear()
    {
        using var game = new DesktopGame();
        var hub = Hub(game);
        var painter = game.Driver.Painter;
        var faces = painter.Placed.Where(p => p.Picture.Contains("/face/", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, faces.Count);
        var boxTexts = new[] { hub.QuestLine.QuestItems[1].BoxText, hub.QuestLine.QuestItems[4].BoxText };
        // The height limit keeps only texts whose box starts below y 900, where the student cards
        // are, so the same words drawn higher up aren't counted as chips.
        var chips = painter.Texts.Where(t => boxTexts.Contains(t.Text) && t.Box.Y > 900).ToList();
        Assert.True(chips.Count == 2, string.Join(" | ", painter.Texts.Where(t => t.Box.Y > 900).Select(t => $"{t.Text}@{t.Box.Y}")));
        var values = new[] { hub.QuestLine.QuestItems[1].Value, hub.QuestLine.QuestItems[4].Value };
        var counts = painter.Texts.Where(t => values.Contains(t.Text) && t.Box.Y > 900).ToList();
        Assert.Equal(2, counts.Count);
        // The box text's colour and the count's ink, beside and under the face, never on it.
        foreach (var (text, box, style) in chips.Concat(counts).Select(t => (t.Text, t.Box, t.Style)))
        {
            var ink = TextInk.Of(painter.Sizes!, text, box, style);
            // A chip's box text is tested with its whole box, since the box is coloured, while a
            // count is tested with just the ink of its figures.
            var whole = chips.Exists(c => c.Text == text) ? box : ink;
            foreach (var (picture, face) in faces)
                Assert.False(Raylib.CheckCollisionRecs(whole, face), $"the chip's {text} at {whole} covers {picture} at {face}");
        }
    }

    /// <summary>Each student's panel: the subject rows' value, "(習NN/興NN)", the week's arrow and change stand apart.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_detail_panels_rows_keep_their_values_apart(int student)
    {
        using var game = new DesktopGame();
        var hub = Hub(game);
        // Values that take the most room: three figures, a week's change of +20.
        for (int s = 0; s < Rows.SubjectCount; s++)
        {
            hub.Store[Rows.LearningPower(student, s)].ParaValue = 100;
            hub.Store[Rows.Interest(student, s)].ParaValue = 100;
            // Setting the previous score 20 below the present one gives a change of +20 whatever
            // the student's score is. These values are stored before the panel is opened.
            hub.Store[Rows.PreviousScore(student, s)].ParaValue = hub.Store.Value(Rows.Score(student, s)) - 20;
        }
        hub.StudentDetailOnClick(student);
        game.Frames(40);
        var painter = game.Driver.Painter;
        // The font size is part of the search because the student's name alone could also match a
        // smaller text elsewhere on the hub.
        int name = painter.Texts.FindIndex(t => t.Text == hub.Detail.NameText.Text && t.Style.Size == Homeroom.Desktop.Views.FontSize.PanelTitle);
        Assert.True(name >= 0);
        Assert.Contains(painter.Texts, t => t.Text == "(習100/興100)");
        var arrows = painter.Placed.Where(p => BarRules.ArrowPictures.Contains(p.Picture)).ToList();
        Assert.Equal(Rows.SubjectCount, arrows.Count);
        // The texts are taken from the second one after the name onward, and the arrows are passed
        // in as well, so a figure that runs under an arrow also fails.
        TextInk.Apart(TextInk.Inks(painter, painter.Sizes!, name + 2), arrows);
    }
}

/// <summary>The planner's description card, for every class and every student's after school: all it says ends inside the card.</summary>
public sealed class HubDescriptionViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// Where the description is expected on screen. Its bottom edge is 740 + 240 = 980, the lowest
    /// point the ink of a text may reach.
    /// </summary>
    static readonly Rectangle Card = new(16, 740, 688, 240);

    [Fact]
    public void The_description_of_every_class_and_after_school_ends_inside_its_card()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var hub = (TimeTableController)game.Open(SceneIds.TimeTable);
        var sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        game.Driver.Painter.Sizes = sizes;
        game.Frames(3);
        var shown = new List<string>();
        // Runs two frames so the new description is on screen, then measures each non-empty text
        // whose box starts within the card's height. The Drew check comes first, because a
        // description that wasn't drawn would leave nothing to measure.
        void Check(string what)
        {
            game.Frames(2);
            var painter = game.Driver.Painter;
            Assert.True(painter.Drew(hub.Description.Text.Text), what);
            foreach (var t in painter.Texts.Where(t => t.Box.Y >= Card.Y && t.Box.Y < Card.Y + Card.Height && t.Text.Length > 0))
            {
                var ink = TextInk.Of(sizes, t.Text, t.Box, t.Style);
                Assert.True(ink.Y + ink.Height <= Card.Y + Card.Height, $"{what}: 「{t.Text}」 ends at {ink.Y + ink.Height:0}, below the card at {Card.Y + Card.Height}");
            }
            shown.Add(what);
        }
        // Every student's after-school study (five bars: four subjects and stress), both periods.
        for (int s = 0; s < 4; s++)
            foreach (int position in new[] { 12 + s, 16 + s })
            {
                // The table string has 20 letters: 12 for the periods, then one per student for
                // each after-school period. Student 2 is therefore at position 14 for period 6 and
                // at 18 for period 7.
                hub.Description.Explain(new string('0', 12) + "kkkkkkkk", position < 16 ? 6 : 7, position);
                Check($"after school {position}");
            }
        // Every class in the first period, with every student at its level.
        foreach (var item in game.Content.Classes.ClassList.Where(c => c.ClassCode.Length == 2 && c.IconSprite.Length > 0))
        {
            // Levels follow the digit in the class code, so "k3" puts each student at level 3 in
            // each subject. A code whose second character isn't 1 to 3 uses level 1.
            for (int st = 0; st < 4; st++)
                for (int subject = 0; subject < Rows.SubjectCount; subject++)
                    hub.Store[Rows.SubjectLevel(st, subject)].ParaValue = item.ClassCode[1] is >= '1' and <= '3' ? item.ClassCode[1] - '0' : 1;
            // The two-letter code takes the first period and ten zeros fill the rest, which keeps
            // the string at 20 letters. Codes of another length are filtered out above.
            hub.Description.Explain(item.ClassCode + new string('0', 10) + "kkkkkkkk", 0, 0);
            Check(item.ClassName);
        }
        // The after-school loop alone adds eight entries, so more than twelve classes must also
        // have passed the filter.
        Assert.True(shown.Count > 20, string.Join(", ", shown));
    }
}

/// <summary>The after-school cells come in every colour of the classes; the names and choices on them stay readable.</summary>
public sealed class AfterSchoolContrastViewTests
{
    /// <summary>
    /// Relative luminance of an sRGB colour whose channels run from 0 to 1. Each channel is made
    /// linear before weighting, and the weights add up to 1, so black gives 0 and white gives 1.
    /// </summary>
    static double Luminance(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    /// <summary>The colour a fill shows over the paper, and the contrast ratio of a text colour on it.</summary>
    static double Contrast(Homeroom.Core.Engine.Widgets.Rgba text, Homeroom.Core.Engine.Widgets.Rgba fill)
    {
        var paper = Homeroom.Desktop.Rendering.Palette.Paper;
        double a = fill.A / 255.0;
        // Blends one channel of the fill over the paper and scales it to 0 to 1. With an alpha of
        // 51, a is 0.2, so a fill of 0 over a paper of 255 gives 204 / 255 = 0.8.
        double C(byte c, byte under) => (a * c + (1 - a) * under) / 255.0;
        double back = Luminance(C(fill.R, paper.R), C(fill.G, paper.G), C(fill.B, paper.B));
        double ink = Luminance(text.R / 255.0, text.G / 255.0, text.B / 255.0);
        // The lighter luminance is always on top, so the ratio is at least 1 whichever of the two
        // is darker. Black on white gives 1.05 / 0.05 = 21.
        return (Math.Max(back, ink) + 0.05) / (Math.Min(back, ink) + 0.05);
    }

    /// <summary>Every after-school choice for every student, both periods: each name and choice has a contrast of 4.5 or more with its cell.</summary>
    [Theory]
    [InlineData('k')]
    [InlineData('m')]
    [InlineData('e')]
    [InlineData('p')]
    [InlineData('g')]
    public void Names_and_choices_on_after_school_cells_stand_out(char letter)
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        // Twelve letters fill the periods and the tested letter is repeated for the eight
        // after-school places, so one run covers four students in both periods.
        store.CurrentTimeTable = "k1m1e1p1rrni" + new string(letter, 8);
        game.Open(SceneIds.TimeTable);
        game.Frames(3);
        var painter = game.Driver.Painter;
        int checkedTexts = 0;
        for (int i = 0; i < painter.Texts.Count; i++)
        {
            var (text, box, style, _) = painter.Texts[i];
            if (box.Y < Homeroom.Desktop.Views.Planning.PlannerPanel.AfterSchoolRowRect(6).Y || box.Y > Homeroom.Desktop.Views.Planning.PlannerPanel.AfterSchoolRowRect(7).Y + 78) continue;
            if (box.X < 150) continue; // the row's own heading
            var centre = new System.Numerics.Vector2(box.X + 4, box.Y + box.Height / 2);
            // The cell's colour is the last fill drawn before this text that contains the point,
            // so fills painted later are left out. If none is found the result is a default with
            // zero width, which the next check catches.
            var under = painter.Fills.FindLast(f => f.TextsBefore <= i && Raylib.CheckCollisionPointRec(centre, f.Rect));
            Assert.True(under.Rect.Width > 0, $"nothing under 「{text}」");
            double ratio = Contrast(style.Color, under.Color);
            Assert.True(ratio >= 4.5, $"「{text}」 on its cell has a contrast of {ratio:0.0}");
            checkedTexts++;
        }
        Assert.Equal(16, checkedTexts); // four students' names and choices in each of the two periods
    }
}
