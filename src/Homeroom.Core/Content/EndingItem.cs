namespace Homeroom.Core.Content;

/// <summary>
/// One mail of the ending mailbox. Positions 15·n … 15·n + 14 are student n's fifteen endings
/// (<see cref="EndingIndex"/> is the ending number 1–15); 60–65 the hidden endings, unlocked by a
/// pair of student endings (<see cref="EndingIndex"/> and <see cref="EndingType"/> are then the
/// list positions of the two); 66–68 the extra mails, one of which arrives with every generation.
/// </summary>
/// <param name="EndingName">The mail's title (hidden and extra mails; a student's mail takes her own title).</param>
/// <param name="EndingGiver">The sender: 0–3 the student, 4 "職員室" (a colleague), 5 "教材ショップ" (an advert).</param>
/// <param name="PictureName">The attachment's file name shown under the mail.</param>
/// <param name="EndingText">The mail's body.</param>
public sealed record EndingItem(string EndingName, int EndingIndex, int EndingGiver, int EndingType, string PictureName, string EndingText);

/// <summary>The ending list in list order (69 mails).</summary>
public sealed record EndingItemList(IReadOnlyList<EndingItem> EndingList);
