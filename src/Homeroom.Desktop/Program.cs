using System.Diagnostics;
using Homeroom.Core;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Desktop.Audio;
using Homeroom.Desktop.Audio.SynthRecipes;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Platform;

namespace Homeroom.Desktop;

public static class Program
{
    public const int ExitUsage = 64;
    public const int ExitStartupProblem = 1;

    /// <summary>
    /// Tool commands that run instead of the game: the option, a line of help, and the tool, which
    /// receives every argument after the option and returns the exit code.
    /// </summary>
    public static IReadOnlyDictionary<string, (string Help, Func<IReadOnlyList<string>, int> Run)> Tools { get; } =
        new Dictionary<string, (string Help, Func<IReadOnlyList<string>, int> Run)>(StringComparer.Ordinal)
        {
            // Tool commands are added here, one entry each: ["--name"] = ("ARGS  what it does", args => SomeTool.Run(args)).
            [SoundBankRenderCommand.Flag] = ("NAME OUT.wav | all DIR  synthesise sounds to WAV files (all: with PNG previews)",
                args => SoundBankRenderCommand.RunArgs(args, Console.Out, Console.Error)),
            ["--gallery"] = ("[DIR]  contact sheets of all the art, with its timing (default artifacts/gallery)",
                args => Rendering.Art.ArtGallery.Run(args.Count > 0 ? args[0] : null)),
            [Rendering.Art.IconRender.Flag] = ("OUT.png [SIZE]  the application icon from the logo art (default 256 px)",
                args => Rendering.Art.IconRender.Run(args)),
        };

