/*
 * Checks the bubble in which a student answers after the player gives an item or spends research
 * points. GiveMilk and ResearchJapanese drive the screens and return the scene's controller, whose
 * Reaction holds the student, the line and the change. Said then finds that line among the drawn
 * texts, and the tests compare it with the lines loaded from the content folder. The remaining
 * cases cover how the bubble closes and when none appears.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Economy;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Economy;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Hosted;

public class ReactionPlayTests : SavedGameTest
{
    /// <summary>
    /// Loaded once for the class; if the content gives no set, the initializer throws and the tests
    /// here fail with it.
    /// </summary>
    static readonly StudentReactionList Lines = ContentSet.Load(Path.Combine(Repo.Root, "content")).Set!.Reactions;

    /// <summary>Gives ルカ her milk in the item room and waits for her answer to be on screen.</summary>
    internal static ItemManagers GiveMilk(HostedGame game)
    {
        game.Control("戻る");
        game.Tap(ItemsView.ItemRect(0));
        game.Tap(ItemsView.CardRect(0));
        game.Tap("あげる");
        game.Frames(10);
        return (ItemManagers)game.Director.Current!;
    }

    /// <summary>Opens class research on the weekend, puts two points into 国語 and closes the panel.</summary>
    internal static TeacherPointManager ResearchJapanese(HostedGame game)
    {
        game.Tap("授業研究");
        game.Control("閉じる");
        var c = (TeacherPointManager)game.Director.Current!;
        // The first + belongs to 国語. It is looked up again for each tap and hit by its rectangle,
        // because the label alone does not name a subject.
        for (int i = 0; i < 2; i++) game.Tap(game.Pressables.First(b => b.Label == "+").Rect);
        game.Tap("閉じる");
        game.Frames(10);
        return c;
    }

    /// <summary>
    /// Fails unless the line is drawn exactly once, so a hidden or doubled bubble is caught here.
    /// </summary>
    static string Said(HostedGame game, ReactionBubble bubble) =>
        Assert.Single(game.Painter.Texts, t => t.Text == bubble.Line.Text).Text;

    [Fact]
    public void A_student_given_an_item_answers_in_her_own_words_and_shows_what_changed()
    {
        using var game = HostedGame.Restart(Data, "--scene", "2Items", "--seed", "7");
        int before = 0;
        game.Control("戻る");
        var c = (ItemManagers)game.Director.Current!;
        // Read before the milk is given, because the bubble's change text needs the old value as
        // well as the new one.
        before = c.Store.Value(Homeroom.Core.State.Rows.Stress(0));
        GiveMilk(game);

        string line = Said(game, c.Reaction);
        // Any of the student's stress lines may be chosen, so the test accepts each of them with
        // {0} filled in by the item's name.
        Assert.Contains(line, Lines.StudentList[0].Stress.Select(l => l.Replace("{0}", "牛乳", StringComparison.Ordinal)));
        game.Sees("ルカ", $"ストレス {before} → {c.Store.Value(Homeroom.Core.State.Rows.Stress(0))}");
        // It goes by itself, and the room goes on as before.
        game.Play(ReactionBubble.ShowSeconds + 0.5);
        Assert.False(game.Drew(line));
        game.Tap("戻る");
        game.WaitForScene("1Home");
    }

    [Theory]
    [InlineData("touch")]
    [InlineData("escape")]
    public void The_answer_closes_at_a_touch_or_the_back_key_without_leaving_the_room(string how)
    {
        using var game = HostedGame.Restart(Data, "--scene", "2Items", "--seed", "7");
        var c = GiveMilk(game);
        string line = Said(game, c.Reaction);
        if (how == "touch") game.Tap(game.Painter.Texts.Last(t => t.Text == line).Box);
        else game.Key(KeyboardKey.Escape);
        game.Frames(20);
        Assert.False(game.Drew(line));
        // The same key or touch must not also reach the room behind the bubble and leave it.
        Assert.Equal("2Items", game.Scene);
    }

    [Fact]
    public void After_class_research_the_student_keenest_on_the_subject_answers_with_what_it_raised()
    {
        using var game = HostedGame.Restart(Data, "--scene", "1Home", "--seed", "7");
        game.Control("授業研究");
        var c = ResearchJapanese(game);
        // On equal interest the lower index wins, because -n is compared second: with 40, 55, 55,
        // 30 the pairs (55, -1) and (55, -2) give student 1.
        var keenest = Enumerable.Range(0, 4).MaxBy(n => (c.Store.Value(Homeroom.Core.State.Rows.Interest(n, 0)), -n));

        Assert.Equal(keenest, c.Reaction.Student);
        string line = Said(game, c.Reaction);
        Assert.Contains(line, Lines.StudentList[keenest].Research.Select(l => l.Replace("{0}", "国語", StringComparison.Ordinal)));
        game.Sees(Homeroom.Core.State.Students.Names[keenest]);
        // Two points show either as experience, 国語 経験+2, or as a level gained, such as 国語 Lv.3 →
        // Lv.4.
        Assert.Matches(@"^国語 (経験\+2|Lv\.\d+ → Lv\.\d+)$", c.Reaction.Change.Text);
        game.Sees(c.Reaction.Change.Text);
        // Nothing waits on it: the menu still takes the player's next choice.
        game.Tap("今週の記録");
        game.Control("閉じる");
    }

    [Fact]
    public void Closing_the_research_without_spending_a_point_brings_no_answer()
    {
        using var game = HostedGame.Restart(Data, "--scene", "1Home", "--seed", "7");
        game.Tap("授業研究");
        game.Control("閉じる");
        game.Tap("閉じる");
        game.Frames(10);
        // Student stays at -1 when there is no reaction.
        Assert.Equal(-1, ((TeacherPointManager)game.Director.Current!).Reaction.Student);
    }
}
