using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests;

/// <summary>
/// Drawing and personalising the day's student request: one of her definitions at random, the
/// level words of a GeneralOrder request, the discovered name of a GeneralPoten request's
/// potential, and the item rewards of each level.
/// </summary>
public static class StudentOffer
{
    /// <summary>The word a GeneralPoten text uses for a potential until it is discovered.</summary>
    public const string PotentialWord = QuestNumbers.PotentialWord;

    /// <summary>Level names by the measured level 0..3, for the "#" of GeneralOrder texts.</summary>
    public static IReadOnlyList<string> Steps { get; } = ["0", "基礎", "一般", "深化"];

    /// <summary>Item rewards are drawn among the three general items.</summary>
    public const int GeneralItems = 3;

    /// <summary>
    /// The display name of a potential row: its own name once discovered (value above 100), else
    /// "潜在力" and the potential's number, the sixth letter of its tag.
    /// </summary>
    public static string PotentialName(ParaItems row) =>
        row.ParaValue > 100 ? row.ParaName : PotentialWord + (row.ParaTag.Length > 5 ? row.ParaTag[5].ToString() : "");

    /// <summary>
    /// Draws one definition of giver <paramref name="giver"/> (in catalogue order, uniformly) and
    /// returns it as a personalised offer of quest day <paramref name="today"/>; null when the
    /// giver has no definitions.
    /// </summary>
    public static QuestData? Draw(QuestDataList catalogue, int giver, int today, IReadOnlyList<ParaItems> table, IGameRandom random)
    {
        var candidates = catalogue.QuestList.Where(d => d.QuestGiver == giver).ToList();
        if (candidates.Count == 0) return null;
        QuestData offer = QuestBuilder.ToQuestData(candidates[random.Range(0, candidates.Count)], today);
        Personalise(offer, table, random);
        return offer;
    }

    /// <summary>
    /// Fills an offer in for today's class: GeneralPoten texts name the potential, GeneralOrder
    /// texts and codes take the student's level, and level k gets 2k + 1 item rewards.
    /// </summary>
    public static void Personalise(QuestData offer, IReadOnlyList<ParaItems> table, IGameRandom random)
    {
        var objs = offer.LevelObjs;
        if (offer.QuestDateType == QuestPublishDay.GeneralPoten && objs.Count > 1 && objs[1].RewardParaIndex.Length > 1)
        {
            string name = PotentialName(table[objs[1].RewardParaIndex[1]]);
            for (int k = 1; k < objs.Count && k <= 2; k++)
            {
                if (objs[k].QuestShortDesc.Length > 0) objs[k].QuestShortDesc[0] = objs[k].QuestShortDesc[0].Replace(PotentialWord, name, StringComparison.Ordinal);
                objs[k].RewardText = objs[k].RewardText.Replace(PotentialWord, name, StringComparison.Ordinal);
            }
        }
        if (offer.QuestDateType == QuestPublishDay.GeneralOrder && objs.Count > 0 && objs[0].TargetIndex.Length > 0)
        {
            int v = Math.Clamp(table[objs[0].TargetIndex[0]].ParaValue, 0, Steps.Count - 1);
            string digits = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (int k = 0; k < objs.Count && k <= 2; k++)
            {
                if (objs[k].QuestShortDesc.Length > 0) objs[k].QuestShortDesc[0] = objs[k].QuestShortDesc[0].Replace("#", Steps[v], StringComparison.Ordinal);
                if (objs[k].RelatedString.Length > 0) objs[k].RelatedString[0] = objs[k].RelatedString[0].Replace("#", digits, StringComparison.Ordinal);
            }
        }
        for (int k = 0; k < objs.Count; k++)
        {
            var items = new int[2 * k + 1];
            for (int i = 0; i < items.Length; i++) items[i] = random.Range(0, GeneralItems);
            objs[k].RewardItemIndex = items;
        }
    }
}
