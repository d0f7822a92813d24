using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>The reward icons of every style.</summary>
public sealed class RewardIconsHolder
{
    public RewardIconStyleRewardIconsCollectionDictionary _data = new();

    /// <summary>A holder whose every style shows each reward type as <paramref name="picture"/> draws it; types without a picture are left out.</summary>
    public static RewardIconsHolder Of(Func<RewardType, Sprite?> picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var holder = new RewardIconsHolder();
        foreach (var style in Enum.GetValues<RewardIconStyle>())
        {
            var collection = new RewardIconsCollection();
            foreach (var type in Enum.GetValues<RewardType>())
            {
                if (picture(type) is { } sprite)
                {
                    collection._data.Add(type, sprite);
                }
            }

            holder._data.Add(style, collection);
        }

        return holder;
    }

    /// <summary>The icon of the type in the style; none when the style has no collection or the collection no icon.</summary>
    public Sprite? GetSprite(RewardType rewardType, RewardIconStyle style) =>
        _data.TryGetValue(style, out var collection) ? collection?.GetSprite(rewardType) : null;
}
