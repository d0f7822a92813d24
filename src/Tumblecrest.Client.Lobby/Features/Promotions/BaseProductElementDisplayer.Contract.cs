/*
 * Groups a product's rewards and draws them as one centred row. Call PopulateDictionaryOfRewards,
 * or AddInformationToDictionary for single rewards, before InstantiateBundleElements, which draws
 * whatever has been collected so far. KeyOf picks the group and depends on whether the layout is
 * for a promotion. The sorted dictionary then fixes the order of groups, while rewards inside a
 * group keep the order in which they were added.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups.Rewards;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions;

/// <summary>The groups a bundle's rewards are laid out in, in layout order.</summary>
public enum KeyForReward
{
    /// <summary>
    /// The numeric values are the sort order of the dictionary, so changing one moves its group in
    /// the row.
    /// </summary>
    Coins = 0,
    Container = 1,
    FirstBundleGroup = 2,
    SecondBundleGroup = 3,
    Lives = 4,
}

/// <summary>The holder the reward layout builds under, and the art it draws with.</summary>
public sealed class RefDto
{
    /// <summary>
    /// Without a holder InstantiateBundleElements draws nothing.
    /// </summary>
    public SceneObject? BundleGroupsHolder { get; init; }

    /// <summary>
    /// Without art each reward shows a plain gold icon and gets no count.
    /// </summary>
    public PromotionArt? Art { get; init; }
}

/// <summary>
/// The reward layout of a bundle or promotion: one element per reward (its picture and count) in a row under the
/// holder, in group order. The smallest form of the store's shared layout, which takes its place once it lands.
/// </summary>
public sealed class BaseProductElementDisplayer(RefDto refDto, IGeneralViewHelper? generalViewHelper, object? stringSpriteConfiguration, bool isPromotionPlacement, object? albumDataProvider, object? tooltipService)
{
    public const string X_LETTER = "X";
    public const float ElementSize = 170f;

    private readonly SortedDictionary<KeyForReward, List<RewardModel>> _rewards = [];

    public IGeneralViewHelper? GeneralViewHelper => generalViewHelper;

    public bool IsPromotionPlacement => isPromotionPlacement;

    public object? StringSpriteConfiguration => stringSpriteConfiguration;

    public object? AlbumDataProvider => albumDataProvider;

    public object? TooltipService => tooltipService;

    public void AddInformationToDictionary(KeyForReward key, RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (!_rewards.TryGetValue(key, out var list))
        {
            list = [];
            _rewards[key] = list;
        }

        // A reward equal to one already in its group is skipped, so populating twice from the same
        // product does not double the row.
        if (!list.Contains(reward))
        {
            list.Add(reward);
        }
    }

    public void PopulateDictionaryOfRewards(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        foreach (var reward in product.Rewards ?? [])
        {
            // Null entries and reward types without a group are left out silently.
            if (reward is not null && KeyOf(reward.RewardType) is { } key)
            {
                AddInformationToDictionary(key, reward);
            }
        }
    }

    /// <summary>
    /// Adds to the holder without clearing it, so a second call puts another row on top of the
    /// first.
    /// </summary>
    public void InstantiateBundleElements()
    {
        if (refDto.BundleGroupsHolder is not { } holder)
        {
            return;
        }

        var all = _rewards.Values.SelectMany(static list => list).ToList();
        // Centres the row on the holder: three rewards start at -(3 - 1) * 170 / 2 = -170 and sit
        // at -170, 0 and 170; a single one sits at 0.
        float start = -(all.Count - 1) * ElementSize / 2f;
        for (int index = 0; index < all.Count; index++)
        {
            Element(holder, all[index], new Vector2(start + (index * ElementSize), 0f));
        }
    }

    /// <summary>
    /// In a promotion, containers join the coins group and pianos, cannons, darts and spinners move
    /// ahead to the first bundle group; elsewhere those four share the second group with rockets,
    /// bombs and colour blasters. Null means the reward is not shown.
    /// </summary>
    private KeyForReward? KeyOf(RewardType type) => type switch
    {
        RewardType.Coins => KeyForReward.Coins,
        RewardType.Container => isPromotionPlacement ? KeyForReward.Coins : KeyForReward.Container,
        RewardType.Pianos or RewardType.Cannons or RewardType.Darts or RewardType.Spinners => isPromotionPlacement ? KeyForReward.FirstBundleGroup : KeyForReward.SecondBundleGroup,
        RewardType.Rockets or RewardType.Bombs or RewardType.ColorBlasters => KeyForReward.SecondBundleGroup,
        RewardType.UnlimitedLives or RewardType.Lives => KeyForReward.Lives,
        _ => null,
    };

    private void Element(SceneObject holder, RewardModel reward, Vector2 position)
    {
        var element = ConsentArt.Child(holder, "BundleElement", new Vector2(ElementSize, ElementSize), position);
        var art = refDto.Art;
        var icon = ConsentArt.Child(element, "Icon", new Vector2(ElementSize * 0.72f, ElementSize * 0.72f), new Vector2(0f, 16f)).AddComponent<Image>();
        icon.Sprite = art?.RewardIcon(reward.RewardType);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Gold tints only the icon that has no sprite; a real picture keeps the image's own
        // colour.
        if (icon.Sprite is null)
        {
            icon.Color = PromotionArt.Gold;
        }

        // Coins are grouped by thousands, so 12500 reads "12,500". Others get the letter and at
        // least 1: 3 reads "X3", and 0 or less reads "X1". The invariant culture keeps the
        // separators the same on every device.
        string count = reward.RewardType == RewardType.Coins
            ? reward.GetLongValue().ToString("N0", CultureInfo.InvariantCulture)
            : X_LETTER + Math.Max(1, reward.GetLongValue()).ToString(CultureInfo.InvariantCulture);
        art?.Count(ConsentArt.Child(element, "Count", new Vector2(ElementSize, 60f), new Vector2(0f, -ElementSize * 0.38f)), count);
    }
}
