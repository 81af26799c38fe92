using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Core.Events.Talks;
using Homeroom.Core.Events.Visit;
using Homeroom.Core.Planning;
using Homeroom.Core.Quests;
using Homeroom.Core.Quests.Board;
using Homeroom.Core.State;

namespace Homeroom.Core.Autoplay;

/// <summary>How the playtester teaches.</summary>
public enum PlayStyle { Random, Considerate }

/// <summary>
/// A day's timetable as the playtester means to write it: six codes and eight after-school letters
/// (a null leaves that cell to ランダム), or, with <see cref="FillAtRandom"/>, 全て削除 then ランダム.
/// </summary>
public sealed record DayPlan(bool FillAtRandom, string?[] Codes, string?[] Letters)
{
    public static DayPlan Random { get; } = new(true, new string?[Timetable.RegularPeriods], new string?[8]);
}

/// <summary>
/// How the playtester's hand plays the contests, in percent per look (it looks ten times a second at
/// 60 fps): a look it lets pass (reaction time, a glance at the crowd), a key pressed wrong, a
/// [考える] tap in the discussion.
/// </summary>
public sealed record ContestHand(int TugIdle, int TugSlip, int QuizIdle, int QuizSlip, int DiscussionTap)
{
    /// <summary>About four presses a second with one in fourteen wrong (tug), one in six wrong (quiz), about one [考える] tap a second.</summary>
    public static ContestHand Hurried { get; } = new(25, 7, 25, 18, 13);

    /// <summary>
    /// A casual person who watches the cue: about 0.15 s to react to each press (six or seven a
    /// second), one tug press in fifty and one quiz key in seven wrong, one or two [考える] taps a second.
    /// </summary>
    public static ContestHand Casual { get; } = new(35, 2, 40, 15, 15);
}

/// <summary>
/// The playtester's decisions, made once for both of its forms: the handler policies act on what
/// it decides by calling the handlers, the screen policies by pressing what is drawn. Each method
/// is given what the screen shows at that moment and the policies' own random stream.
/// </summary>
public abstract class Teacher
{
    public static Teacher For(PlayStyle style) => style == PlayStyle.Considerate ? new ConsiderateTeacher() : new RandomTeacher();

    public abstract PlayStyle Style { get; }

    /// <summary>How the contests are played (each teacher has its own; a test may give another).</summary>
    public ContestHand Hand { get; init; } = ContestHand.Hurried;

    /// <summary>Whether a complete timetable from yesterday is kept as it is.</summary>
    public abstract bool KeepsPlan(TimetablePlanner planner, DataManager store, IGameRandom r);

    public abstract DayPlan PlanDay(TimetablePlanner planner, DataManager store, IGameRandom r);

    /// <summary>Whether the colleague's blinking icon is opened, and then whether the offer is taken.</summary>
    public abstract bool OpensAdvert(IGameRandom r);

    public abstract bool TakesAdvert(IGameRandom r);

    /// <summary>Whether a student's offered talk is taken.</summary>
    public abstract bool TakesTalk(IGameRandom r);

    /// <summary>The reaction (0 or 1) to the talk in the box.</summary>
    public abstract int TalkReaction(TalkBoxPopSetting box, IGameRandom r);

    /// <summary>The answer (0 accept, 1 decline) to a mini event whose two buttons are both shown.</summary>
    public abstract int MiniEventAnswer(MiniEventPanelManager panel, IGameRandom r);

    /// <summary>The level tab (0..2) of an offered request, or -1 to decline it.</summary>
    public abstract int RequestLevel(StudentQuestManager q, IGameRandom r);

    /// <summary>Whether the teacher goes to town this weekend (it has points to spend).</summary>
    public abstract bool GoesOut(DataManager store, IGameRandom r);

    /// <summary>The shop in town: 0 the bus home, 1 the bookstore, 2 the furniture shop.</summary>
    public abstract int Shop(DataManager store, IGameRandom r);

    /// <summary>The student (0..3) to hold the consultation with among the buttons shown, or -1 to keep the one marked.</summary>
    public abstract int ConsultationStudent(TalkEventSettingPanel panel, IGameRandom r);