    static readonly IReadOnlyDictionary<string, string> ToolHelp = Tools.ToDictionary(t => t.Key, t => t.Value.Help, StringComparer.Ordinal);

    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args, ToolHelp);
            if (options.Scene != null && SceneIds.Find(options.Scene) == null)
                throw new UsageException($"there is no scene named '{options.Scene}'");
            if (options.SaveLoop != null && !options.Headless) throw new UsageException("--save-loop needs --headless");
            if (options.SaveTrace && !options.Headless) throw new UsageException("--save-trace needs --headless");
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"Homeroom: {e.Message}");
            Console.Error.Write(CommandLine.Usage(ToolHelp));
            return ExitUsage;
        }
        if (options.Autoplay && !options.Headless)
        {
            Console.Error.WriteLine("Homeroom: --autoplay needs --headless");
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            Console.Write(CommandLine.Usage(ToolHelp));
            return 0;
        }
        if (options.Command != null) return RunTool(options.Command, options.CommandArgs);

        var problems = new List<string>();
        var folders = GamePaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        string? folderProblem = DataFolders.Problem(folders);
        if (folderProblem != null) problems.Add(folderProblem);
        var settings = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), Environment.GetEnvironmentVariable, problems);
        if (problems.Count > 0)
        {
            foreach (var p in problems) Console.Error.WriteLine($"Homeroom: {p}");
            Notice(options, folders, folderProblem != null ? FolderNotice : SettingsNotice);
            return ExitStartupProblem;
        }

        // Taken before anything reads or writes the folder: a second copy's writes would clear the
        // first one's temp files as leftovers and fail its saves.
        FolderLock? folderLock;
        try
        {
            folderLock = FolderLock.TryTake(folders.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Homeroom: the data folder {folders.DataDir} cannot be locked ({e.Message}).");
            Notice(options, folders, FolderNotice);
            return ExitStartupProblem;
        }
        if (folderLock == null)
        {
            Console.Error.WriteLine(FolderLock.InUseMessage(folders.DataDir));
            Notice(options, folders, FolderLock.InUseNotice(folders.DataDir));
            return ExitStartupProblem;
        }

        using var held = folderLock;
        try
        {
            return Play(options, settings, sinceStart);
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            // Nothing was overwritten: saves are replaced only by a complete new file.
            var paths = GamePaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
            var inTheWay = e as PathInTheWayException ?? (e as AggregateException)?.InnerExceptions.OfType<PathInTheWayException>().FirstOrDefault();
            Console.Error.WriteLine(inTheWay != null
                ? $"Homeroom: {inTheWay.Message}."
                : $"Homeroom: could not read or write the game's files ({e.Message}). Check that {paths.DataDir} and {paths.ConfigDir} can be written.");
            return ExitStartupProblem;
        }
    }

    const string SettingsNotice = "設定ファイル settings.json を\n読み込めないため、\n起動できません。\n\nゲームを入れ直すか、\nsettings.json を元に戻してください。";
    const string FolderNotice = "データフォルダーを使えないため、\n起動できません。\n\nフォルダーの場所と、\n書き込めるかを確かめてください。";

    /// <summary>
    /// The start-up problem in the window as well, for a player who started the game without a
    /// command line; headless runs and machines with no display have the command line's sentence only.
    /// </summary>
    static void Notice(LaunchOptions options, GamePaths paths, string message)
    {
        if (options.Headless || !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable)) return;
        var fonts = Task.Run(() => Rendering.Text.TextWarmUp.OpenFonts(Rendering.Text.FontChain.DefaultFolder));
        using var window = new GameWindow(options, paths, null, Composition.Views(), Task.FromResult<Rendering.IArtSource?>(null), fonts, Stopwatch.StartNew());
        if (window.Open()) window.RunNotice(message, new TestEvents(options.TestEvents ? Console.Out : null));
    }

    /// <summary>A tool command; a file it cannot read or write ends it with a sentence, not a stack trace.</summary>
    static int RunTool(string command, IReadOnlyList<string> args)
    {
        try
        {
            return Tools[command].Run(args);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Homeroom: {command} could not read or write its files: {e.Message}");
            return ExitStartupProblem;
        }
    }

    static bool IsFileTrouble(Exception e) =>
        e is IOException or UnauthorizedAccessException || (e is AggregateException a && a.InnerExceptions.All(IsFileTrouble));

    static int Play(LaunchOptions options, GameSettings settings, Stopwatch sinceStart)
    {
        TextWriter? events = options.TestEvents ? Console.Out : null;
        var findings = new List<Homeroom.Core.Content.Finding>();
        if (options.Headless)
        {
            var headless = GameSession.Create(options, settings, new SilentAudio(), new HeadlessApplication(), new LinkOpener(), new SystemClock(), events, findings);
            if (headless == null) return ContentProblem(options, findings);
            using var headlessQuit = QuitWaitsForWrites(headless);
            try
            {
                if (headless.HeldSaveMessage() is { } held)
                {
                    // Nothing may be played over a save this build cannot use; the window says it on the title.
                    Console.Error.WriteLine(held);
                    return ExitStartupProblem;
                }
                if (options.SaveTrace) SaveTrace.Follow(headless);
                if (options.Autoplay) return options.AutoplayHandlers ? AutoplayRunner.Run(headless) : ViewAutoplayRunner.Run(headless);
                return options.SaveLoop is int steps ? SaveLoop.Run(headless, steps) : HeadlessRunner.Run(headless, sinceStart);
            }
            finally
            {
                headless.Close();
            }
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return DisplayCheck.ExitNoDisplay;
        }
        // The window comes first. Everything the first frame does not need to wait for starts now on
        // other threads and is taken up when it is ready: the title's pictures, the fonts, the content
        // and the save keys (needed by the title's first step), the sound bank and the audio device.
        var paths = GamePaths.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var art = Task.Run(() => Composition.ArtSource(paths));
        var fonts = Task.Run(() => Rendering.Text.TextWarmUp.OpenFonts(Rendering.Text.FontChain.DefaultFolder));
        using var audio = RaylibAudio.StartInBackground(() => LoadSoundBank(paths));
        var session = Task.Run(() =>
        {
            var game = GameSession.Create(options, settings, audio, new DesktopApplication(), new LinkOpener(), new SystemClock(), events, findings, prepareKeys: true,
                video: new Platform.IntermissionVideo());
            // The first scene's open step (reading the save, the title's buttons) touches no window: it runs here too.
            game?.OpenFirstScene();
            if (game?.HeldSaveMessage() is { } held) Console.Error.WriteLine(held);
            return game;
        });
        using var window = new GameWindow(options, paths, audio, Composition.Views(), art, fonts, sinceStart);
        if (!window.Open()) return DisplayCheck.ExitNoDisplay;
        var game = session.GetAwaiter().GetResult();
        if (game == null) return ContentProblem(options, findings);
        using var quit = QuitWaitsForWrites(game);
        return window.Run(game);
    }

    /// <summary>
    /// Ctrl+C or a termination signal ends the run only once the writes already asked for are on the
    /// disk (the session's own end waits for them too).
    /// </summary>
    static IDisposable QuitWaitsForWrites(GameSession session)
    {
        void Wait(object? sender, EventArgs e)
        {
            try
            {
                session.Writer.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or AggregateException)
            {
                Console.Error.WriteLine($"Homeroom: could not write the game's files: {ex.Message}");
            }
        }
        void OnCancel(object? sender, ConsoleCancelEventArgs e) => Wait(sender, e);
        AppDomain.CurrentDomain.ProcessExit += Wait;
        Console.CancelKeyPress += OnCancel;
        return new Unhook(() =>
        {
            AppDomain.CurrentDomain.ProcessExit -= Wait;
            Console.CancelKeyPress -= OnCancel;
        });
    }

    sealed class Unhook(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    static int ContentProblem(LaunchOptions options, List<Homeroom.Core.Content.Finding> findings)
    {
        Console.Error.WriteLine($"Homeroom: the game content in {options.ContentDir ?? GameSession.DefaultContentFolder} has {findings.Count} problem(s):");
        foreach (var f in findings) Console.Error.WriteLine($"  {f.File} {f.Position}: {f.Reason}");
        if (findings.Count == 0) Console.Error.WriteLine("  the content could not be loaded");
        return ExitStartupProblem;
    }

    /// <summary>
    /// The sound bank from the shipped recipes, cached beside the saves; a broken recipe leaves the game silent with a message rather than stopping it.
    /// </summary>
    static SoundBank? LoadSoundBank(GamePaths paths)
    {
        try
        {
            return SoundBank.Load(Path.Combine(AppContext.BaseDirectory, "assets", "sound"), Path.Combine(paths.DataDir, "cache", "sound"));
        }
        catch (Exception e) when (e is SoundRecipeException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Homeroom: the sound data could not be read ({e.Message}); the game runs without sound.");
            return null;
        }
    }
}
