using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>One research line: the teacher's level in a subject or an activity class.</summary>
public sealed class UpgradeLine(int levelRow, int expRow, bool subject)
{
    public int ClassLevelIndex { get; } = levelRow;
    public int ClassExpIndex { get; } = expRow;
    public bool Subject { get; } = subject;
    public int ClassLevelValue { get; set; } = 1;
    public int ClassExpValue { get; set; } = 1;

    public TextWidget Name { get; } = new();
    public TextWidget Value { get; } = new();
    public ButtonWidget Plus { get; } = new() { Label = "+" };
    public ImageWidget Star { get; } = new() { Visible = false };
    public BarWidget Exp { get; } = new();
}

/// <summary>
/// 授業研究, the class research panel of the weekend menu: twelve lines (four subjects, eight
/// activity classes), each point one experience, the line blinking when it takes one.
/// </summary>
public sealed class PointUpgradeController
{
    public static readonly Rgba DarkGrey = new(50, 50, 50);

    readonly TeacherPointManager owner;
    RoutineHandle blink;
    /// <summary>
    /// Index of the line that blinked last, or -1 before the first blink. It tells Blink which line
    /// to repaint when the routine is cut short.
    /// </summary>
    int blinking = -1;
    bool built;

    public PanelWidget Panel { get; } = new();
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };
    public UpgradeLine[] Lines { get; }
    public TextWidget PointText { get; } = new();

    public PointUpgradeController(TeacherPointManager owner)
    {
        this.owner = owner;
        Lines = new UpgradeLine[12];
        // Entries 0 to 3 are subjects and 4 to 11 activity classes. The click methods receive this
        // combined index, so activity class 0 is clicked as 4.
        for (int i = 0; i < 4; i++) Lines[i] = new UpgradeLine(Rows.TeacherSubjectLevel + i, Rows.TeacherSubjectExp + i, true);
        for (int i = 0; i < 8; i++) Lines[4 + i] = new UpgradeLine(Rows.TeacherActivityLevel + i, Rows.TeacherActivityExp + i, false);
    }

    readonly int[] openedLevel = new int[12];
    readonly int[] openedExp = new int[12];

    /// <summary>The line the last point went to since the panel opened, or -1.</summary>
    public int LastResearched { get; private set; } = -1;

    /// <summary>Reads every line once per scene and shows it; lines already at their top are marked.</summary>
    public void SettingUpgradeItemList()
    {
        OpenedAs();
        if (!built)
        {
            built = true;
            var store = owner.Store;
            foreach (var l in Lines)
            {
                l.ClassLevelValue = store.Value(l.ClassLevelIndex);
                l.ClassExpValue = store.Value(l.ClassExpIndex);
                l.Name.Text = store[l.ClassLevelIndex].ParaName;
                Paint(l, DarkGrey);
                Redraw(l);
            }
            OpenedAs();
        }
        RefreshPoints();
    }

    void OpenedAs()
    {
        LastResearched = -1;
        if (!built) return;
        for (int i = 0; i < Lines.Length; i++) (openedLevel[i], openedExp[i]) = (Lines[i].ClassLevelValue, Lines[i].ClassExpValue);
    }

    /// <summary>
    /// What this opening of the panel researched: "数学 Lv.3 → Lv.4" for a line that went up a
    /// level, "数学 経験+2" for one that gained experience; two lines at most, then how many more.
    /// Null when no point was spent.
    /// </summary>
    public string? Researched()
    {
        if (LastResearched < 0) return null;
        var parts = new List<string>();
        int more = 0;
        for (int i = 0; i < Lines.Length; i++)
        {
            var l = Lines[i];
            if (l.ClassLevelValue == openedLevel[i] && l.ClassExpValue == openedExp[i]) continue;
            if (parts.Count == 2) { more++; continue; }
            parts.Add(l.ClassLevelValue != openedLevel[i]
                ? $"{l.Name.Text} Lv.{openedLevel[i]} → Lv.{l.ClassLevelValue}"
                : $"{l.Name.Text} 経験+{l.ClassExpValue - openedExp[i]}");
        }
        string text = string.Join("、", parts);
        return more > 0 ? $"{text} ほか{more}件" : text;
    }

    public void RefreshPoints() => PointText.Text = $"研究ポイント {owner.TeacherPoint}";

    void Redraw(UpgradeLine l)
    {
        bool max = ResearchRules.AtMax(l.Subject, l.ClassLevelValue);
        string exp = ResearchRules.ExperienceText(l.Subject, l.ClassLevelValue, l.ClassExpValue);
        l.Value.Text = max ? $"Lv.{l.ClassLevelValue}  {exp}" : $"Lv.{l.ClassLevelValue}  経験 {exp}";
        l.Exp.Fill = ResearchRules.ExperienceFill(l.Subject, l.ClassLevelValue, l.ClassExpValue);
        l.Star.Visible = max;
        l.Plus.Color = max ? owner.Store.ColorList.Blue : Rgba.White;
        l.Plus.Label = max ? "★" : "+";
    }

    public void RegularClassUpgradeOnClick(int i) => Upgrade(i, subject: true);

    public void ActivityClassButtonUpgradeOnclick(int i) => Upgrade(i, subject: false);

    void Upgrade(int i, bool subject)
    {
        var l = Lines[i];
        if (l.Subject != subject || owner.TeacherPoint <= 0 || ResearchRules.AtMax(subject, l.ClassLevelValue))
        {
            owner.PlaySound(Sfx.Fail);
            return;
        }
        owner.PlaySound(Sfx.Up);
        (l.ClassLevelValue, l.ClassExpValue) = ResearchRules.Step(subject, l.ClassLevelValue, l.ClassExpValue);
        owner.UpgradeTeacherLevel(l.ClassLevelIndex, l.ClassExpIndex, l.ClassLevelValue, l.ClassExpValue);
        Redraw(l);
        RefreshPoints();
        LastResearched = i;
        Blink(i);
    }

    /// <summary>The line's name and value flash red twice; a blink still running elsewhere stops in grey.</summary>
    void Blink(int i)
    {
        // A stopped routine never reaches its own final repaint, so the grey has to be restored
        // here.
        if (blinking >= 0 && blink.IsRunning)
        {
            blink.Stop();
            Paint(Lines[blinking], DarkGrey);
        }
        blinking = i;
        blink = owner.Start(Blinking(Lines[i]));
    }

    IEnumerator<Wait> Blinking(UpgradeLine l)
    {
        // Starts at 50/255, about 0.196. The first pass climbs in five steps, the last one clamped
        // to 1, and falls in four back to 0.2.
        float red = DarkGrey.R / 255f;
        for (int pass = 0; pass < 2; pass++)
        {
            while (red < 1f)
            {
                red = Math.Min(red + 0.2f, 1f);
                Paint(l, Tint(red));
                yield return Wait.Seconds(0.02f);
            }
            // The small margin absorbs float rounding, so a value a hair above 0.2 does not cause
            // one more step down.
            while (red > 0.2f + 1e-4f)
            {
                red -= 0.2f;
                Paint(l, Tint(red));
                yield return Wait.Seconds(0.02f);
            }
        }
        Paint(l, DarkGrey);
    }

    static Rgba Tint(float red) => new((byte)Math.Clamp((int)MathF.Round(red * 255f), 0, 255), DarkGrey.G, DarkGrey.B);

    static void Paint(UpgradeLine l, Rgba c)
    {
        l.Name.Color = c;
        l.Value.Color = c;
    }
}
