using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Planning;

/// <summary>The principal's notice the Wednesday button opens; its go-ahead leaves for the activity.</summary>
public sealed class NewsIconManager(SceneController owner)
{
    public static IReadOnlyList<string> NoticeTexts { get; } =
    [
        "各クラスの担任は1時間目の授業前に余裕がある場合、生徒に学習指導を行ってください。\n<size=25><color=grey>学習指導をすると、生徒の習得力が変動します。</color></size>\n\n-校長-",
        "各クラスの担任は1時間目の授業前に余裕がある場合、生徒の進路調査を行ってください。\n\n-校長-",
        "今学期の学業授賞式を行う予定です。各クラスの担任は生徒たちと出席してください。\n\n-校長-",
    ];

    /// <summary>The notice that opens the career survey.</summary>
    public const int CareerSurvey = 1;

    static readonly SceneId[] Targets = [SceneIds.StudyTalk, SceneIds.DreamCheck, SceneIds.Award];

    readonly bool[] read = new bool[3];

    /// <summary>Raised the first time a notice is shown on this hub, with its number; reopening it is no new reading.</summary>
    public event Action<int>? Read;

    /// <summary>Whether notice <paramref name="index"/> was shown on this hub.</summary>
    public bool WasRead(int index) => index >= 0 && index < read.Length && read[index];

    public PanelWidget Panel { get; } = new();
    public TextWidget Text { get; } = new();
    public ButtonWidget GoAheadButton { get; } = new() { Label = "参加する" };
    public ButtonWidget CancelButton { get; } = new() { Label = "閉じる" };
    public int Index { get; private set; } = -1;

    public void Settings(int index)
    {
        Index = Math.Clamp(index, 0, NoticeTexts.Count - 1);
        Text.Text = NoticeTexts[Index];
        GoAheadButton.Interactable = true;
        Panel.Open(owner.Time);
        if (read[Index]) return;
        read[Index] = true;
        Read?.Invoke(Index);
    }

    public void OnGoAheadOnClick()
    {
        // One press leaves: a second click while the scene changes must not ask for it again.
        if (Index < 0 || !Panel.IsOpen || !GoAheadButton.Interactable) return;
        GoAheadButton.Interactable = false;
        owner.Context.Audio.PlayTouch();
        owner.Scenes.Load(Targets[Index]);
    }

    public void CancelOnClick()
    {
        owner.Context.Audio.PlayTouch();
        Panel.Close(owner.Time);
    }
}
