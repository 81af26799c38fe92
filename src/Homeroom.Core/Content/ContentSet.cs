using System.Text.Json.Serialization.Metadata;

namespace Homeroom.Core.Content;

/// <summary>
/// Every authored catalogue of the game, loaded and linted together. One property per catalogue,
/// one file per catalogue under the content folder; the records are immutable once loaded. A test
/// changes one catalogue of the real set with <c>with</c>, so every other catalogue stays real.
/// </summary>
public sealed record ContentSet
{
    public const string ParametersFile = "parameters.json";
    public const string ClassesFile = "classes.json";
    public const string TutorialFile = "tutorial.json";
    public const string StudentIntroductionsFile = "student-introductions.json";
    public const string WeekScheduleFile = "week-schedule.json";
    public const string EventConditionsFile = "event-conditions.json";
    public const string MeetingChatsFile = "chats/meeting.json";
    public const string QuestsFile = "quests.json";
    public const string HiddenQuestsFile = "hidden-quests.json";
    public const string EndingsFile = "endings.json";
    public const string TugCrowdFile = "tug-crowd.json";
    public const string DiscussionFile = "discussion.json";
    public const string AwardFile = "award.json";
    public const string StudyGuidanceFile = "study-guidance.json";
    public const string ItemsFile = "items.json";
    public const string TipsFile = "tips.json";
    public const string BooksFile = "books.json";
    public const string CareerSurveyFile = "career-survey.json";
    public const string ConsultationsFile = "consultations.json";
    public const string ReactionsFile = "reactions.json";

    /// <summary>The students' talk lines, one file per student in student order.</summary>
    /// <summary>The quiz contest's question pools by subject: 国語, 数学, 英語, 探究.</summary>
    public static IReadOnlyList<string> QuizFiles { get; } = ["quiz/kokugo.json", "quiz/sugaku.json", "quiz/eigo.json", "quiz/tankyu.json"];

    public static IReadOnlyList<string> TalkFiles { get; } = ["talks/luka.json", "talks/noa.json", "talks/yona.json", "talks/sara.json"];
    public const string VisitsFile = "visits.json";
    public const string MiniEventsFile = "mini-events.json";
    public const string PicnicFile = "picnic.json";

    /// <summary>The parameter definitions the live table is built from.</summary>
    public required ParameterList Parameters { get; init; }

    /// <summary>Every class definition, at the positions of <see cref="ClassCodes"/>.</summary>
    public required ClassCodeList Classes { get; init; }

    /// <summary>The opening conversation: one story per chapter.</summary>
    public required ChatItemListScript Tutorial { get; init; }

    /// <summary>The tutorial's introduction pages of the four students, in student order.</summary>
    public required StudentIntroduceList StudentIntroductions { get; init; }

    /// <summary>The kind of each of the 96 school weeks, by week number; the staff meeting places the week's guideline by it.</summary>
    public required WeekSchedule Weeks { get; init; }

    /// <summary>The four students' consultation conditions, in student order.</summary>
    public required EventConditionList EventConditions { get; init; }

    /// <summary>The staff meeting's briefings: by guideline, by free week and at the fixed positions of <see cref="MeetingChats"/>.</summary>
    public required ChatItemListScript MeetingChats { get; init; }
    /// <summary>The quest catalogue: guidelines, student requests, the grade quest and the special weeks, by quest number.</summary>
    public required QuestDataList Quests { get; init; }

    /// <summary>The hidden quests, by hidden quest number.</summary>
    public required HiddenQuestList HiddenQuests { get; init; }

    /// <summary>The ending mails: the students' endings, the hidden endings and the extra mails, in list order.</summary>
    public EndingItemList Endings { get; init; } = new([]);

    /// <summary>The tug of war's crowd chat, one pool per crowd status.</summary>
    public TugCrowdLines TugCrowd { get; init; } = new([], [], [], [], [], [], []);

    /// <summary>The discussion class's themes and remarks.</summary>
    public DiscussionMessageList Discussion { get; init; } = new([], []);

    /// <summary>The award ceremony's reactions: class awards, student awards by student and place, the honoured students' thanks.</summary>
    public ChatItemListScript AwardAsset { get; init; } = new([]);

    /// <summary>The study guidance's reaction table (96 entries).</summary>
    public StudyGuideList StudyGuidance { get; init; } = new([]);

