/*
 * Sets up four students by writing year, scores and potentials into the data store, then loads the
 * survey scene and plays it to its end. The data must be in place before LoadNow. The test checks
 * the type and the note text of each card before it takes the picture.
 */
using Homeroom.Core;
using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>The third year's career survey at its end, with the real renderer, under artifacts/screens/career-survey.</summary>
[Collection(RaylibCollection.Name)]
public class CareerSurveyGalleryTests
{
    [WindowFact]
    public void The_third_years_survey_shows_each_students_talent_band_on_her_card()
    {
        using var camera = new HostedCamera("career-survey");
        using var game = HostedGame.Start("--seed", "7");
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        store.DayInfo[Day.Year] = 3;
        store.DayInfo[Day.Reference] = 100;
        // One student of each dream type: a talent of 500, both over 250, neither, and low scores.
        (int sum, int p1, int p2)[] students = [(400, 600, 0), (400, 300, 300), (400, 0, 0), (100, 0, 0)];
        for (int n = 0; n < 4; n++)
        {
            // The sum is spread evenly over four scores: 400 gives 100 each, 100 gives 25 each.
            for (int s = 0; s < 4; s++) store[Rows.Score(n, s)].ParaValue = students[n].sum / 4;
            store[Rows.Potential1(n)].ParaValue = students[n].p1;
            store[Rows.Potential2(n)].ParaValue = students[n].p2;
        }
        game.Director.LoadNow(SceneIds.DreamCheck);
        var c = (DreamCheckManager)game.Director.Current!;
        game.Hold(shift: true);
        // The frame limit keeps a survey that never shows its button from hanging the run.
        for (int i = 0; i < 20_000 && !c.OKButton.Visible; i++) game.Frame();
        game.Play(2);
        // In student order: 600 and 0 give type 3, 300 twice gives 2, no potential gives 0, and
        // the low scores give 1.
        Assert.Equal([3, 2, 0, 1], c.DreamTypes);
        Assert.Equal([.. new[] { 3, 2, 0, 1 }.Select(t => DreamCheckManager.CardNoteTexts[t])], c.CardNotes.Select(n => n.Text));
        camera.Shoot(game, "year-3-cards");
    }
}
