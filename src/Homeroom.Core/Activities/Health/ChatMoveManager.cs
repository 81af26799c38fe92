using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;

namespace Homeroom.Core.Activities.Health;

/// <summary>
/// The health room's one speech bubble, which moves between the nurse (left) and the student
/// (right), and the lines they say. The student in front of the nurse is shown healthy or sick.
/// </summary>
public sealed class ChatMoveManager(IAudio sound, Func<double> now)
{
    public const string NursePicture = "ui/chat-bubble";
    public const string StudentPicture = "ui/chat-bubble-teacher";

    public IReadOnlyList<string> NurseLines { get; init; } =
    [
        "これから生徒たちの体と心の状態をチェックします。",
        "生徒たちは自分の名前が呼ばれたら、順番に前に出てください。",
        "はじめまして！",
        "あら！顔色が・・とりあえず診てみます。",
        "...慢性疲労のテスト中です...",
        "...ストレス測定中です...",
        "...心理状態を測定中です...",
        "...測定がすべて終了...",
        "どういう方向で処方しましょうか？",
    ];

    public IReadOnlyList<string> StudentsHello { get; init; } = ["宜しくお願い致します。", "・・はい・・", "はい！ヨナと言います！", "……"];

    public IReadOnlyList<string> SickHello { get; init; } = ["こんにちは……いっ、痛い！", "う・・う・・ううううっ", "ごほんごほん……こんにちは", "薬ください。"];

    public IReadOnlyList<string> StudentGoodbyes { get; init; } =
        ["ありがとうございました。", "帰ってもいいですか？", "測定するの面白いー！もう一回やらせてください。", "ふぅ……終わった。"];

    public IReadOnlyList<string> NurseReaction { get; init; } = ["どういたしまして。", "ええ。帰って結構です。", "駄目です。帰ってください。", "お疲れ様でした。"];

    public const string FirstCall = "先に{0}さん～";
    public const string MiddleCall = "次に{0}さん～";
    public const string LastCall = "最後に{0}さん～";
    public const string AfterPrescription = "おっしゃった通りに進めました。";
    public const string AllDone = "健康診断が全て終わりました。 お疲れ様でした";

    /// <summary>The bubble; it pops open again with every line.</summary>
    public PanelWidget Bubble { get; } = new() { OpenSeconds = 0.18f };

    public TextWidget Text { get; } = new();

    /// <summary>True while the bubble is on the student's side (right, right aligned).</summary>
    public bool OnStudentSide { get; private set; }

    public string BubblePicture { get; private set; } = NursePicture;

    /// <summary>The student in front of the nurse (-1 none), her healthy or sick picture.</summary>
    public int Student { get; private set; } = -1;

    public bool Sick { get; private set; }

    public void NurseChatSettings()
    {
        OnStudentSide = false;
        BubblePicture = NursePicture;
    }

    public void StudentChatSettings()
    {
        OnStudentSide = true;
        BubblePicture = StudentPicture;
    }

    public void MessageEnter(string text)
    {
        Text.Text = text;
        Bubble.Open(now());
        sound.PlaySound(Sfx.Pop);
    }

    public void StudentsHealthProfile(int i)
    {
        Student = i;
        Sick = false;
    }

    public void StudentsSickProfile(int i)
    {
        Student = i;
        Sick = true;
    }
}