    /// <summary>The items and snacks, by item position.</summary>
    public ItemDetailList Items { get; init; } = new([]);

    /// <summary>The students' reactions to an item given or the weekend's class research.</summary>
    public StudentReactionList Reactions { get; init; } = new([]);

    /// <summary>The tips of the video intermission.</summary>
    public IntermissionTips Tips { get; init; } = new([]);

    /// <summary>The bookstore's books, by catalogue position.</summary>
    public ItemDetailList Books { get; init; } = new([]);

    /// <summary>The career survey's answers: entry = student + 4 × dream type.</summary>
    public ChatItemListScript CareerSurvey { get; init; } = new([]);

    /// <summary>The quiz contest's four question pools, in subject order.</summary>
    public IReadOnlyList<QuizItemList> QuizAssets { get; init; } = [];

    /// <summary>The classroom talks of the four students, in student order.</summary>
    public IReadOnlyList<StudentTalkList> Talks { get; init; } = [];

    /// <summary>The twenty consultation stories and the rows a first viewing raises.</summary>
    public ConsultationScript Consultations { get; init; } = new([], []);

    /// <summary>The visits, by event index (the fixed positions of <see cref="VisitIndex"/>).</summary>
    public VisitEventList Visits { get; init; } = new([]);

    /// <summary>The classroom's mini events, birthday and special lectures (fixed positions in <see cref="MiniEventPositions"/>).</summary>
    public MiniEventList MiniEvents { get; init; } = NoMiniEvents;

    /// <summary>The mini events of a set built in memory without them; lint leaves this one alone (a loaded empty file is still reported).</summary>
    public static readonly MiniEventList NoMiniEvents = new([]);

    /// <summary>The picnic's conversations: per destination its opening and one per student, then the museum's own.</summary>
    public ChatItemListScript Picnic { get; init; } = NoPicnic;

    /// <summary>The picnic script of a set built in memory without one; lint leaves it alone.</summary>
    public static readonly ChatItemListScript NoPicnic = new([]);

    /// <summary>
    /// A set holding only the parameter definitions, for tests and tools that need no other
    /// catalogue. The other catalogues are empty, so <see cref="Lint"/> on such a set also reports
    /// them as missing.
    /// </summary>
    public static ContentSet FromParameters(ParameterList parameters) => new()
    {
        Parameters = parameters,
        Classes = new ClassCodeList([]),
        Tutorial = new ChatItemListScript([]),
        StudentIntroductions = new StudentIntroduceList([]),
        Weeks = new WeekSchedule([]),
        EventConditions = new EventConditionList([]),
        MeetingChats = new ChatItemListScript([]),
        Quests = new QuestDataList([]),
        HiddenQuests = new HiddenQuestList([]),
    };


