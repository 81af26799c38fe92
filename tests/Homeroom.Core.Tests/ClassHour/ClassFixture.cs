/*
 * Supplies the classroom tests with a fixed class list, a replaceable random source and a ready
 * game. Classroom registers the controller over the list, creates a fresh store and sets the
 * timetable; a test then calls Open, may script the draws, and steps virtual time with RunUntil.
 * The list's order matters as much as its contents, since the class hour finds some entries by
 * position.
 */
using Homeroom.Core;
using Homeroom.Core.ClassHour;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.ClassHour;

/// <summary>
/// A small class list with every position the class hour reaches by number: lessons at 0-8, 19,
/// 21, 22; rests 9-11; activities 12-18 and 20; letters 23-27; "00" at 28; after-school 29/30;
/// the students' study 31-34; the unknown letter 35; event after-school 36/37; "12"-"15" at 38-41.
/// </summary>
static class ClassFixture
{
    /// <summary>
    /// The index here also selects the teacher-level row and the class-count row, so reordering the
    /// codes changes which rows an activity uses.
    /// </summary>
    public static readonly string[] Activities = ["ni", "lb", "ca", "cs", "nu", "na", "lj", "lm"];

    public static ClassCodeList List()
    {
        var list = new List<ClassCodeItem>();
        // The letter decides the subject through AfterSchoolRules, and the subject selects the
        // score, level, learning-power and interest rows of all four students.
        ClassCodeItem Lesson(char letter, int level)
        {
            int s = AfterSchoolRules.Subject(letter);
            return new ClassCodeItem($"{letter}{level}", $"科目{s}-{level}", ClassType.Regular, "",
                Per(n => Rows.Score(n, s)), Per(n => Rows.SubjectLevel(n, s)), [1, 1, 1, 1], $"ui/class/{letter}{level}", "#E0705A",
                Rows.TeacherSubjectLevel + s, -1, Per(n => Rows.LearningPower(n, s)), Per(n => Rows.Interest(n, s)));
        }
        // Student 2 has no row here (-1), so she trains nothing. The featured pair depends on k:
        // "ni" at 0 features students 0 and 3, "lb" at 1 features 1 and 3.
        ClassCodeItem Activity(int k) => new(Activities[k], $"活動{k}", ClassType.Activity, "",
            [Rows.Potential1(0), Rows.Potential1(1), -1, Rows.Potential2(3)], [k % 2 == 0 ? 0 : 1, 3], [100, 100, 100, 100], $"ui/class/{Activities[k]}", "#3FA36B",
            Rows.TeacherActivityLevel + k, Rows.ActivityClassCount + k, [-1], [-1]);
        // For codes that need little data: rows not given stay at -1, meaning none.
        ClassCodeItem Plain(string code, ClassType type, int[]? related = null) =>
            new(code, "名" + code, type, "", related ?? [-1], [-1], [1, 1, 1, 1], "", "#F2D64B", -1, -1, [-1], [-1]);
        // Holds one student's four subjects, whereas a lesson holds one subject for four students.
        ClassCodeItem Study(int n, string code) => new(code, $"学習{n}", ClassType.Student, "",
            [Rows.Score(n, 0), Rows.Score(n, 1), Rows.Score(n, 2), Rows.Score(n, 3)], [-1], [1, 1, 1, 1], "", "#F2D64B", -1, -1,
            [Rows.LearningPower(n, 0), Rows.LearningPower(n, 1), Rows.LearningPower(n, 2), Rows.LearningPower(n, 3)],
            [Rows.Interest(n, 0), Rows.Interest(n, 1), Rows.Interest(n, 2), Rows.Interest(n, 3)]);

        list.AddRange([Lesson('k', 1), Lesson('k', 2), Lesson('k', 3), Lesson('e', 1), Lesson('e', 2), Lesson('e', 3),
            Lesson('m', 1), Lesson('m', 2), Lesson('m', 3)]);
        int[] stress = Per(Rows.Stress);
        list.AddRange([Plain("re", ClassType.Rest, stress), Plain("rm", ClassType.Rest, stress), Plain("rr", ClassType.Rest, stress)]);
        // Adds seven activities at 12-18. The eighth waits until the first 'p' lesson has taken
        // 19, which puts it at 20 and the other two 'p' lessons at 21 and 22.
        for (int k = 0; k < 7; k++) list.Add(Activity(k));
        list.Add(Lesson('p', 1));
        list.Add(Activity(7));
        list.AddRange([Lesson('p', 2), Lesson('p', 3)]);
        foreach (var l in "kmepg") list.Add(Plain(l.ToString(), ClassType.Extra));
        list.Add(Plain("00", ClassType.None));
        list.Add(Plain("y1", ClassType.Extra, [-1, -1, -1, -1]));
        list.Add(Plain("y2", ClassType.Extra, [-1, -1, -1, -1]));
        for (int n = 0; n < 4; n++) list.Add(Study(n, "s" + n));
        list.Add(Plain("0", ClassType.Extra));
        list.Add(Plain("v", ClassType.Extra));
        list.Add(Plain("v", ClassType.Extra));
        for (int n = 0; n < 4; n++) list.Add(Study(n, (12 + n).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return new ClassCodeList(list);
    }

    /// <summary>
    /// Evaluates a row function for students 0 to 3, giving an array indexed by student.
    /// </summary>
    static int[] Per(Func<int, int> row) => [row(0), row(1), row(2), row(3)];
}

/// <summary>A random source a test can swap mid-game (the fresh game's set-up draws too).</summary>
sealed class SwitchRandom(IGameRandom inner) : IGameRandom
{
    public IGameRandom Inner { get; set; } = inner;

    public int Range(int minInclusive, int maxExclusive) => Inner.Range(minInclusive, maxExclusive);
}

/// <summary>A fresh game with the classroom registered over the fixture classes.</summary>
sealed class Classroom : IDisposable
{
    public TestGame Game { get; }
    /// <summary>
    /// Seed 5 serves the draws made while the game is set up; Script replaces the inner source
    /// later without the game having to be given a new one.
    /// </summary>
    public SwitchRandom Random { get; } = new(new GameRandom(5));
    public DataManager Store { get; }

    public Classroom(string timetable = "k1m1e1rrnip1kmepkmep")
    {
        Game = TestGame.New(random: Random);
        var classes = ClassFixture.List();
        // Every opening builds a new controller over the same list, so a reopened classroom can
        // take its progress only from the store and the preferences.
        Game.Scenes.Register(SceneIds.ClassRoom, () => new ClassRoomController(classes));
        Store = Game.FreshStore();
        Store.CurrentTimeTable = timetable;
    }

    /// <summary>
    /// Waits just past the opening delay, then ticks once with no time, so the room is ready for
    /// clicks on return.
    /// </summary>
    public ClassRoomController Open()
    {
        var c = Game.Open(SceneIds.ClassRoom);
        Game.Advance(ClassHourManager.OpenDelay + 0.05f);
        Game.Scenes.Tick(0);
        return c;
    }

    /// <summary>Scripts the draws from now on.</summary>
    public void Script(params int[] draws) => Random.Inner = new ScriptedRandom(draws);

    /// <summary>Runs frames of 1/30 s until the condition holds; fails after the time limit of virtual seconds.</summary>
    public void RunUntil(Func<bool> done, float limit = 120f)
    {
        // Steps virtual time, so 120 seconds are about 3600 ticks. The condition is tested before
        // each tick and may already hold on entry.
        for (float t = 0; t < limit; t += 1f / 30f)
        {
            if (done()) return;
            Game.Scenes.Tick(1f / 30f);
        }
        Assert.Fail("the classroom did not get there in time");
    }

    public int Row(int row) => Store.Value(row);

    /// <summary>
    /// Writes the value directly, bypassing the game's own change operations and their limits.
    /// </summary>
    public void SetRow(int row, int value) => Store.StudentParaList[row].ParaValue = value;

    public void Dispose() => Game.Dispose();
}
