using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The pictures and words of a mission bar: the collected item's picture by the action's scope (a board piece), and
/// what the bar says of a milestone's reward: its kind, its amount (a timed booster says its minutes) and multiplier.
/// </summary>
public static class GmsArt
{
    public const string TilesAtlas = "atlases/tiles.json";
    public const string RewardIconsAtlas = "atlases/rewardicons.json";

    // Scopes name a piece; the rockets' scope stands for every rocket, shown by the horizontal one.
    private static readonly Dictionary<string, string> ItemSprites = new(StringComparer.OrdinalIgnoreCase)
    {
        ["rocket"] = "horizontal_rocket",
        ["bomb"] = "bomb",
        ["color_blaster"] = "color_blaster",
    };

    public static string ItemSpriteOf(ServerEventAction? action)
    {
        string scope = action?.Icon ?? string.Empty;
        return ItemSprites.TryGetValue(scope, out string? sprite) ? sprite : scope;
    }

    public static Sprite? ItemSprite(AssetStore? store, ServerEventAction? action)
    {
        if (store?.Acquire<Atlas>(TilesAtlas) is not { } atlas)
        {
            return null;
        }

        var sprite = atlas.GetSprite(ItemSpriteOf(action));
        store.Release(TilesAtlas);
        return sprite;
    }

    /// <summary>What the bar shows of a reward: its kind, the amount text and the items multiplier a booster grants (1 for others).</summary>
    public static (RewardType Kind, string Amount, int Multiplier) RewardShown(RewardModel? reward)
    {
        if (reward is null)
        {
            return (RewardType.Undefined, string.Empty, 1);
        }

        if (reward.Name == RewardModel.BoosterName && reward.Value is JObject booster)
        {
            long minutes = (booster.Value<long?>("duration") ?? 0) / 60_000;
            int multiplier = Math.Max(1, booster.Value<int?>("multiplier") ?? 1);
            return (reward.GetRewardType(booster.Value<string>("type")), minutes.ToString(CultureInfo.InvariantCulture) + "m", multiplier);
        }

        long amount = reward.GetLongValue();
        return (reward.RewardType, amount > 1 ? amount.ToString(CultureInfo.InvariantCulture) : string.Empty, 1);
    }
}
