/*
 * Plays the item room one small step per call, keeping its plan for the visit in fields between
 * calls. Open panels are dealt with first, then the video, the gifts, the seller and the uniform
 * are each considered in turn, and the room is left once nothing remains. A button that opens a
 * panel ends the call, and a later call finds the panel open and works it.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In the item room: sometimes watches the daily video, gives a few items to students, buys one
/// at the seller now and then, sometimes changes the uniform, then goes back to the weekend.
/// Counts the items given, the videos watched and the points spent.
/// </summary>
public sealed class ItemsPolicy : ScenePolicy<ItemManagers>
{
    readonly AutoplayTally tally;
    /// <summary>
    /// The room the plan below belongs to; a different controller instance means a new visit and a
    /// fresh plan.
    /// </summary>
    ItemManagers? seen;
    int toGive;
    bool videoDecided, sellerDecided, uniformDecided;

    public ItemsPolicy(AutoplayTally tally)
    {
        this.tally = tally;
        tally.Declare("items", "given", "videos", "bought", "uniform_changes");
    }

    protected override void Act(ItemManagers c, IGameRandom choices)
    {
        if (!c.IsOpened || c.VideoShowing) return;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            // The upper bound is exclusive, so a visit plans 0 to 3 gifts.
            toGive = choices.Range(0, 4);
            videoDecided = sellerDecided = uniformDecided = false;
        }
        if (c.RewardPanel.IsOpen) { c.RewardOkOnClick(); return; }
        if (c.Uniform.Panel.IsOpen)
        {
            if (choices.Percent(50)) c.UniformAutoOnClick();
            else c.UniformManualOnClick();
            c.UniformSetOnClick(choices.Range(0, Homeroom.Core.Economy.CloseSettingPanelManager.Sets));
            c.UniformCloseOnClick();
            tally.Count("items", "uniform_changes");
            return;
        }
        if (c.Seller.Panel.IsOpen)
        {
            // A purchase may not go through, so it is counted only if the room's total rose: from
            // 100 to 130 adds 30 points and one item bought.
            int spent = c.PointsSpent;
            c.MediumItemOnPurchase(choices.Range(0, c.Seller.Lines.Length));
            if (c.PointsSpent > spent)
            {
                tally.Count("economy", "points_spent", c.PointsSpent - spent);
                tally.Count("items", "bought");
            }
            c.SellerCloseOnClick();
            return;
        }
        if (!videoDecided)
        {
            // Set before the roll, so a refusal also stands for the visit instead of being rolled
            // again at the next call; the seller and uniform flags work alike.
            videoDecided = true;
            if (c.VideoButton.Visible && choices.Percent(60))
            {
                c.ShowAd();
                tally.Count("items", "videos");
                return;
            }
        }
        if (toGive > 0)
        {
            // The attempt is used up even if the use button stays disabled, which keeps the visit
            // from getting stuck on gifts.
            toGive--;
            var usable = Enumerable.Range(0, c.Icons.Length).Where(i => c.Icons[i].Icon.Interactable).ToArray();
            // Nothing can be given, so the remaining gifts are dropped and the next call moves on
            // to the seller.
            if (usable.Length == 0) { toGive = 0; return; }
            c.ItemOnClick(usable[choices.Range(0, usable.Length)]);
            c.StudentOnClick(choices.Range(0, c.Cards.Length));
            if (c.UseButton.Interactable)
            {
                c.ItemUseOnClick();
                tally.Count("items", "given");
            }
            return;
        }
        if (!sellerDecided)
        {
            sellerDecided = true;
            if (choices.Percent(30)) { c.SellerOnClick(); return; }
        }
        if (!uniformDecided)
        {
            uniformDecided = true;
            if (choices.Percent(10)) { c.ClothSettingButtonOnClick(); return; }
        }
        c.BackOnClick();
    }
}
