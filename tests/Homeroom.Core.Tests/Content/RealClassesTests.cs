/*
 * Checks the real class list against things its file cannot show alone: picture files on disk, the
 * class codes and the parameter rows. The list is loaded once and only read; the picture test
 * finds the art folder by walking up from the test binaries to the solution file.
 */
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Content;

/// <summary>What the authored class list promises beyond its shape: every icon exists and every hidden talent can be trained.</summary>
public sealed class RealClassesTests
{
    private static readonly IReadOnlyList<ClassCodeItem> Classes = ContentSet.Load(ContentPaths.Real).Set!.Classes.ClassList;

    [Fact]
    public void Every_icon_names_a_picture_in_the_art_folder()
    {
        string art = Path.Combine(RepoRoot(), "assets", "art");
        // Classes without an icon name are skipped here; the next assertion demands a name for the
        // regular ones.
        string[] missing = [.. Classes.Select(c => c.IconSprite).Where(i => i.Length > 0 && !File.Exists(Path.Combine(art, i + ".svg"))).Distinct()];

        Assert.Empty(missing);
        Assert.All(ClassCodes.Regular, code => Assert.NotEqual("", Classes.First(c => c.ClassCode == code).IconSprite));
    }

    [Fact]
    public void Every_hidden_talent_is_trained_by_an_activity_of_two_to_four_students()
    {
        ClassCodeItem[] activities = [.. Classes.Where(c => c.ClassType == ClassType.Activity)];

        // Both sides are sorted, so file order is free, but a missing, extra or repeated activity
        // fails.
        Assert.Equal(ClassCodes.Activities.Order(), activities.Select(a => a.ClassCode).Order());
        // Negative entries in RelatedParaIndex stand for no student and are not counted.
        Assert.All(activities, a => Assert.InRange(a.RelatedParaIndex.Count(r => r >= 0), 2, 4));
        Assert.All(activities, a => Assert.NotEqual(a.ParaLevelIndex[0], a.ParaLevelIndex[1]));
        int[] trained = [.. activities.SelectMany(a => a.RelatedParaIndex).Where(r => r >= 0).Distinct().Order()];
        int[] talents = [.. Enumerable.Range(0, 4).SelectMany(n => new[] { Rows.Potential1(n), Rows.Potential2(n) })];
        // Compared in order: trained is sorted and talents is not, so this also relies on the
        // talent rows ascending from student to student.
        Assert.Equal(talents, trained);
    }

    [Fact]
    public void Descriptions_differ_from_one_another()
    {
        string[] texts = [.. Classes.Select(c => c.ClassDescription)];

        Assert.Equal(texts.Length, texts.Distinct().Count());
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Homeroom.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (Homeroom.sln) is not above the test folder");
    }
}
