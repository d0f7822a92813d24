using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;

/// <summary>
/// One row of a ranked leaderboard: the place (a gold, silver or bronze medal for the first three), the avatar or the
/// name's first letter, the name as plain text (never read as markup), the points and a reward cell of up to three items.
/// </summary>
public sealed class RankedLeaderboardRowView : Behaviour
{
    public const int RewardSlots = 3;

    public static readonly Color OwnPlate = Color.FromBytes(255, 226, 140);
    public static readonly Color OtherPlate = Color.FromBytes(250, 240, 222);
    private static readonly Color[] Medals = [Color.FromBytes(255, 200, 40), Color.FromBytes(200, 210, 225), Color.FromBytes(215, 140, 80)];

    public Image? Plate { get; set; }

    public Image? Medal { get; set; }

    /// <summary>The first three places' medals, drawn in their metals; a place without one has the gold one tinted.</summary>
    public IReadOnlyList<Sprite?> MedalSprites { get; set; } = [];

    public Label? Rank { get; set; }

    public Image? Avatar { get; set; }

    public Label? Initial { get; set; }

    public Label? Name { get; set; }

    public Label? Points { get; set; }

    public Image?[] RewardIcons { get; set; } = new Image?[RewardSlots];

    public Label?[] RewardAmounts { get; set; } = new Label?[RewardSlots];

    /// <summary>Opens the reward tooltip of this row's place; only a row with rewards has one.</summary>
    public Button? RewardButton { get; set; }

    /// <summary>The distance between two reward slots' middles; with it the slots shown stand centred in their cell.</summary>
    public float RewardSpacing { get; set; }

    public RankedLeaderboardRowData? Data => Face?.Data;

    /// <summary>What the row shows now, the texts worked out once per list.</summary>
    public RankedLeaderboardRowFace? Face { get; private set; }

    /// <summary>The list index the row shows; -1 while it shows none.</summary>
    public int Index { get; internal set; } = -1;

    public void Show(RankedLeaderboardRowFace face, bool own, RewardIconArt icons)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(icons);
        Face = face;
        var data = face.Data;
        if (Plate is not null)
        {
            Plate.Color = own ? OwnPlate : OtherPlate;
        }

        bool medal = data.Rank is >= 1 and <= 3;
        if (Medal is not null)
        {
            Medal.SceneObject.SetActive(medal);
            var drawn = medal && data.Rank <= MedalSprites.Count ? MedalSprites[data.Rank - 1] : null;
            if (drawn is not null)
            {
                Medal.Sprite = drawn;
            }

            Medal.Color = medal && drawn is null ? Medals[data.Rank - 1] : Color.White;
        }

        Set(Rank, face.RankText);
        Set(Name, data.Name);
        Set(Points, face.PointsText);
        var picture = face.Picture;
        if (Avatar is not null && picture is not null)
        {
            Avatar.Sprite = picture;
            Avatar.Color = Color.White;
        }

        Initial?.SceneObject.SetActive(picture is null);
        Set(Initial, face.InitialText);

        var items = face.Items;
        for (int i = 0; i < RewardSlots; i++)
        {
            bool shown = i < items.Count;
            RewardIcons[i]?.SceneObject.SetActive(shown);
            RewardAmounts[i]?.SceneObject.SetActive(shown && items[i].Amount > 1);
            if (shown)
            {
                if (RewardIcons[i] is { } icon)
                {
                    icon.Sprite = icons.Icon(items[i].Type);
                }

                Set(RewardAmounts[i], face.CellAmounts[i]);
            }
        }

        RewardButton?.SceneObject.SetActive(items.Count > 0);
        CentreRewards(Math.Min(items.Count, RewardSlots));
    }

    private void CentreRewards(int shown)
    {
        if (RewardSpacing <= 0f)
        {
            return;
        }

        for (int i = 0; i < shown; i++)
        {
            if (RewardIcons[i]?.SceneObject.Transform is RectTransform slot)
            {
                slot.AnchoredPosition = new Vector2((i - ((shown - 1) / 2f)) * RewardSpacing, slot.AnchoredPosition.Y);
            }
        }
    }

    /// <summary>An amount as the row's narrow reward cell writes it: thousands and up by their letter, x1K for 1000.</summary>
    public static string CellAmount(RankedRewardItem item) => item.Type is RewardType.UnlimitedLives or RewardType.UnlimitedItemsMultiplier || item.Amount < 1000
        ? Amount(item)
        : "x" + item.Amount.FormatLongNumberShort();

    public static string Amount(RankedRewardItem item) => item.Type is RewardType.UnlimitedLives or RewardType.UnlimitedItemsMultiplier
        ? TimeSpan.FromMilliseconds(item.Amount).TotalMinutes.ToString("0", CultureInfo.InvariantCulture) + "m"
        : "x" + item.Amount.ToString(CultureInfo.InvariantCulture);

    internal static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
