namespace Homeroom.Core.Autoplay;

/// <summary>The playtester's whole team: one policy per built scene, sharing the tally.</summary>
public static class Playtester
{
    /// <summary>
    /// Every scene's policy; those that count what they did share the tally, those that decide how
    /// to teach ask the teacher (the random one unless given).
    /// </summary>
    public static IReadOnlyList<IScenePolicy> Policies(AutoplayTally tally, Teacher? teacher = null) =>
    [
        new TitlePolicy(),
        new TutorialPolicy(),
        new TimeTablePolicy(tally, teacher),
        new ClassRoomPolicy(tally, teacher),
        new TeacherRoomPolicy(tally, teacher),
        new HomePolicy(tally, teacher) { GoesOut = true },
        new ExamPolicy(tally),
        new EndingPolicy(tally),
        new FestivalPolicy(tally, teacher),
        new DiscussionPolicy(tally, teacher),
        new AwardPolicy(tally),
        new StudyTalkPolicy(tally),
        new ItemsPolicy(tally),
        new GooutPolicy(tally, teacher),
        new DreamCheckPolicy(tally),
        new VisitPolicy(tally, teacher),
        new EventPolicy(tally),
        new HealthPolicy(tally),
        new ConferencePolicy(tally, teacher),
        new PicnicPolicy(tally),
    ];

    /// <summary>A tally with the summary's groups declared, so each shows even when nothing was counted.</summary>
    public static AutoplayTally NewTally()
    {
        var tally = new AutoplayTally();
        tally.Declare("events", "visits", "talks", "consultations", "mini_events", "birthdays", "notices");
        return tally;
    }
}
