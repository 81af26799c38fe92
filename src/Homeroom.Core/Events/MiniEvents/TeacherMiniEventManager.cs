using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.MiniEvents;

/// <summary>
/// The guidance panel: a stand-alone panel that, when its scene opens, finds a student whose
/// interest or trust has fallen and offers three ways to guide her; with nobody to guide, the
/// student dean praises the class with milk. Its texts are its own (Korean).
/// </summary>
/// <remarks>
/// Its list (nine entries) reads the talk records this way: a <see cref="TalkType.period3"/> line is
/// an interest guidance, any other a trust guidance; <see cref="StudentTalkItem.TalkImageIndex"/> is
/// the student and the first two characters of the message her name; reaction 0 is the
/// introduction (the notice and her first bubble), reactions 1-3 the choices, whose
/// <see cref="TeacherReactions.StuTalImageIndex"/> is the gain and
/// <see cref="TeacherReactions.StressReduceValue"/> the stress change.
/// </remarks>
public sealed class TeacherMiniEventManager(SceneController scene, DataManager store, StudentTalkList StudentTalkList)
{
    public const int Entries = 9;
    public const int DeanEntry = 8;
    public const int DeanPortrait = 4;
    public const string DeanName = "학생주임";
    public const string MilkText = "학생들의 흥미도와 신뢰도가 잘 관리되어 우유 {0}개를 선물받았습니다!";
    public const string StressOnlyText = "생활지도로 스트레스가 {0} 감소하였습니다";
    public const string InterestText = "생활지도로 전과목 흥미도가 {0} 상승하였습니다";
    public const string InterestStressText = "생활지도로 전과목 흥미도가 {0} 상승하고 스트레스가 {1} 상승하였습니다";
    public const string TrustText = "생활지도로 신뢰도가 {0} 상승하였습니다";
    public const string TrustStressText = "생활지도로 신뢰도가 {0} 상승하고 스트레스가 {1} 상승하였습니다";

    IReadOnlyList<StudentTalkItem> Talks => StudentTalkList.talklist;

    static bool Interest(StudentTalkItem e) => e.type == TalkType.period3;

    public PanelWidget Menu { get; } = new();
    public PanelWidget ResultPanel { get; } = new();
    public TextWidget Name { get; } = new();

    /// <summary>The portrait: the student 0-3, or 4 the dean.</summary>
    public int Portrait { get; private set; } = -1;

    public TextWidget Notice { get; } = new();
    public TextWidget Bubble { get; } = new();
    public TextWidget Result { get; } = new();
    public ButtonWidget[] Choices { get; } = [new() { Visible = false }, new() { Visible = false }, new() { Visible = false }];

    /// <summary>The entry shown, or -1.</summary>
    public int Entry { get; private set; } = -1;

    /// <summary>Milk given by the dean (0 when a guidance was shown).</summary>
    public int Milk { get; private set; }

    public bool Chosen { get; private set; }

    /// <summary>The entries 0-7 whose student needs their guidance now.</summary>
    public List<int> Candidates()
    {
        var found = new List<int>();
        for (int i = 0; i < Math.Min(DeanEntry, Talks.Count); i++)
        {
            var e = Talks[i];
            int s = Math.Clamp(e.TalkImageIndex, 0, 3);
            if (Interest(e))
            {
                int sum = 0;
                for (int j = 0; j < 4; j++) sum += store.Value(Rows.Interest(s, j));
                if (sum < 200) found.Add(i);
            }
            else if (store.Value(Rows.Trust(s)) < 50)
            {
                found.Add(i);
            }
        }
        return found;
    }

    /// <summary>When the scene opens: a guidance for a candidate, or the dean's praise.</summary>
    public void Run()
    {
        var candidates = Candidates();
        var random = scene.Context.Random;
        if (candidates.Count == 0)
        {
            var dean = Talks[DeanEntry];
            Entry = DeanEntry;
            Portrait = DeanPortrait;
            Name.Text = DeanName;
            Notice.Text = dean.teacherReactions[0].TeacherSay;
            Bubble.Text = dean.teacherReactions[0].StudentTalk;
            Milk = random.Range(1, 4);
            for (int i = 0; i < Milk; i++) store.IncreaseItemsOne(Rows.FirstItem);
            Result.Text = string.Format(CultureInfo.InvariantCulture, MilkText, Milk);
            store.SaveStudentList();
            ResultPanel.Open(scene.Time);
            return;
        }
        Entry = candidates[random.Range(0, candidates.Count)];
        var item = Talks[Entry];
        Portrait = Math.Clamp(item.TalkImageIndex, 0, 3);
        Name.Text = item.message.Length >= 2 ? item.message[..2] : item.message;
        Notice.Text = item.teacherReactions[0].TeacherSay;
        Bubble.Text = item.teacherReactions[0].StudentTalk;
        string player = scene.Context.Prefs.GetString(PrefKeys.Player, "Name");
        for (int k = 0; k < 3; k++)
        {
            Choices[k].Label = item.teacherReactions[k + 1].TeacherSay.Replace("P", player, StringComparison.Ordinal);
            Choices[k].Interactable = true;
        }
        scene.Routines.Start(OpenChoices());
    }

    IEnumerator<Wait> OpenChoices()
    {
        yield return Wait.Seconds(0.5f);
        scene.Context.Audio.PlaySound(Sfx.Paper);
        foreach (var b in Choices) b.Visible = true;
        Menu.Open(scene.Time);
    }

    /// <summary>Choice <paramref name="k"/> (1-3): the reply, its gain and stress, then the result.</summary>
    public void ChoiceOnClick(int k)
    {
        if (Chosen || Entry < 0 || Entry == DeanEntry || k is < 1 or > 3 || !Choices[k - 1].Visible) return;
        Chosen = true;
        scene.Context.Audio.PlaySound(Sfx.Up);
        for (int i = 0; i < 3; i++)
        {
            Choices[i].Interactable = false;
            Choices[i].Visible = i == k - 1;
        }
        var item = Talks[Entry];
        var r = item.teacherReactions[k];
        Bubble.Text = r.StudentTalk;
        int g = r.StuTalImageIndex, d = r.StressReduceValue;
        var inv = CultureInfo.InvariantCulture;
        if (g <= 0) Result.Text = string.Format(inv, StressOnlyText, -d);
        else if (Interest(item)) Result.Text = d <= 0 ? string.Format(inv, InterestText, g) : string.Format(inv, InterestStressText, g, d);
        else Result.Text = d <= 0 ? string.Format(inv, TrustText, g) : string.Format(inv, TrustStressText, g, d);
        int s = Portrait;
        if (Interest(item))
        {
            for (int j = 0; j < 4; j++) store.afterParaValuecheckAndChange(Rows.Interest(s, j), g);
            store.afterParaValuecheckAndChange(Rows.Stress(s), d);
        }
        else
        {
            store.afterParaValuecheckAndChange(Rows.Stress(s), d);
            store.afterParaValuecheckAndChange(Rows.Trust(s), g);
        }
        store.SaveStudentList();
        scene.Routines.Start(ShowResult());
    }

    IEnumerator<Wait> ShowResult()
    {
        yield return Wait.Seconds(1f);
        Menu.Close(scene.Time);
        yield return Wait.Seconds(0.5f);
        ResultPanel.Open(scene.Time);
        scene.Context.Audio.PlaySound(Sfx.Congratulation);
    }
}
