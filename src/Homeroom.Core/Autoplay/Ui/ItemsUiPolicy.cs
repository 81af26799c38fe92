using Homeroom.Core.Economy;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the item room, by its screen, deciding as <see cref="ItemsPolicy"/> does: sometimes watches
/// the daily video, gives a few items (an item on the shelf, a student's card, あげる), buys one at
/// the seller now and then, sometimes changes the uniform (a mode, a set, 閉じる), then 戻る.
/// Counts the items given, the videos watched and the points spent.
/// </summary>
public sealed class ItemsUiPolicy : UiPolicy<ItemManagers>
{
    readonly AutoplayTally tally;
    ItemManagers? seen;
    int toGive;
    bool videoDecided, sellerDecided, uniformDecided;

    // The steps of a gift (0 none, 1 an item chosen, 2 a student chosen), of the uniform window
    // (0 the mode, 1 a set, 2 閉じる) and of the seller (a purchase asked for, with the points spent before it).
    int giveStep, uniformStep;
    int spentBefore = -1;
    bool bought;

    public ItemsUiPolicy(AutoplayTally tally)
    {
        this.tally = tally;
        tally.Declare("items", "given", "videos", "bought", "uniform_changes");
    }

    protected override UiIntent Next(ItemManagers c, IGameRandom choices)
    {
        if (!c.IsOpened || c.VideoShowing) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            toGive = choices.Range(0, 4);
            videoDecided = sellerDecided = uniformDecided = bought = false;
            giveStep = uniformStep = 0;
            spentBefore = -1;
        }
        if (c.RewardPanel.IsOpen) return UiIntent.Press(c.RewardOk);
        if (c.Uniform.Panel.IsOpen) return Uniform(c.Uniform, choices);
        uniformStep = 0;
        if (c.Seller.Panel.IsOpen) return Seller(c, choices);
        if (!videoDecided)
        {
            videoDecided = true;
            if (c.VideoButton.Visible && choices.Percent(60))
            {
                tally.Count("items", "videos");
                return UiIntent.Press(c.VideoButton);
            }
        }
        if (giveStep == 1 && c.SelectedItemIndex >= 0)
        {
            giveStep = 2;
            int n = choices.Range(0, c.Cards.Length);
            return UiIntent.Press(c.Cards[n].Card, Homeroom.Core.State.Students.Names[n]);
        }
        if (giveStep == 2)
        {
            giveStep = 0;
            if (c.UseButton.Interactable)
            {
                tally.Count("items", "given");
                return UiIntent.Press(c.UseButton);
            }
        }
        giveStep = 0;
        if (toGive > 0)
        {
            toGive--;
            var usable = Enumerable.Range(0, c.Icons.Length).Where(i => c.Icons[i].Icon.Interactable).ToArray();
            if (usable.Length == 0) toGive = 0;
            else
            {
                giveStep = 1;
                var icon = c.Icons[usable[choices.Range(0, usable.Length)]];
                return UiIntent.Press(icon.Icon, icon.Name.Text);
            }
        }
        if (!sellerDecided)
        {
            sellerDecided = true;
            if (choices.Percent(30)) return UiIntent.Press(c.SellerButton);
        }
        if (!uniformDecided)
        {
            uniformDecided = true;
            if (choices.Percent(10)) return UiIntent.Press(c.ClothButton);
        }
        return UiIntent.Press(c.BackButton);
    }

    UiIntent Uniform(CloseSettingPanelManager u, IGameRandom choices)
    {
        switch (uniformStep++)
        {
            case 0:
                var mode = choices.Percent(50) ? u.AutoCheck : u.ManualCheck;
                return UiIntent.Press(mode, mode.Label);
            case 1:
                var sets = u.SetItems.Where(s => s.Visible).ToArray();
                var set = sets[choices.Range(0, sets.Length)];
                return UiIntent.Press(set, set.Label);
            default:
                uniformStep = 2;
                return UiIntent.Press(u.CloseButton);
        }
    }

    UiIntent Seller(ItemManagers c, IGameRandom choices)
    {
        if (!bought)
        {
            bought = true;
            spentBefore = c.PointsSpent;
            return UiIntent.Press(c.Seller.Lines[choices.Range(0, c.Seller.Lines.Length)].Buy);
        }
        if (spentBefore >= 0 && c.PointsSpent > spentBefore)
        {
            tally.Count("economy", "points_spent", c.PointsSpent - spentBefore);
            tally.Count("items", "bought");
        }
        spentBefore = -1;
        return UiIntent.Press(c.Seller.CloseButton);
    }

    public override void Pressed(UiIntent intent)
    {
        if (seen is { } c && intent.Control == c.Uniform.CloseButton) tally.Count("items", "uniform_changes");
    }

    /// <summary>A gift whose item or student cannot be pressed (sold out, covered) is given up.</summary>
    public override void Missed(UiIntent intent)
    {
        giveStep = 0;
        spentBefore = -1;
    }
}