    /// <summary>The visit choice among <paramref name="open"/> (the choice buttons that can be pressed).</summary>
    public abstract int VisitChoice(VisitEventManager visit, ReadOnlySpan<int> open, IGameRandom r);
}

/// <summary>Today's near-random playtester: a varied timetable, most offers taken, any answer.</summary>
public sealed class RandomTeacher : Teacher
{
    public override PlayStyle Style => PlayStyle.Random;


    public override bool KeepsPlan(TimetablePlanner planner, DataManager store, IGameRandom r) =>
        !planner.CurrentTimeTable.Contains('0', StringComparison.Ordinal) && r.Percent(33);

    public override DayPlan PlanDay(TimetablePlanner planner, DataManager store, IGameRandom r)
    {
        if (r.Percent(25)) return DayPlan.Random;
        var lessons = TimetablePlanner.CodesOfTab(0).Where(planner.RegularCodeList.Contains).ToList();
        var codes = new string?[Timetable.RegularPeriods];
        for (int p = 0; p < codes.Length && lessons.Count > 0; p++) codes[p] = lessons[r.Range(0, lessons.Count)];
        var letters = new string?[8];
        var allowed = planner.ExtraStudySubCode;
        bool study = r.Percent(50);
        for (int i = 0; i < letters.Length && allowed.Count > 0; i++) letters[i] = study ? allowed[r.Range(0, allowed.Count)] : allowed[^1];
        return new DayPlan(false, codes, letters);
    }

    public override bool OpensAdvert(IGameRandom r) => r.Percent(60);

    public override bool TakesAdvert(IGameRandom r) => r.Percent(70);

    public override bool TakesTalk(IGameRandom r) => r.Percent(70);

    public override int TalkReaction(TalkBoxPopSetting box, IGameRandom r) => r.Range(0, 2);

    public override int MiniEventAnswer(MiniEventPanelManager panel, IGameRandom r) => r.Percent(60) ? 0 : 1;

    public override int RequestLevel(StudentQuestManager q, IGameRandom r) => r.Percent(20) ? -1 : r.Range(0, q.Panel.LevelTabs.Count);

    public override int VisitChoice(VisitEventManager visit, ReadOnlySpan<int> open, IGameRandom r) => open[r.Range(0, open.Length)];

    public override bool GoesOut(DataManager store, IGameRandom r) => r.Percent(35);

    public override int Shop(DataManager store, IGameRandom r)
    {
        int roll = r.Range(0, 100);
        return roll < 20 ? 0 : roll < 75 ? 1 : 2;
    }

    public override int ConsultationStudent(TalkEventSettingPanel panel, IGameRandom r)
    {
        if (!r.Percent(30)) return -1;
        for (int s = 0; s < Rows.StudentCount; s++)
            if (panel.StudentSelect[s].Visible && r.Percent(50)) return s;
        return -1;
    }
}

/// <summary>
/// A thoughtful teacher with aims of its own for each class (<see cref="Aims"/>): lessons at the
/// level the class can follow, weakest subject first, a rest when the class is tired, the
/// activities of the talents it means to grow in turn, after school each student on her weakest
/// subject as long as it means her to stay (home when she is worn out); every talk and proposal taken, the warmer
/// reaction chosen, requests accepted at the level she can reach, and at a visit the answer that
/// keeps the story going or earns the most trust.
/// </summary>
public sealed class ConsiderateTeacher : Teacher
{
    /// <summary>Above this a student goes home after school; above it on average the class gets a rest.</summary>
    public const int TiredStress = 60;

    public override PlayStyle Style => PlayStyle.Considerate;

    public ConsiderateTeacher() => Hand = ContestHand.Casual;

    public override bool KeepsPlan(TimetablePlanner planner, DataManager store, IGameRandom r) => false;

    /// <summary>
    /// What this teacher aims at with one class, drawn when the class starts: how many of the six
    /// periods go to lessons, and per student how much she stays after school to study (0 none,
    /// 1 period 7, 2 both) and which of her two talents the activities train (bit 0 the first,
    /// bit 1 the second). Thoughtful teachers differ, and so do their students' endings.
    /// </summary>
    public sealed record Aims(int Lessons, int[] Study, int[] Talents);

    public Aims? ClassAims { get; private set; }

    int lastDay = int.MaxValue;

