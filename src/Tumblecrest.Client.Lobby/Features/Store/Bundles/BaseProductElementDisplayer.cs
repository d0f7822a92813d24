/*
 * Turns a product's rewards into scene elements in two steps that must run in order:
 * PopulateDictionaryOfRewards sorts them into the dictionary, then InstantiateBundleElements makes
 * groups and elements from it through the prefab delegates of RefDto. The first step also notes
 * which group holds the unlimited boosters, and the second reads that to choose between a count
 * and a timer. Each element's picture and tooltip are set by a task that the layout does not
 * await; these tasks are collected so that a caller can wait for them. The promotion flag changes
 * the grouping, the prefab used and the text for unlimited lives.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Store.Bundles;

/// <summary>
/// Lays out the rewards a bundle or a promotion sells: sorted into groups by kind (one per container), one element per
/// reward with its count or an infinity sign and a countdown, the row padded to three places, and a reward tooltip on
/// each picture. A promotion groups its rewards differently from a store tile.
/// </summary>
public sealed class BaseProductElementDisplayer
{
    public const string X_LETTER = "X";
    public const string TYPE_KEYWORD = "type";
    public const string DURATION_KEYWORD = "duration";
    public const string CONTAINER_SPRITE_KEY = "container";
    /// <summary>
    /// The number of places in the row that padding aims to fill.
    /// </summary>
    public const int MAX_BUNDLES = 3;
    public const int COUNT_FOR_PREFERRED_SIZE = 2;
    public const string MissingButtonLog = "<color=orange>Store: Missing button component! Won't be able to display tooltip on chest click</color>";

    private readonly RefDto _refDto;
    private readonly IGeneralViewHelper? _generalViewHelper;
    private readonly StringSpriteConfiguration? _stringSpriteConfiguration;
    private readonly bool _isPromotionPlacement;
    private readonly object? _albumDataProvider;
    private readonly ITooltipService? _tooltipService;
    /// <summary>
    /// Sorted, so groups are laid out in the order of their keys, whatever order the product lists
    /// its rewards in.
    /// </summary>
    private readonly SortedDictionary<KeyForReward, List<RewardModel>> _rewards = [];
    private readonly List<Task> _pictures = [];
    /// <summary>
    /// The group that last received an element; Pad reads it to decide on the preferred width.
    /// </summary>
    private BundleGroup? _lastInstantiatedBundleGroup;
    /// <summary>
    /// Set while populating, and only when an unlimited booster is found; rewards added directly
    /// through AddInformationToDictionary leave it unchanged.
    /// </summary>
    private KeyForReward? _keyForBoosters;

    public BaseProductElementDisplayer(RefDto refDto, IGeneralViewHelper? generalViewHelper, StringSpriteConfiguration? stringSpriteConfiguration,
        bool isPromotionPlacement, object? albumDataProvider, ITooltipService? tooltipService)
    {
        _refDto = refDto ?? throw new ArgumentNullException(nameof(refDto));
        _generalViewHelper = generalViewHelper;
        _stringSpriteConfiguration = stringSpriteConfiguration;
        _isPromotionPlacement = isPromotionPlacement;
        _albumDataProvider = albumDataProvider;
        _tooltipService = tooltipService;
    }

    public IReadOnlyDictionary<KeyForReward, List<RewardModel>> Rewards => _rewards;

    public BundleGroup? LastInstantiatedBundleGroup => _lastInstantiatedBundleGroup;

    /// <summary>The picture and tooltip steps still running or done, one per element; they run beside the layout.</summary>
    public IReadOnlyList<Task> Pictures => _pictures;

    /// <summary>The group a reward type is shown in, or none for a type the layout does not show.</summary>
    public static KeyForReward? KeyFor(RewardType type, bool isPromotionPlacement) => type switch
    {
        RewardType.Container => isPromotionPlacement ? KeyForReward.Coins : KeyForReward.Container,
        RewardType.Pianos or RewardType.Cannons or RewardType.Darts or RewardType.Spinners =>
            isPromotionPlacement ? KeyForReward.FirstBundleGroup : KeyForReward.SecondBundleGroup,
        RewardType.UnlimitedPreloadedRockets or RewardType.UnlimitedPreloadedBombs or RewardType.UnlimitedPreloadedColorBlasters =>
            isPromotionPlacement ? KeyForReward.SecondBundleGroup : KeyForReward.FirstBundleGroup,
        // Counted lives are a reward the player gets like any other: they show in the lives' group as unlimited ones do.
        RewardType.UnlimitedLives or RewardType.Lives => isPromotionPlacement ? KeyForReward.Coins : KeyForReward.Lives,
        RewardType.Tickets => isPromotionPlacement ? KeyForReward.Coins : KeyForReward.SecondBundleGroup,
        _ => null,
    };

    /// <summary>
    /// Keeps rewards in the order they are added, and that order later decides whether an element
    /// goes to the top or the middle of its group.
    /// </summary>
    public void AddInformationToDictionary(KeyForReward key, RewardModel reward)
    {
        if (!_rewards.TryGetValue(key, out var list))
        {
            list = [];
            _rewards[key] = list;
        }

        list.Add(reward);
    }

    /// <summary>
    /// Adds to what is already in the dictionary and clears nothing, so populating twice with the
    /// same product lists its rewards twice. A null product adds nothing.
    /// </summary>
    public void PopulateDictionaryOfRewards(Product? product)
    {
        foreach (var reward in product?.Rewards ?? [])
        {
            // A null reward, or one whose type has no group, is left out and gets no element.
            if (reward is null || KeyFor(reward.RewardType, _isPromotionPlacement) is not { } key)
            {
                continue;
            }

            if (reward.RewardType is RewardType.UnlimitedPreloadedRockets or RewardType.UnlimitedPreloadedBombs or RewardType.UnlimitedPreloadedColorBlasters)
            {
                _keyForBoosters = key;
            }

            AddInformationToDictionary(key, reward);
        }
    }

    public void InstantiateBundleElements()
    {
        // Without rewards or a holder nothing is created, not even the padding.
        if (_rewards.Count == 0 || _refDto.BundleGroupsHolder is not { } holder)
        {
            return;
        }

        int containers = 0;
        foreach (var (key, rewards) in _rewards)
        {
            // Containers do not share a group: each gets its own, with the middle hidden because
            // its single element, at index 0, goes to the top.
            if (key == KeyForReward.Container)
            {
                foreach (var reward in rewards)
                {
                    if (_refDto.BundleGroupPrefab?.Invoke(holder) is not { } chestGroup)
                    {
                        continue;
                    }

                    // Counts the groups really made, so a prefab that yields nothing does not take
                    // a place in the row.
                    containers++;
                    chestGroup.Middle?.SetActive(false);
                    SetRewardElementData(key, 0, chestGroup, reward);
                }

                continue;
            }

            // In a promotion this key collects containers, lives and tickets together, and it
            // prefers the split prefab, falling back to the plain one when none is given.
            bool split = key == KeyForReward.Coins && _isPromotionPlacement;
            var template = split ? _refDto.SplitBundleGroupPrefab ?? _refDto.BundleGroupPrefab : _refDto.BundleGroupPrefab;
            if (template?.Invoke(holder) is not { } group)
            {
                continue;
            }

            // A single reward fills only the top half of the split group, so the empty middle is
            // hidden.
            if (split && rewards.Count == 1)
            {
                group.Middle?.SetActive(false);
            }

            for (int i = 0; i < rewards.Count; i++)
            {
                SetRewardElementData(key, i, group, rewards[i]);
            }
        }

        Pad(holder, containers);
    }

    private void Pad(Tumblecrest.Platform.Scenes.SceneObject holder, int containers)
    {
        if (_rewards.ContainsKey(KeyForReward.Container))
        {
            // The dictionary count includes the container key itself, so a sum of 3 means two
            // places are taken: one container plus one other group gives 1 + 2, two containers
            // alone give 2 + 1. One empty group then fills the third place.
            if (containers + _rewards.Count == MAX_BUNDLES)
            {
                _refDto.ChestEmptyGroupPrefab?.Invoke(holder);
            }

            return;
        }

        if (_rewards.Count == COUNT_FOR_PREFERRED_SIZE && _lastInstantiatedBundleGroup is { } last && last.GetTotalChildCount() == 2)
        {
            last.SetPreferredWithOfLayout();
        }

        // One group gets two empty elements and two groups get one; three or more get none.
        if (_rewards.Count <= COUNT_FOR_PREFERRED_SIZE)
        {
            for (int i = 0; i < MAX_BUNDLES - _rewards.Count; i++)
            {
                _refDto.EmptyElementPrefab?.Invoke(holder);
            }
        }
    }

    private void SetRewardElementData(KeyForReward key, int index, BundleGroup group, RewardModel reward)
    {
        var template = key == KeyForReward.Container ? _refDto.ChestElementPrefab ?? _refDto.BundleElementPrefab : _refDto.BundleElementPrefab;
        // Lives always go to the middle. Other rewards alternate by index within their group: 0
        // and 2 to the top, 1 and 3 to the middle.
        var parent = key == KeyForReward.Lives || index % 2 == 1 ? group.GetMiddleObjectTransform() : group.GetTopObjectTransform();
        if (template?.Invoke(parent) is not { } element)
        {
            return;
        }

        // Every reward in the boosters' group counts as unlimited, whatever its own type;
        // unlimited lives are recognised by type because their group can also hold counted
        // rewards.
        bool unlimited = (_keyForBoosters is { } boosters && key == boosters) || reward.RewardType == RewardType.UnlimitedLives;
        if (unlimited)
        {
            HandleUnlimitedItem(element, group, reward);
        }
        else
        {
            element.DeactivateInfinity();
            element.SetCount(CountText(key, reward));
            _pictures.Add(TryToSetSprite(element, reward, null));
        }

        _lastInstantiatedBundleGroup = group;
    }

    /// <summary>The count an element shows for a reward that is not unlimited.</summary>
    public static string CountText(KeyForReward key, RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // Coin amounts are written in full up to 9999 and shortened from 10000 on. Below, a
        // container has no count, and any other reward with value 3 shows "X3".
        if (key == KeyForReward.Coins && reward.RewardType == RewardType.Coins)
        {
            long coins = reward.GetLongValue();
            return coins >= 10000 ? coins.FormatLongNumberShort2DigitsAfterCommaRound() : coins.FormatLongNumberFull();
        }

        return reward.RewardType == RewardType.Container ? string.Empty : X_LETTER + reward.Value;
    }

    /// <summary>
    /// Expects the reward's value to be a JSON object with a text "type" and a numeric "duration"
    /// in milliseconds, so 3600000 is one hour. For any other value the bottom section is still
    /// switched on, but no picture or timer text is set.
    /// </summary>
    private void HandleUnlimitedItem(BundleElement element, BundleGroup group, RewardModel reward)
    {
        bool lives = reward.RewardType == RewardType.UnlimitedLives;
        if (!lives)
        {
            element.ActivateInfinity();
        }

        group.ActivateBottomSection(true);
        if (reward.Value is not JObject value)
        {
            return;
        }

        // Only a value with a text type starts the picture step; without it the element gets
        // neither picture nor tooltip.
        if (value[TYPE_KEYWORD] is JValue { Type: JTokenType.String } type)
        {
            _pictures.Add(TryToSetSprite(element, reward, (string?)type));
        }

        if (value[DURATION_KEYWORD] is JValue { Type: JTokenType.Integer or JTokenType.Float } duration)
        {
            string text = TimeSpan.FromMilliseconds((double)duration).GetFormattedStringForDuration();
            // The timer text belongs to the whole group, so with several unlimited rewards in it
            // the last one's duration remains.
            group.SetTimerText(text);
            // In a promotion, lives share their group with other rewards, so the duration is also
            // written on the element itself.
            if (lives && _isPromotionPlacement)
            {
                element.SetCount(text);
            }
        }
        else
        {
            group.SetTimerText("null");
        }
    }

    /// <summary>
    /// Looks for a sprite in steps. A container first tries the helper's sprite, then the
    /// configured container sprite; whatever still has none asks the helper again, with the flag
    /// true for all but coins. If the helper offers nothing there, the method ends before the
    /// tooltip is set.
    /// </summary>
    private async Task TryToSetSprite(BundleElement element, RewardModel reward, string? overrideKey)
    {
        Sprite? sprite = null;
        bool container = reward.RewardType == RewardType.Container;
        if (container && _generalViewHelper is not null)
        {
            sprite = await Load(_generalViewHelper.GetRewardSprite(reward, false), element);
        }

        if (sprite is null && container)
        {
            sprite = _stringSpriteConfiguration?.Find(CONTAINER_SPRITE_KEY, out _);
        }

        if (sprite is null)
        {
            if (_generalViewHelper?.GetRewardSprite(reward, reward.RewardType != RewardType.Coins) is not { } context)
            {
                return;
            }

            sprite = await Load(context, element);
        }

        // The element may have been destroyed during the frames spent loading, so it is checked
        // again before use.
        if (!element)
        {
            return;
        }

        if (element.ButtonContainerRewardView is not { } button)
        {
            Logger.Log(MissingButtonLog, ReportLogTag.UI);
            return;
        }

        if (_tooltipService is not null)
        {
            await _tooltipService.AddAndInitializeContainerView(button, [reward], null, false, null, true);
        }

        // Checked again because the button can disappear while the tooltip is being set up. Label
        // and image are written after that step, so its own changes to the view do not replace
        // them.
        if (button)
        {
            button.EnableLabel(false);
            button.SetImage(sprite);
        }
    }

    private static async Task<Sprite?> Load(Tumblecrest.Client.Core.Resources.IResourcesContext<Sprite>? context, BundleElement element)
    {
        if (context is null)
        {
            return null;
        }

        // Polls once a frame and gives up when the element is gone or has no runtime; the asset
        // returned can then still be null.
        while (context.IsLoading && element && element.Runtime is { } runtime)
        {
            await runtime.NextFrame();
        }

        return context.Asset;
    }
}
