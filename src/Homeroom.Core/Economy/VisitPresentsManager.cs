using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>
/// The hometown window after a bus trip: the three presents the teacher brought back, faded in
/// once the slots are filled; its button leads back to the timetable.
/// </summary>
public sealed class VisitPresentsManager
{
    public const string Heading = "故郷でリフレッシュしてきました！";
    public const string Message = "一週間ぶりの我が家。\n家族からおみやげを持たされました。";

    /// <summary>The general items by position: name and icon.</summary>
    public static IReadOnlyList<string> ItemNames { get; } = ["牛乳", "アメ", "紅茶"];

    public PanelWidget Panel { get; } = new() { OpenSeconds = 0.6f };
    public ImageWidget[] Items { get; } = [new(), new(), new()];
    public TextWidget[] Names { get; } = [new(), new(), new()];
    public ButtonWidget MoveButton { get; } = new() { Label = "学校へ戻る" };

    /// <summary>Says how many of the presents a full stock could not take (empty when it took them all).</summary>
    public TextWidget NotKept { get; } = new();

    public static string Icon(int position) => $"ui/icons/item-{position:00}";

    /// <summary>Shows item position <paramref name="position"/> in slot <paramref name="slot"/>.</summary>
    public void Fill(int slot, int position)
    {
        Items[slot].Picture = Icon(position);
        Items[slot].Visible = true;
        Names[slot].Text = ItemNames[position];
    }

    /// <summary>The window fades in.</summary>
    public void GoHomePop(double now) => Panel.Open(now);

    /// <summary>Back to school: the hub shows the Saturday the trip ended on.</summary>
    public void MovingSceneOnClick(GoOutManager owner)
    {
        owner.Touch();
        owner.Scenes.Load(SceneIds.TimeTable);
    }

    /// <summary>The stock rows of the general items.</summary>
    public static int Row(int position) => Rows.FirstItem + position;
}