    /// <summary>
    /// Reads every catalogue file of <paramref name="contentDir"/> strictly, then runs the lint
    /// checks. Nothing throws: unreadable files and rule breaks all come back as findings.
    /// </summary>
    public static ContentLoadResult Load(string contentDir)
    {
        var findings = new List<Finding>();
        var sources = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var locators = new Dictionary<string, JsonLocator?>(StringComparer.Ordinal);
        bool complete = true;

        T? Catalogue<T>(string file, JsonTypeInfo<T> type, Func<T, Action<Finding>, bool> entriesOk)
            where T : class
        {
            T? value = CatalogueReader.Read(contentDir, file, type, findings.Add, out byte[] utf8);
            sources[file] = utf8;
            if (value is not null && !entriesOk(value, f => findings.Add(Locate(f, sources, locators)))) value = null;
            complete &= value is not null;
            return value;
        }

        // Every chat-script file has the same records; a scene's script is one more call.
        ChatItemListScript? ChatScript(string file) =>
            Catalogue(file, ContentJsonContext.Default.ChatItemListScript, (c, report) => ChatScriptEntriesOk(file, c, report));

        ParameterList? parameters = Catalogue(ParametersFile, ContentJsonContext.Default.ParameterList,
            (p, report) => CatalogueReader.NoNullEntries(ParametersFile, "$.Parameters", p.Parameters, report));

        ClassCodeList? classes = Catalogue(ClassesFile, ContentJsonContext.Default.ClassCodeList,
            (c, report) => CatalogueReader.NoNullEntries(ClassesFile, "$.ClassList", c.ClassList, report));

        ChatItemListScript? tutorial = ChatScript(TutorialFile);

        StudentIntroduceList? introductions = Catalogue(StudentIntroductionsFile, ContentJsonContext.Default.StudentIntroduceList,
            (s, report) => CatalogueReader.NoNullEntries(StudentIntroductionsFile, "$.Students", s.Students, report));

        WeekSchedule? weeks = Catalogue(WeekScheduleFile, ContentJsonContext.Default.WeekSchedule, (_, _) => true);

        EventConditionList? eventConditions = Catalogue(EventConditionsFile, ContentJsonContext.Default.EventConditionList,
            (e, report) => CatalogueReader.NoNullEntries(EventConditionsFile, "$.EventConditions", e.EventConditions, report));

        ChatItemListScript? meetingChats = ChatScript(MeetingChatsFile);

        QuestDataList? quests = Catalogue(QuestsFile, ContentJsonContext.Default.QuestDataList, QuestEntriesOk);

        HiddenQuestList? hiddenQuests = Catalogue(HiddenQuestsFile, ContentJsonContext.Default.HiddenQuestList,
            (h, report) => CatalogueReader.NoNullEntries(HiddenQuestsFile, "$.HiddenList", h.HiddenList, report));

        EndingItemList? endings = Catalogue(EndingsFile, ContentJsonContext.Default.EndingItemList,
            (e, report) => CatalogueReader.NoNullEntries(EndingsFile, "$.EndingList", e.EndingList, report));

        VisitEventList? visits = Catalogue(VisitsFile, ContentJsonContext.Default.VisitEventList, VisitEntriesOk);

        TugCrowdLines? tugCrowd = Catalogue(TugCrowdFile, ContentJsonContext.Default.TugCrowdLines, TugCrowdEntriesOk);

        DiscussionMessageList? discussion = Catalogue(DiscussionFile, ContentJsonContext.Default.DiscussionMessageList, DiscussionEntriesOk);

        ChatItemListScript? awardAsset = ChatScript(AwardFile);

        StudyGuideList? studyGuidance = Catalogue(StudyGuidanceFile, ContentJsonContext.Default.StudyGuideList,
            (g, report) => CatalogueReader.NoNullEntries(StudyGuidanceFile, "$.StudyGetList", g.StudyGetList, report));

        ItemDetailList? items = Catalogue(ItemsFile, ContentJsonContext.Default.ItemDetailList, ItemEntriesOk);

        IntermissionTips? tips = Catalogue(TipsFile, ContentJsonContext.Default.IntermissionTips, TipEntriesOk);

        StudentReactionList? reactions = Catalogue(ReactionsFile, ContentJsonContext.Default.StudentReactionList, ReactionEntriesOk);

        ItemDetailList? books = Catalogue(BooksFile, ContentJsonContext.Default.ItemDetailList, BookEntriesOk);

        ChatItemListScript? careerSurvey = ChatScript(CareerSurveyFile);

        var talks = new List<StudentTalkList>();
        foreach (string file in TalkFiles)
        {
            if (Catalogue(file, ContentJsonContext.Default.StudentTalkList, (t, report) => TalkEntriesOk(file, t, report)) is { } list) talks.Add(list);
        }

        ConsultationScript? consultations = Catalogue(ConsultationsFile, ContentJsonContext.Default.ConsultationScript,
            (c, report) => ChatScriptEntriesOk(ConsultationsFile, c.Script, report));

        var quiz = new List<QuizItemList>(QuizFiles.Count);
        foreach (string file in QuizFiles)
        {
            var pool = Catalogue(file, ContentJsonContext.Default.QuizItemList, (q, report) => QuizEntriesOk(file, q, report));
            if (pool is not null) quiz.Add(pool);
        }
        MiniEventList? miniEvents = Catalogue(MiniEventsFile, ContentJsonContext.Default.MiniEventList, MiniEventEntriesOk);

        ChatItemListScript? picnic = ChatScript(PicnicFile);

        // Every catalogue read above is in the set; any that failed made the load incomplete.
        if (!complete) return new ContentLoadResult(null, findings);

        var set = new ContentSet
        {
            Parameters = parameters!,
            Classes = classes!,
            Tutorial = tutorial!,
            StudentIntroductions = introductions!,
            Weeks = weeks!,
            EventConditions = eventConditions!,
            MeetingChats = meetingChats!,
            Quests = quests!,
            HiddenQuests = hiddenQuests!,
            Endings = endings!,
            TugCrowd = tugCrowd!,
            Discussion = discussion!,
            AwardAsset = awardAsset!,
            StudyGuidance = studyGuidance!,
            Items = items!,
            Tips = tips!,
            Reactions = reactions!,
            Books = books!,
            CareerSurvey = careerSurvey!,
            Talks = talks,
            Consultations = consultations!,
            QuizAssets = quiz,
            Visits = visits!,
            MiniEvents = miniEvents!,
            Picnic = picnic!,
        };
        findings.AddRange(ContentChecks.Run(set, f => Locate(f, sources, locators)));
        return new ContentLoadResult(set, findings);
    }

