namespace Homeroom.Core.State;

/// <summary>
/// Every key the game keeps in the preference store. Entries marked "encrypted" go through the
/// encrypted preference profile of the save package, never through the plain store.
/// </summary>
public static class PrefKeys
{
    /// <summary>string: the teacher's name from the opening tutorial; its presence marks a game set up.</summary>
    public const string Player = "Player";

    /// <summary>
    /// int: the chapter of the opening tutorial the teacher has reached once the name is entered, so
    /// a game closed before the tutorial ends picks it up again there; gone once the tutorial ends.
    /// </summary>
    public const string TutorialChapter = "TutorialChapter";

    /// <summary>string: the real date the name was entered, "{0}年{1}月{2}日".</summary>
    public const string StartDay = "StartDay";

    /// <summary>int: the generation of students now in class (1 for the first); its presence makes the store load the save.</summary>
    public const string PlayCount = "PlayCount";

    /// <summary>int, encrypted: the save consistency number, kept with the save's row too.</summary>
    public const string Random = "random";

    /// <summary>int, encrypted: how often the player gave up a generation.</summary>
    public const string ResetTime = "ResetTime";

    /// <summary>int, encrypted: day number on which the item screen's video was last watched.</summary>
    public const string Showday = "Showday";

    /// <summary>string, encrypted: five "Y"/"N" flags of one student's consultation memories.</summary>
    public static string Remember(int student) => $"Remember{student}";

    /// <summary>int: 1 when the school day has ended and the calendar advances at the next timetable visit.</summary>
    public const string PlusOneDay = "PlusOneDay";

    /// <summary>int: the class period reached today (0 to 8), so a day can resume.</summary>
    public const string ClassOrder = "ClassOrder";

    /// <summary>int: days left until the next exam week; -1 when no countdown runs.</summary>
    public const string DDay = "DDay";

    /// <summary>int: day number of a pending study-guidance meeting.</summary>
    public const string StudyGuide = "StudyGuide";

    /// <summary>int: day number of a pending career survey.</summary>
    public const string DreamCheck = "DreamCheck";

    /// <summary>int: day number of a pending award ceremony.</summary>
    public const string Award = "Award";

    /// <summary>int: 1 while the teacher icon waits to be touched.</summary>
    public const string TeacherMinis = "TeacherMinis";

    /// <summary>int: the consultation event to play, as target + 5 × step.</summary>
    public const string TalkEventKey = "TalkEventKey";

    /// <summary>int per student: 1 normal, 0 chronic stress.</summary>
    public static string Stress(int student) => student switch
    {
        0 => "Stress0",
        1 => "Stress1",
        2 => "Stress2",
        3 => "Stress3",
        _ => $"Stress{student}",
    };

    /// <summary>int: the chosen class-hour speed index.</summary>
    public const string SettingSP = "SettingSP";

    /// <summary>string: the chosen uniform series, two digits per season group.</summary>
    public const string Series = "Series";

    /// <summary>int: the uniform set worn now, taken from the series by month.</summary>
    public const string WornSet = "antmsdht";

    /// <summary>int: the chosen background music.</summary>
    public const string BGM = "BGM";

    /// <summary>int: 1 music on.</summary>
    public const string BGMOnOff = "BGMOnOff";

    /// <summary>float: music volume.</summary>
    public const string BGMVolume = "BGMVolume";

    /// <summary>int: 1 sound plays, any other value pauses all sound.</summary>
    public const string AllSoundOff = "AllSoundOff";

    /// <summary>float: line interval of the meeting chat in seconds.</summary>
    public const string ChatSpeed = "ChatSpeed";

    /// <summary>int: 1 once the final exam was reached, 2 once the ending list is built.</summary>
    public const string FinalExam = "FinalExam";

    /// <summary>int: ending collection percentage.</summary>
    public const string AllEndings = "AllEndings";

    /// <summary>int: album cover picture 0-5.</summary>
    public const string CoverIndex = "CoverIndex";

    /// <summary>int: 1 once a hidden ending was obtained.</summary>
    public const string HiddenOpen = "HiddenOpen";

    /// <summary>int: the event memory to replay from the album.</summary>
    public const string RememberKey = "RememberKey";

    /// <summary>float per student: album completion as a fraction.</summary>
    public static string Percentage(int student) => $"percentage{student}";

    /// <summary>int: the day slot for which the students' talk states were drawn.</summary>
    public const string LD = "LD";

    /// <summary>int per student: today's talk state (0 none, 1 offered, 2 held).</summary>
    public static string LDOf(int student) => $"LD{student}";

    /// <summary>int: the present prepared for the next birthday.</summary>
    public const string Birthday = "Birthday";

    /// <summary>string per index: titles of the family visits already played.</summary>
    public static string Visit(int index) => $"visit{index}";

    /// <summary>int: event index at which a chain visit resumes.</summary>
    public const string VisitContinue = "VisitContinue";

    /// <summary>int: level of the last accepted student quest.</summary>
    public const string QLevel = "QLevel";

    /// <summary>int: bus trips still possible.</summary>
    public const string BusCount = "BusCount";

    /// <summary>int: quarter index for which the bookstore's list was made.</summary>
    public const string PeriodCheck = "PeroidCheck";

    /// <summary>string: eight "0"/"1" flags of the books on sale.</summary>
    public const string AvailableBook = "AvailableBook";

    /// <summary>int: weekends left for the rented classroom skin.</summary>
    public const string RemainWeek = "RemainWeek";

    /// <summary>int: the rented classroom skin; -1 the standard classroom.</summary>
    public const string NowSkin = "nowSkin";
}
