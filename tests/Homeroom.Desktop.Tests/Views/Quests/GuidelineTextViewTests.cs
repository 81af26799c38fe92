/*
 * Takes the catalogue's guideline quests one by one through the two screens that show them and
 * checks that title and text fit. Guidelines builds the quests, and Overflows redraws the current
 * view through a new measuring painter and returns what did not fit. The meeting test reuses one
 * open scene and swaps the quest on its card, while the hub test stores the quest first and then
 * opens the scene again. Overflows needs a current scene, so both tests open one first.
 */
using Homeroom.Core;
using Homeroom.Core.Planning;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views.Quests;

/// <summary>Every guideline of the catalogue, as the meeting's card and the hub's header show it, laid out with the real fonts.</summary>
public sealed class GuidelineTextViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// Yields one in-progress quest for each level of each definition whose QuestGiver is 0, so a
    /// definition with three LevelObjs gives three. The quests are built lazily, as the calling
    /// loop asks for them.
    /// </summary>
    static IEnumerable<QuestSaveData> Guidelines(DesktopGame game)
    {
        foreach (var def in game.Content.Quests.QuestList)
        {
            if (def.QuestGiver != 0) continue;
            for (int level = 0; level < def.LevelObjs.Count; level++)
            {
                var q = QuestSaveData.From(def, level);
                q.QuestStatus = QuestStatus.InProgress;
                q.QuestGiver = 0;
                yield return q;
            }
        }
    }

    List<string> Overflows(DesktopGame game)
    {
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        return painter.Overflows;
    }

    [Fact]
    public void Every_guideline_fits_the_meetings_card()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var meeting = (TeacherQuestManager)game.Open(SceneIds.TeacherRoom);
        game.Frames(3);
        int shown = 0;
        foreach (var q in Guidelines(game))
        {
            meeting.Guideline.Show(q, game.Content.Classes);
            meeting.Guideline.Panel.Open(meeting.Time);
            game.Frames(90); // opened, and the policy typed out
            // Proves the restriction is on screen before looking for overflows; a text that was
            // not drawn could not overflow, and the next check would pass for nothing.
            Assert.True(game.Driver.Painter.Drew(meeting.Guideline.Restriction.Text), meeting.Guideline.Restriction.Text);
            var restriction = meeting.Guideline.Restriction.Text;
            // Other texts of the screen may be in the list too; the test fails for those that
            // contain this quest's restriction or title.
            Assert.DoesNotContain(Overflows(game), o => o.Contains(restriction, StringComparison.Ordinal) || o.Contains(q.QuestTitle, StringComparison.Ordinal));
            shown++;
        }
        // Keeps the test from passing on an empty or nearly empty list, where the loop would check
        // little or nothing.
        Assert.True(shown > 10, $"only {shown} guidelines");
    }

    [Fact]
    public void Every_guideline_fits_the_hubs_header_beside_the_quest_button()
    {
        using var game = new DesktopGame();
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        game.Driver.Painter.Sizes = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        foreach (var q in Guidelines(game))
        {
            // The quest must be in slot 0 before the hub opens, and the hub is opened anew for
            // each quest so that it reads the new one.
            store.CurrentQuestList[0] = q;
            var hub = (TimeTableController)game.Open(SceneIds.TimeTable);
            game.Frames(3);
            Assert.True(hub.QuestButton.Visible);
            var text = q.QuestShortDesc[0];
            Assert.DoesNotContain(Overflows(game), o => o.Contains(text, StringComparison.Ordinal) || o.Contains(q.QuestTitle, StringComparison.Ordinal));
            var painter = game.Driver.Painter;
            var drawn = painter.Texts.Find(t => t.Text == text);
            Assert.NotNull(drawn.Text);
            // Compares the area the characters cover, not the box they are laid out in: a box may
            // reach under the button as long as its text stops short of it.
            var ink = TextInk.Of(painter.Sizes!, drawn.Text, drawn.Box, drawn.Style);
            var button = game.Driver.Ui.DrawnControls.Find(b => b.Label == hub.QuestButton.Label).Rect;
            Assert.False(Raylib.CheckCollisionRecs(ink, button), $"「{text}」 {ink} runs under the quest button {button}");
        }
    }
}
