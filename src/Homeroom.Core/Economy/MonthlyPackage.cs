using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>The monthly package: one better item and four general ones, shown slot by slot.</summary>
public sealed class MonthlyPackage
{
    public const int Slots = 5;

    public PanelWidget Panel { get; } = new();
    public ButtonWidget OKButton { get; } = new() { Label = "OK", Interactable = false };
    public ImageWidget[] Icons { get; } = NewIcons();
    public TextWidget[] Names { get; } = NewNames();
    public int[] Positions { get; } = new int[Slots];

    /// <summary>Says how many of the package a full stock could not take (empty when it took them all).</summary>
    public TextWidget NotKept { get; } = new();

    static ImageWidget[] NewIcons()
    {
        var a = new ImageWidget[Slots];
        for (int i = 0; i < Slots; i++) a[i] = new ImageWidget { Visible = false };
        return a;
    }

    static TextWidget[] NewNames()
    {
        var a = new TextWidget[Slots];
        for (int i = 0; i < Slots; i++) a[i] = new TextWidget { Visible = false };
        return a;
    }

    /// <summary>Draws the five items and adds them to the stock within the item cap; the table is saved.</summary>
    public void Pack(DataManager store, Engine.IGameRandom random)
    {
        int notKept = 0;
        for (int i = 0; i < Slots; i++)
        {
            int pos = i == 0 ? random.Range(3, 6) : random.Range(0, 3);
            Positions[i] = pos;
            if (!store.IncreaseItemsOne(Rows.FirstItem + pos)) notKept++;
            Icons[i].Picture = $"ui/icons/item-{pos:00}";
            Names[i].Text = store[Rows.FirstItem + pos].ParaName;
        }
        NotKept.Text = DataManager.ItemsNotKept(notKept);
        store.SaveStudentList();
    }

    public void Reveal(int slot)
    {
        Icons[slot].Visible = true;
        Names[slot].Visible = true;
    }
}