    Aims AimsFor(DataManager store, IGameRandom r)
    {
        int day = DataManager.DayNumber(store.DayInfo);
        if (ClassAims == null || day < lastDay)
        {
            ClassAims = new Aims(r.Range(2, 7),
                [.. Enumerable.Range(0, Rows.StudentCount).Select(_ => r.Range(0, 3))],
                [.. Enumerable.Range(0, Rows.StudentCount).Select(_ => r.Range(0, 4))]);
        }
        lastDay = day;
        return ClassAims;
    }

    public override DayPlan PlanDay(TimetablePlanner planner, DataManager store, IGameRandom r)
    {
        var aims = AimsFor(store, r);
        var rows = store.StudentParaList;
        int Row(int i) => rows[i].ParaValue;
        var allowed = planner.RegularCodeList;
        var codes = new string?[Timetable.RegularPeriods];
        // The four subjects, the class's weakest score first.
        int[] subjects = [.. Enumerable.Range(0, Rows.SubjectCount)
            .OrderBy(s => Enumerable.Range(0, Rows.StudentCount).Sum(n => Row(Rows.Score(n, s))))];
        int p = 0;
        for (; p < aims.Lessons; p++) codes[p] = Lesson(allowed, rows, subjects[p % subjects.Length]);
        double stress = Enumerable.Range(0, Rows.StudentCount).Average(n => Row(Rows.Stress(n)));
        int day = DataManager.DayNumber(store.DayInfo);
        // The activities that train a talent the teacher aims at, in turn; a rest when the class is tired.
        var activities = ClassCodes.Activities.Where(a => allowed.Contains(a) && Trains(planner, a, aims)).ToList();
        for (int k = 0; p < codes.Length; k++, p++)
        {
            if (p == codes.Length - 1 && stress > TiredStress && allowed.Contains("re")) codes[p] = "re";
            else if (activities.Count > 0) codes[p] = activities[(2 * day + k) % activities.Count];
            else codes[p] = allowed.Contains("rm") ? "rm" : Lesson(allowed, rows, subjects[k % subjects.Length]);
        }
        var letters = new string?[8];
        var open = planner.ExtraStudySubCode;
        for (int n = 0; n < Rows.StudentCount; n++)
        {
            int weakest = Enumerable.Range(0, Rows.SubjectCount).MinBy(s => Row(Rows.Score(n, s)));
            string study = ClassCodes.SubjectLetters[weakest].ToString();
            if (!open.Contains(study)) study = open.FirstOrDefault(l => l != "g") ?? "g";
            bool tired = Row(Rows.Stress(n)) > TiredStress;
            string home = open.Contains("g") ? "g" : study;
            letters[n] = tired || aims.Study[n] == 0 ? home : study;
            letters[n + 4] = tired || aims.Study[n] < 2 ? home : study;
        }
        return new DayPlan(false, codes, letters);
    }

    /// <summary>Whether activity <paramref name="code"/> trains a talent the teacher aims at for one of its students.</summary>
    static bool Trains(TimetablePlanner planner, string code, Aims aims)
    {
        if (planner.Definitions.Find(code) is not { } def) return false;
        for (int n = 0; n < Rows.StudentCount && n < def.RelatedParaIndex.Length; n++)
        {
            int row = def.RelatedParaIndex[n];
            if (row == Rows.Potential1(n) && (aims.Talents[n] & 1) != 0) return true;
            if (row == Rows.Potential2(n) && (aims.Talents[n] & 2) != 0) return true;
        }
        return false;
    }

    /// <summary>The lesson of subject <paramref name="s"/> at the level most of the class has reached (1 基礎 … 3 発展).</summary>
    static string? Lesson(List<string> allowed, List<ParaItems> rows, int s)
    {
        int level = (int)Math.Round(Enumerable.Range(0, Rows.StudentCount).Average(n => rows[Rows.SubjectLevel(n, s)].ParaValue));
        char letter = ClassCodes.SubjectLetters[s];
        for (int d = 0; d < 3; d++)
        {
            foreach (int l in new[] { level - d, level + d })
            {
                string code = $"{letter}{Math.Clamp(l, 1, 3)}";
                if (allowed.Contains(code)) return code;
            }
        }
        return null;
    }

