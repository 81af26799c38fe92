using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>Stress has no ceiling and scores pass a thousand: four-figure values still read whole (the hub's card: <see cref="Views.Planning.HubDrawListViewTests"/>).</summary>
public class FourFigureStressPlayTests
{
    /// <summary>Every student at four-figure stress (1004 to 1007).</summary>
    internal static void Stressed(DataManager store)
    {
        for (int s = 0; s < 4; s++) store.StudentParaList[Rows.Stress(s)].ParaValue = 1004 + s;
    }

    /// <summary>Late in the third year: every score at four figures (1013 to 1028), and every stress.</summary>
    static void Thousands(DataManager store)
    {
        Stressed(store);
        for (int n = 0; n < 4; n++)
            for (int s = 0; s < 4; s++) store.StudentParaList[Rows.Score(n, s)].ParaValue = 1013 + 4 * n + s;
    }

    [Fact]
    public void The_classrooms_score_and_stress_columns_hold_four_figures()
    {
        using var game = HostedGame.Start("--scene", "1ClassRoom");
        using var look = new DrawListLook();
        game.WaitForScene("1ClassRoom");
        Thousands(game.Context.Find<DataManager>(DataManager.Tag)!);
        ClassDay.StartDay(game);
        game.Until(() => game.Drew("1004"), "the inspector to show ルカ's stress");
        string findings = look.Findings(game.Screen.View!, game.Director.Current!.Time, t => t.StartsWith("10", StringComparison.Ordinal) && t.Length == 4);
        Assert.True(findings.Length == 0, findings);
    }
}
