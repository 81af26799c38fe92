using System.Collections.Frozen;
using Homeroom.Core;
using Homeroom.Core.Engine.Scenes;

namespace Homeroom.Desktop.Views.Shell;

/// <summary>One line of the keys overlay: the keys, and what they do.</summary>
public sealed record KeyLine(string Keys, string Does);

/// <summary>
/// The keys of every scene, for the keys overlay (F1): the keys every screen shares, then the
/// scene's own. A scene with no keys of its own still has its entry, so a new scene is not forgotten.
/// </summary>
public static class SceneKeys
{
    public static readonly KeyLine Choose = new("Tab / 矢印キー", "ボタンを選ぶ (Shift+Tab で戻る)");
    public static readonly KeyLine Confirm = new("Enter / Space", "決定");
    public static readonly KeyLine Back = new("Esc", "戻る・パネルを閉じる");
    public static readonly KeyLine Help = new("F1", "キー操作を表示・閉じる");
    public static readonly KeyLine Fullscreen = new("F11 / Alt+Enter", "全画面の切り替え");
    public static readonly KeyLine Screenshot = new("F12", "スクリーンショットを保存");

    /// <summary>The lines every scene shows first.</summary>
    public static IReadOnlyList<KeyLine> Shared { get; } = [Choose, Confirm, Back];

    /// <summary>The lines every scene shows last.</summary>
    public static IReadOnlyList<KeyLine> Window { get; } = [Help, Fullscreen, Screenshot];

    static readonly KeyLine Choices = new("1–9", "選択肢を選ぶ");
    static readonly KeyLine TalkReply = new("1 / 2", "生徒への返事を選ぶ");
    static readonly KeyLine History = new("↑ ↓ / PageUp PageDown", "(履歴) 会話をさかのぼる");
    static readonly KeyLine Pause = new("Esc", "一時停止・再開");

    static readonly FrozenDictionary<SceneId, IReadOnlyList<KeyLine>> Own = new Dictionary<SceneId, IReadOnlyList<KeyLine>>
    {
        [SceneIds.Title] = [],
        [SceneIds.Tutorial] = [History],
        [SceneIds.TimeTable] = [],
        [SceneIds.ClassRoom] = [TalkReply, new("1–9", "(ミニイベント) 選択肢を選ぶ"), new("Enter", "(一日のまとめ) 次へ")],
        [SceneIds.Exam] = [],
        [SceneIds.TeacherRoom] = [History],
        [SceneIds.Home] = [],
        [SceneIds.Endings] = [new("PageUp / PageDown", "(写真) メールを読み進める・戻る")],
        [SceneIds.Items] = [],
        [SceneIds.Goout] = [new("1–3", "お店を選ぶ"), new("1–4", "(お店で) プレゼントする生徒を選ぶ")],
        [SceneIds.Ending] =
        [
            new("クリック / Space", "ナレーションを先へ進める"),
            new("Ctrl (押したまま)", "ナレーションを早送り"),
            new("PageUp / PageDown", "メールを読み進める・戻る"),
        ],
        [SceneIds.Festival] =
        [
            new("← / →", "よいしょ (左右交互に押す)"),
            new("Space / ↑", "引っ張る！"),
            Pause,
        ],
        [SceneIds.Event] = [History],
        [SceneIds.Conference] =
        [
            new("← / →", "キーの順番どおりに入力"),
            new("↑ / Space", "ジャンプ"),
            new("Ctrl (押したまま)", "案内を早送り"),
            Pause,
        ],
        [SceneIds.Discussion] = [new("Space", "考える"), Pause],
        [SceneIds.Health] = [new("1–3", "処方を選ぶ"), new("Ctrl (押したまま)", "早送り"), Pause],
        [SceneIds.Picnic] = [new("Space", "次のせりふへ"), new("1–9", "行き先・生徒を選ぶ"), new("Shift (押したまま)", "会話を早送り")],
        [SceneIds.Visit] = [Choices, History],
        [SceneIds.StudyTalk] = [Choices, new("Ctrl (押したまま)", "会話を早送り")],
        [SceneIds.Award] = [Choices, new("Ctrl (押したまま)", "会話を早送り")],
        [SceneIds.DreamCheck] = [new("Shift (押したまま)", "早送り")],
    }.ToFrozenDictionary();

    /// <summary>The scene's own lines, or null for a scene the table does not know.</summary>
    public static IReadOnlyList<KeyLine>? OwnKeys(SceneId id) => Own.TryGetValue(id, out var lines) ? lines : null;

    /// <summary>Everything the overlay lists for the scene of that name: the shared keys, the scene's own, the window's.</summary>
    public static IReadOnlyList<KeyLine> For(string sceneName)
    {
        var id = SceneIds.Find(sceneName);
        var own = id == null ? null : OwnKeys(id);
        own ??= [];
        // A scene that gives a shared key a meaning of its own (Esc pauses a game) says only that.
        var shared = Shared.Where(l => !own.Any(o => o.Keys == l.Keys));
        return [.. shared, .. own, .. Window];
    }

    /// <summary>The keys a game pad stands for, as the overlay names them while a pad is in use.</summary>
    static readonly FrozenDictionary<string, string> PadNames = new Dictionary<string, string>
    {
        ["Tab / 矢印キー"] = "十字キー / 左スティック",
        ["Enter / Space"] = "A",
        ["Enter"] = "A",
        ["Esc"] = "B / Start",
        ["F1"] = "Select (Back)",
        ["1–9"] = "十字キーで選んで A",
        ["1 / 2"] = "十字キーで選んで A",
        ["1–3"] = "十字キーで選んで A",
        ["1–4"] = "十字キーで選んで A",
        ["↑ ↓ / PageUp PageDown"] = "十字キー ↑↓ / LB RB",
        ["PageUp / PageDown"] = "LB / RB",
        ["クリック / Space"] = "A / X",
        ["Ctrl (押したまま)"] = "RT (押したまま)",
        ["Shift (押したまま)"] = "LT (押したまま)",
        ["← / →"] = "十字キー ← / →",
        ["Space / ↑"] = "X / 十字キー ↑",
        ["↑ / Space"] = "十字キー ↑ / X",
        ["Space"] = "X",
    }.ToFrozenDictionary();

    /// <summary>The pad's shoulders, which have no one key of their own on every screen.</summary>
    public static readonly KeyLine Shoulders = new("LB / RB", "タブ・速度を切り替える");

    /// <summary>
    /// The overlay's lines while a game pad is in use: each key named by the pad button that stands
    /// for it, the shoulders added, and the window's keys only a keyboard has left out.
    /// </summary>
    public static IReadOnlyList<KeyLine> ForPad(string sceneName)
    {
        var lines = new List<KeyLine>();
        foreach (var line in For(sceneName))
        {
            if (line == Fullscreen || line == Screenshot) continue;
            var named = line with { Keys = PadNames.TryGetValue(line.Keys, out var pad) ? pad : line.Keys };
            // The pad goes back along the same line with the other way of its stick.
            if (line == Choose) named = named with { Does = "ボタンを選ぶ" };
            lines.Add(named);
            if (line == Confirm) lines.Add(Shoulders);
        }
        return lines;
    }
}