    int favourite = -1;

    /// <summary>
    /// One student the teacher follows through all five consultations of a class (drawn when the
    /// first comes), so each story she tells can build on the ones before; another when she does not qualify.
    /// </summary>
    public override int ConsultationStudent(TalkEventSettingPanel panel, IGameRandom r)
    {
        if (favourite < 0) favourite = r.Range(0, Rows.StudentCount);
        return panel.StudentSelect[favourite].Visible ? favourite : -1;
    }

    /// <summary>A chain visit's story is waiting for its next month (the last answer continued it).</summary>
    public bool ChainPending { get; private set; }

    /// <summary>
    /// The week codes of the Saturdays before the family-visit Tuesdays (4月第4週, 11月第1週): a trip
    /// home from there spends the next week away, so the family visit that would close a waiting
    /// story does not come and the story goes on in the next chain month.
    /// </summary>
    public static IReadOnlyList<int> BeforeFamilyVisit { get; } = [13, 60];

    bool TripHomeDue(DataManager store) =>
        ChainPending && store.DayInfo[Day.Year] <= 2
        && BeforeFamilyVisit.Contains(Economy.WeeklyRules.WeekCode(store.DayInfo[Day.Month], store.DayInfo[Day.Week]))
        && store.Value(Rows.ResearchPoints) > 0;

    public override bool GoesOut(DataManager store, IGameRandom r) => TripHomeDue(store) || r.Percent(35);

    /// <summary>The bus home when a story is waiting past a family visit, else a book most often.</summary>
    public override int Shop(DataManager store, IGameRandom r) => TripHomeDue(store) ? 0 : r.Percent(75) ? 1 : 2;

    public override bool OpensAdvert(IGameRandom r) => true;

    public override bool TakesAdvert(IGameRandom r) => true;

    public override bool TakesTalk(IGameRandom r) => true;

    /// <summary>The reaction that earns trust, else the one that eases the most stress.</summary>
    public override int TalkReaction(TalkBoxPopSetting box, IGameRandom r)
    {
        var reactions = box.Item?.TeacherReactions;
        if (reactions is not { Count: >= 2 }) return 0;
        return TalkRules.Outcome(reactions[1].StressReduceValue) > TalkRules.Outcome(reactions[0].StressReduceValue) ? 1 : 0;
    }

    public override int MiniEventAnswer(MiniEventPanelManager panel, IGameRandom r) => 0;

    /// <summary>The first level: the one a student reaches most often, so the trust of a success comes often.</summary>
    public override int RequestLevel(StudentQuestManager q, IGameRandom r) => 0;

    /// <summary>A choice that carries the story on (a chain that can go on, a longer talk), else the one that earns the most trust.</summary>
    public override int VisitChoice(VisitEventManager visit, ReadOnlySpan<int> open, IGameRandom r)
    {
        var selections = visit.Current?.Selections;
        if (selections == null) return open[0];
        int best = open[0], bestScore = int.MinValue;
        foreach (int i in open)
        {
            if (i >= selections.Count) continue;
            var s = selections[i];
            // A story goes on only from a chain month of years 1-2; elsewhere the longer talk comes first.
            int score = s.NextType switch
            {
                NextType.Continuous when visit.Route == VisitRoute.Chain => 2000,
                NextType.JumpToOthers => 1000,
                NextType.Continuous => 500,
                _ => 0,
            };
            foreach (var reward in s.RewardLists)
            {
                score += reward.RewardType switch
                {
                    VisitRewardType.Trust => 3 * reward.DeltaValues,
                    VisitRewardType.Stress => -reward.DeltaValues,
                    VisitRewardType.Item => 0,
                    _ => reward.DeltaValues,
                };
            }
            if (score > bestScore) (best, bestScore) = (i, score);
        }
        // A family visit clears a waiting story, a continuing answer leaves one, and a chain's
        // visit answered without continuing ends it; the other visits leave it as it is.
        if (visit.Current?.VisitType == VisitType.FamilyVisit) ChainPending = false;
        else if (best < selections.Count && selections[best].NextType == NextType.Continuous) ChainPending = true;
        else if (visit.Route == VisitRoute.Chain) ChainPending = false;
        return best;
    }
}
