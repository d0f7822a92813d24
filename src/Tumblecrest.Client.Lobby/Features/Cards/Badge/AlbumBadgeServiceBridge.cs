using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>
/// The album badge for the card chests, which know no card event: each call goes to the badge of the event that runs,
/// or of the one in its grace period; with neither, there is no badge.
/// </summary>
public sealed class AlbumBadgeServiceBridge(IAlbumBadgeService badges, IAlbumDataProvider provider) : ICardsBadgeServiceBridge
{
    public Transform? GetFlyEndPoint() => Current() is { } current ? badges.GetFlyEndPoint(current) : null;

    public void PrepareBadgeRenderForChestPopup()
    {
        if (Current() is { } current)
        {
            _ = badges.PrepareBadgeRenderForChestPopup(current);
        }
    }

    public Task ResetBadgeRenderForChestPopup() => Current() is { } current ? badges.ResetBadgeRenderForChestPopup(current) : Task.CompletedTask;

    public void PlaySingleCardCompleteEffect()
    {
        if (Current() is { } current)
        {
            badges.TriggerBadgeHitAnimation(current);
        }
    }

    public void SetAnimationStatic(bool isStatic)
    {
        if (Current() is { } current)
        {
            badges.SetAnimationStatic(current, isStatic);
        }
    }

    private Models.AlbumEventDataModel? Current() => IAlbumDataProviderExtension.GetActiveOrGracePeriodEvent(provider);
}
