/*
 * Rents out one classroom skin at a time, with the rental kept in two preference keys, the skin
 * index and the weeks left. Each action first calls Read to reload that state, then checks it,
 * writes the change and calls Redraw. Renting and extending cost the same points, while returning
 * is free and refunds nothing. The fields are only a copy of the preferences, so a change has to
 * reach both.
 */
using System.Globalization;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>The furniture shop: a classroom skin rented for eight weeks, extended by eight more, or returned.</summary>
public sealed class SkinShopManager(GoOutManager owner)
{
    public const int Price = 3;
    /// <summary>
    /// Used both as the length of a new rental and as the amount each extension adds; the clerk's
    /// lines spell out the eight weeks separately.
    /// </summary>
    public const int Weeks = 8;
    public static IReadOnlyList<string> SkinNames { get; } = ["ピンク", "スカイブルー", "グリーン", "レッド", "ブラウン"];

    public const string Greeting = "教室のスキンを8週間お貸しします！ぜひご覧ください！";
    public const string NoSkin = "現在適用中の教室のスキンがありません。";
    public const string SkinInfo = "適用中のスキン : {0}\n残り時間 : {1}週間";
    public const string NotEnough = "研究ポイントが足りないですね";
    public const string ReturnFirst = "現在適用中のスキンを返却してください。";
    public const string Rented = "ありがとうございます！8週間後にご返却ください。";
    public const string Extended = "8週間追加延長されました！";
    public const string Returned = "返却されました。";

    public int NowSkinIndex { get; private set; } = -1;
    public int RemainWeeks { get; private set; }

    public PanelWidget Panel { get; } = new();
    public TextWidget InfoText { get; } = new();
    public ButtonWidget[] RentButtons { get; } = SkinNames.Select(n => new ButtonWidget { Label = n }).ToArray();
    public ButtonWidget ExtendButton { get; } = new() { Label = "延長する" };
    public ButtonWidget ReturnButton { get; } = new() { Label = "返却する" };

    /// <summary>The classroom picture of each skin, for the shop's samples.</summary>
    public static string Sample(int skin) => "bg/classroom/" + ClassHour.ClassRoomController.Skins[skin];

    public void OpenShop()
    {
        owner.ClerkSays(Greeting);
        Read();
        Redraw();
    }

    void Read()
    {
        var prefs = owner.Preferences;
        NowSkinIndex = prefs.HasKey(PrefKeys.NowSkin) ? prefs.GetInt(PrefKeys.NowSkin, -1) : -1;
        // An index outside SkinNames is treated as no rental, which keeps the name lookup in
        // Redraw within range.
        if (NowSkinIndex < 0 || NowSkinIndex >= SkinNames.Count) NowSkinIndex = -1;
        RemainWeeks = prefs.HasKey(PrefKeys.RemainWeek) ? prefs.GetInt(PrefKeys.RemainWeek, 0) : 0;
    }

    void Redraw()
    {
        bool rented = NowSkinIndex >= 0;
        InfoText.Text = rented
            ? string.Format(CultureInfo.InvariantCulture, SkinInfo, SkinNames[NowSkinIndex], RemainWeeks)
            : NoSkin;
        ExtendButton.Visible = ReturnButton.Visible = rented;
        ExtendButton.Interactable = owner.TeacherPoints >= Price;
        // Rent buttons depend on points alone and stay enabled during a rental, so that a click
        // can bring the clerk's request to return the current skin.
        foreach (var b in RentButtons) b.Interactable = owner.TeacherPoints >= Price;
    }

    public void RentButtonOnClick(int s)
    {
        if (s < 0 || s >= SkinNames.Count) return;
        Read();
        // Points are checked before the current rental, so a player short of points hears that
        // first even with a skin already in place.
        if (owner.TeacherPoints < Price)
        {
            owner.PlaySound(Sfx.Negative);
            owner.ClerkSays(NotEnough);
        }
        else if (NowSkinIndex >= 0)
        {
            owner.PlaySound(Sfx.Negative);
            owner.ClerkSays(ReturnFirst);
        }
        else
        {
            owner.PlaySound(Sfx.Up);
            owner.UseTeacherPoints(Price);
            RemainWeeks = Weeks;
            NowSkinIndex = s;
            owner.Preferences.SetInt(PrefKeys.NowSkin, s);
            owner.Preferences.SetInt(PrefKeys.RemainWeek, Weeks);
            owner.ClerkSays(Rented);
        }
        // Redrawn after the spending, so the buttons reflect the points left: starting from 5, a
        // rental leaves 2 and disables them.
        Redraw();
    }

    public void ExtendButtonOnClick()
    {
        Read();
        if (NowSkinIndex < 0) return;
        if (owner.TeacherPoints < Price)
        {
            owner.PlaySound(Sfx.Negative);
            owner.ClerkSays(NotEnough);
        }
        else
        {
            owner.PlaySound(Sfx.Up);
            owner.UseTeacherPoints(Price);
            owner.ClerkSays(Extended);
            // Adds to the remaining time instead of resetting it: 3 weeks left become 11. The sum
            // has no upper limit.
            RemainWeeks += Weeks;
            owner.Preferences.SetInt(PrefKeys.RemainWeek, RemainWeeks);
        }
        Redraw();
    }

    public void ReturnButtonOnClick()
    {
        owner.Touch();
        Read();
        if (NowSkinIndex < 0) return;
        // Both keys go together, since a leftover week count would otherwise be read back without
        // a skin.
        owner.Preferences.DeleteKey(PrefKeys.RemainWeek);
        owner.Preferences.DeleteKey(PrefKeys.NowSkin);
        owner.ClerkSays(Returned);
        // With the keys gone, this sets the fields to -1 and 0, and Redraw then hides the extend
        // and return buttons.
        Read();
        Redraw();
    }
}
