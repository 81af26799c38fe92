using Homeroom.Core.State;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>Stress has no ceiling: a class left to four-figure stress still reads it whole (the hub's card: <see cref="Views.Planning.HubDrawListViewTests"/>).</summary>
public class FourFigureStressPlayTests
{
    /// <summary>Every student at four-figure stress (1004 to 1007).</summary>
    internal static void Stressed(DataManager store)
    {
        for (int s = 0; s < 4; s++) store.StudentParaList[Rows.Stress(s)].ParaValue = 1004 + s;
    }

    [Fact]
    public void The_classrooms_stress_column_holds_four_figures()
    {
        using var game = HostedGame.Start("--scene", "1ClassRoom");
        using var look = new DrawListLook();
        game.WaitForScene("1ClassRoom");
        Stressed(game.Context.Find<DataManager>(DataManager.Tag)!);
        ClassDay.StartDay(game);
        game.Until(() => game.Drew("1004"), "the inspector to show ルカ's stress");
        string findings = look.Findings(game.Screen.View!, game.Director.Current!.Time, t => t.StartsWith("100", StringComparison.Ordinal));
        Assert.True(findings.Length == 0, findings);
    }
}
