/*
 * Offers a present for one research point and stores the chosen index in preferences. Open resets
 * the stored choice and shows all buttons, PresentOnClick pays and records, and CloseOnClick shuts
 * the panel with or without a purchase.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>The birthday present panel: one of four presents for the student whose birthday is next Wednesday.</summary>
public sealed class PresentSelectManager(TeacherPointManager owner)
{
    /// <summary>
    /// The order must match the button labels in Presents, since the click index selects from both
    /// and is the value stored.
    /// </summary>
    public static IReadOnlyList<string> PresentNames { get; } = ["ぬいぐるみ", "パン", "宇宙人の仮面", "手帳"];

    public PanelWidget Panel { get; } = new();
    public TextWidget Text { get; } = new();
    public int Student { get; private set; } = -1;
    public ButtonWidget[] Presents { get; } =
        [new() { Label = "ぬいぐるみ" }, new() { Label = "パン" }, new() { Label = "宇宙人の仮面" }, new() { Label = "手帳" }];
    public ButtonWidget[] CloseButtons { get; } = [new() { Label = "今回は見送る" }, new() { Label = "閉じる" }];

    public void Open(int student, double now)
    {
        Student = student;
        // Any earlier choice is dropped first, so closing without buying leaves no present
        // recorded.
        owner.DeletePref(PrefKeys.Birthday);
        Text.Text = $"来週水曜日は{Students.Names[student]}の誕生日です。\n誕生日プレゼントを用意しますか。(研究ポイント1)";
        foreach (var b in Presents) b.Visible = true;
        foreach (var b in CloseButtons) b.Visible = true;
        Panel.Open(now);
    }

    public void PresentOnClick(int p)
    {
        // Hidden buttons mean a present was already bought, so this check stops a second charge
        // during the same opening.
        if (!Panel.IsOpen || !Presents[p].Visible) return;
        if (owner.TeacherPoint <= 0)
        {
            owner.PlaySound(Sfx.Fail);
            Text.Text = "研究ポイントが足りません。\nプレゼントは用意できませんでした。";
            return;
        }
        owner.SetPref(PrefKeys.Birthday, p);
        Text.Text = $"プレゼント {PresentNames[p]}を準備しました！";
        owner.Touch();
        owner.UseTeacherPointOne();
        foreach (var b in Presents) b.Visible = false;
    }

    public void CloseOnClick(int i)
    {
        owner.Touch();
        CloseButtons[i].Visible = false;
        Panel.Close(owner.Time);
    }
}
