using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Store.Bundles;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>
/// A promotion's rewards in one row under a holder, grouped and counted as the store's bundle layout groups and counts
/// a promotion's rewards (its first coins reward first), each drawn with its picture from the shipped art.
/// </summary>
public static class PromotionRewardsRow
{
    public const float ElementSize = 170f;

    /// <summary>The rewards shown, in layout order, with the count each shows.</summary>
    public static List<(RewardModel Reward, string Count)> Layout(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var groups = new SortedDictionary<KeyForReward, List<RewardModel>>();
        if (product.Rewards?.FirstOrDefault(static reward => reward is { RewardType: RewardType.Coins }) is { } coins)
        {
            groups[KeyForReward.Coins] = [coins];
        }

        foreach (var reward in product.Rewards ?? [])
        {
            if (reward is not null && BaseProductElementDisplayer.KeyFor(reward.RewardType, isPromotionPlacement: true) is { } key)
            {
                if (!groups.TryGetValue(key, out var list))
                {
                    list = [];
                    groups[key] = list;
                }

                list.Add(reward);
            }
        }

        return [.. groups.SelectMany(static group => group.Value.Select(reward => (reward, BaseProductElementDisplayer.CountText(group.Key, reward))))];
    }

    /// <summary>Clears the holder and builds the row in it.</summary>
    public static void Build(SceneObject? holder, Product product, PromotionArt? art)
    {
        if (holder is null)
        {
            return;
        }

        foreach (var child in holder.Children.ToList())
        {
            child.Destroy();
        }

        var shown = Layout(product);
        float start = -(shown.Count - 1) * ElementSize / 2f;
        for (int index = 0; index < shown.Count; index++)
        {
            var (reward, count) = shown[index];
            var element = ConsentArt.Child(holder, "BundleElement", new Vector2(ElementSize, ElementSize), new Vector2(start + (index * ElementSize), 0f));
            var icon = ConsentArt.Child(element, "Icon", new Vector2(ElementSize * 0.72f, ElementSize * 0.72f), new Vector2(0f, 16f)).AddComponent<Image>();
            icon.Sprite = art?.RewardIcon(reward.RewardType);
            icon.Color = icon.Sprite is null ? PromotionArt.Gold : Color.White;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            art?.Count(ConsentArt.Child(element, "Count", new Vector2(ElementSize, 60f), new Vector2(0f, -ElementSize * 0.38f)), count);
        }
    }
}