    private static bool TugCrowdEntriesOk(TugCrowdLines crowd, Action<Finding> report)
    {
        bool ok = true;
        foreach (var (name, lines) in crowd.Pools()) ok &= CatalogueReader.NoNullEntries(TugCrowdFile, "$." + name, lines, report);
        return ok;
    }

    private static bool DiscussionEntriesOk(DiscussionMessageList d, Action<Finding> report)
    {
        bool ok = CatalogueReader.NoNullEntries(DiscussionFile, "$.Topics", d.Topics, report)
            & CatalogueReader.NoNullEntries(DiscussionFile, "$.LowDiscussionMessages", d.LowDiscussionMessages, report);
        if (!ok) return false;
        for (int i = 0; i < d.Topics.Count; i++)
            ok &= CatalogueReader.NoNullEntries(DiscussionFile, $"$.Topics[{i}].HighDiscussionMessages", d.Topics[i].HighDiscussionMessages, report);
        return ok;
    }

    // The serializer's null checks stop at list elements, so the stories and their lines are walked here.
    private static bool ChatScriptEntriesOk(string file, ChatItemListScript script, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(file, "$.ChatList", script.ChatList, report)) return false;
        bool ok = true;
        for (int i = 0; i < script.ChatList.Count; i++)
        {
            ok &= CatalogueReader.NoNullEntries(file, $"$.ChatList[{i}].ChatStory", script.ChatList[i].ChatStory, report);
        }
        return ok;
    }

    // The visits nest lines, choices and rewards, all walked for null entries.
    private static bool VisitEntriesOk(VisitEventList visits, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(VisitsFile, "$.VisitList", visits.VisitList, report)) return false;
        bool ok = true;
        for (int i = 0; i < visits.VisitList.Count; i++)
        {
            var e = visits.VisitList[i];
            ok &= CatalogueReader.NoNullEntries(VisitsFile, $"$.VisitList[{i}].VisitTalkList", e.VisitTalkList, report);
            if (!CatalogueReader.NoNullEntries(VisitsFile, $"$.VisitList[{i}].Selections", e.Selections, report)) { ok = false; continue; }
            for (int j = 0; j < e.Selections.Count; j++)
            {
                ok &= CatalogueReader.NoNullEntries(VisitsFile, $"$.VisitList[{i}].Selections[{j}].SelectChats", e.Selections[j].SelectChats, report);
                ok &= CatalogueReader.NoNullEntries(VisitsFile, $"$.VisitList[{i}].Selections[{j}].RewardLists", e.Selections[j].RewardLists, report);
            }
        }
        return ok;
    }

    // A talk's reactions are a list inside each line, walked like the lines of a story.
    private static bool TalkEntriesOk(string file, StudentTalkList talks, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(file, "$.TalkList", talks.TalkList, report)) return false;
        bool ok = true;
        for (int i = 0; i < talks.TalkList.Count; i++)
        {
            ok &= CatalogueReader.NoNullEntries(file, $"$.TalkList[{i}].TeacherReactions", talks.TalkList[i].TeacherReactions, report);
        }
        return ok;
    }

    // Each definition's objectives are a list too, so they are walked like the stories of a chat script.
    private static bool QuestEntriesOk(QuestDataList quests, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(QuestsFile, "$.QuestList", quests.QuestList, report)) return false;
        bool ok = true;
        for (int i = 0; i < quests.QuestList.Count; i++)
        {
            ok &= CatalogueReader.NoNullEntries(QuestsFile, $"$.QuestList[{i}].LevelObjs", quests.QuestList[i].LevelObjs, report);
        }
        return ok;
    }

    // Each mini event's selections are a list of their own.
    private static bool MiniEventEntriesOk(MiniEventList events, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(MiniEventsFile, "$.MiniEvents", events.MiniEvents, report)) return false;
        bool ok = true;
        for (int i = 0; i < events.MiniEvents.Count; i++)
        {
            ok &= CatalogueReader.NoNullEntries(MiniEventsFile, $"$.MiniEvents[{i}].Selections", events.MiniEvents[i].Selections, report);
        }
        return ok;
    }

    // Each item's effects are a list as well.
    private static bool ItemEntriesOk(ItemDetailList items, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(ItemsFile, "$.ItemList", items.ItemList, report)) return false;
        bool ok = true;
        for (int i = 0; i < items.ItemList.Count; i++)
        {
            ok &= CatalogueReader.NoNullEntries(ItemsFile, $"$.ItemList[{i}].ItemEffect", items.ItemList[i].ItemEffect, report);
        }
        return ok;
    }

    // A question's wrong answers are a list too, walked like the stories of a chat script.
    private static bool QuizEntriesOk(string file, QuizItemList pool, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(file, "$.QuizList", pool.QuizList, report)) return false;
        bool ok = true;
        for (int i = 0; i < pool.QuizList.Count; i++)
        {
            ok &= CatalogueReader.NoNullEntries(file, $"$.QuizList[{i}].Wrong", pool.QuizList[i].Wrong, report);
        }
        return ok;
    }

    // A book's effects are a list per student too.
    private static bool BookEntriesOk(ItemDetailList books, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(BooksFile, "$.ItemList", books.ItemList, report)) return false;
        bool ok = true;
        for (int i = 0; i < books.ItemList.Count; i++)
        {
            ok &= CatalogueReader.NoNullEntries(BooksFile, $"$.ItemList[{i}].ItemEffect", books.ItemList[i].ItemEffect, report);
        }
        return ok;
    }

    private static bool ReactionEntriesOk(StudentReactionList reactions, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(ReactionsFile, "$.StudentList", reactions.StudentList, report)) return false;
        bool ok = true;
        for (int i = 0; i < reactions.StudentList.Count; i++)
            foreach (var (name, lines) in reactions.StudentList[i].Pools())
                ok &= CatalogueReader.NoNullEntries(ReactionsFile, $"$.StudentList[{i}].{name}", lines, report);
        return ok;
    }

    // The tips' count is checked here, so a set built in memory without tips still lints clean.
    private static bool TipEntriesOk(IntermissionTips tips, Action<Finding> report)
    {
        if (!CatalogueReader.NoNullEntries(TipsFile, "$.TipList", tips.TipList, report)) return false;
        if (tips.TipList.Count >= IntermissionTips.Minimum) return true;
        report(new Finding(TipsFile, "$.TipList", $"has {tips.TipList.Count} tips; the intermission needs at least {IntermissionTips.Minimum}"));
        return false;
    }

    /// <summary>Runs every lint check over an already built set (no file positions, only paths).</summary>
    public IReadOnlyList<Finding> Lint() => ContentChecks.Run(this);

    // Findings name a JSON path; the line is looked up only when there is something to report,
    // so a clean start never indexes the files. A path to a missing entry falls back to its parent.
    private static Finding Locate(Finding f, Dictionary<string, byte[]> sources, Dictionary<string, JsonLocator?> locators)
    {
        if (!f.Position.StartsWith('$') || !sources.TryGetValue(f.File, out byte[]? utf8)) return f;
        if (!locators.TryGetValue(f.File, out JsonLocator? locator))
        {
            locator = JsonLocator.TryCreate(utf8);
            locators[f.File] = locator;
        }
        if (locator is null) return f;
        for (string path = f.Position; path.Length > 0; path = Parent(path))
        {
            if (locator.Describe(path) is string where) return f with { Position = $"{f.Position} ({where})" };
        }
        return f;
    }

    private static string Parent(string path)
    {
        int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "" : path[..cut];
    }
}
