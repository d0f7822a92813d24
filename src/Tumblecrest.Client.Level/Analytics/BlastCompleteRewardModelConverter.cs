/*
 * Looks up lines of the stored reward breakdown by type and copies their figures into new display
 * records. UpdateRewardData has to come first, and SetChestCardSprite before card or tournament
 * rewards are read, since the sprite is taken at conversion. Getters return null when there is
 * nothing to show. The combined list is built from the overridable getters, so a subclass changes
 * it by overriding them; coins and jackpot stay out of it and are asked for separately.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>Turns the server's reward breakdown into the records the level's result popups show.</summary>
public class BlastCompleteRewardModelConverter
{
    public const string CoinsType = "coins";
    public const string StarsType = "stars";
    public const string JackpotType = "jackpot";
    public const string GmsType = "gms";
    public const string CardsType = "cards";
    public const string TournamentType = "tournament";
    public const string CollectYellowBlockAction = "collect_yellow_block";
    public const string CreateRocketAction = "create_rocket";

    private BlastRewardItemModel[] _items = [];
    private Sprite? _chestCardSprite;

    /// <summary>
    /// Replaces the whole breakdown, and null clears it, so no line of an earlier level remains.
    /// The array is kept, not copied.
    /// </summary>
    public void UpdateRewardData(BlastRewardItemModel[]? items) => _items = items ?? [];

    /// <summary>The sprite shown for card and tournament rewards.</summary>
    public void SetChestCardSprite(Sprite? sprite) => _chestCardSprite = sprite;

    public LevelCompleteRewardData? GetConvertedCoinsReward() => Convert(CoinsType);

    public LevelCompleteRewardData? GetRewardStars() => Convert(StarsType);

    public LevelCompleteRewardData? GetRewardJackpot() => Convert(JackpotType);

    public virtual LevelCompleteRewardData? GetRewardGms()
    {
        var item = GetItem(GmsType);
        if (item is null)
        {
            return null;
        }

        var data = Convert(item);
        // "create_rocket" gives "gms_create_rocket"; an action without a picture still returns the
        // reward, with an empty key.
        data.SpriteKey = GmsSpriteKey(item.Action);
        return data;
    }

    /// <summary>The picture key of a mission reward: "gms_" and its action for the actions with a picture, else empty.</summary>
    public static string GmsSpriteKey(string? action) =>
        action is CollectYellowBlockAction or CreateRocketAction ? GmsType + "_" + action : string.Empty;

    public virtual LevelCompleteRewardData? GetRewardCards()
    {
        var item = GetItem(CardsType);
        // A cards line counts only if it names at least one pending reward: a missing line, null
        // ids and an empty array all give null. Tournament rewards have no such condition.
        if (item?.PendingRewardsIds is not { Length: > 0 })
        {
            return null;
        }

        return WithChest(item);
    }

    public virtual LevelCompleteRewardData? GetRewardTournaments()
    {
        var item = GetItem(TournamentType);
        return item is null ? null : WithChest(item);
    }

    /// <summary>
    /// Returns the bare figures for any type, without the sprite key or chest details that the
    /// dedicated getters add.
    /// </summary>
    public virtual LevelCompleteRewardData? GetRewardDefault(string rewardType) => Convert(rewardType);

    /// <summary>Stars, GMS, cards and tournament rewards that exist, lowest priority first; ties keep that order.</summary>
    public List<LevelCompleteRewardData> GetConvertedAdditionalRewards()
    {
        // Priorities of 2 for stars, 1 for cards and 2 for a tournament give cards, stars,
        // tournament. Reordering the calls below changes how ties are shown.
        var rewards = new List<LevelCompleteRewardData>(4);
        AddIfAny(rewards, GetRewardStars());
        AddIfAny(rewards, GetRewardGms());
        AddIfAny(rewards, GetRewardCards());
        AddIfAny(rewards, GetRewardTournaments());

        // OrderBy is stable, unlike List.Sort, so equal priorities keep the order above.
        return rewards.Count > 1 ? [.. rewards.OrderBy(reward => reward.Priority)] : rewards;
    }

    protected BlastRewardItemModel? GetItem(string type) => _items.GetItemByType(type);

    protected LevelCompleteRewardData? Convert(string type) => GetItem(type) is { } item ? Convert(item) : null;

    /// <summary>
    /// Makes a new record each time, so the callers that add a sprite or ids to it leave the
    /// breakdown untouched.
    /// </summary>
    protected static LevelCompleteRewardData Convert(BlastRewardItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new LevelCompleteRewardData
        {
            Count = item.Count,
            ResultCount = item.ResultCount,
            Multiplier = item.Multiplier,
            Priority = item.Priority,
        };
    }

    private static void AddIfAny(List<LevelCompleteRewardData> rewards, LevelCompleteRewardData? reward)
    {
        if (reward is not null)
        {
            rewards.Add(reward);
        }
    }

    private LevelCompleteRewardData WithChest(BlastRewardItemModel item)
    {
        var data = Convert(item);
        data.PendingRewardIds = item.PendingRewardsIds;
        data.RewardSprite = _chestCardSprite;
        return data;
    }
}
