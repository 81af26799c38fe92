using Homeroom.Core.Autoplay;
using Homeroom.Core.Autoplay.Ui;

namespace Homeroom.Desktop.Host;

/// <summary>The scenes the playtester already plays through their screens.</summary>
public static class ScreenPlaytester
{
    /// <summary>
    /// The screen policies so far (the other scenes are still played by their handler policies);
    /// those that count what they did share the tally.
    /// </summary>
    public static IReadOnlyList<IUiPolicy> Policies(AutoplayTally tally, Teacher? teacher = null) =>
        [new TitleUiPolicy(), new TutorialUiPolicy(), new TimeTableUiPolicy(teacher), new ClassRoomUiPolicy(tally, teacher), new TeacherRoomUiPolicy(tally, teacher), new EventUiPolicy(tally), new DreamCheckUiPolicy(tally),
        new HomeUiPolicy(tally, teacher),
        new ItemsUiPolicy(tally),
        new GooutUiPolicy(tally, teacher),
        new ExamUiPolicy(tally),
        new EndingUiPolicy(tally),
        new AwardUiPolicy(tally),
        new StudyTalkUiPolicy(tally),
        new VisitUiPolicy(tally, teacher),
        new HealthUiPolicy(tally),
        new PicnicUiPolicy(tally),
        new DiscussionUiPolicy(tally, teacher),
        new FestivalUiPolicy(tally, teacher),
        new ConferenceUiPolicy(tally, teacher),
        new AlbumUiPolicy(),
        ];
}
