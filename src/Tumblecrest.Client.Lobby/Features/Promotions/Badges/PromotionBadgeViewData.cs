/*
 * Carries the values the badge service computes for one promotion's badge, next to the source,
 * placement, priority and removal sound that all promotion badges share.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Badges;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Badges;

/// <summary>The badge of one promotion on the village screen's right-hand placement; its id is the promotion's.</summary>
public sealed class PromotionBadgeViewData(string id, bool initNotificationState, bool shouldDisplayTimer, ITimer? timer) : IBadgeViewData
{
    public const int BadgePriority = 6;

    public BadgeSource Source => BadgeSource.Promotions;

    public BadgePlacementName PlacementName => BadgePlacementName.VillageRight;

    public int Priority => BadgePriority;

    public SFXKind SfvForRemoval => SFXKind.None;

    public bool InitNotificationState { get; } = initNotificationState;

    /// <summary>
    /// Independent of Timer in this class; CreateViewData passes true only when a timer exists.
    /// </summary>
    public bool ShouldDisplayTimer { get; } = shouldDisplayTimer;

    /// <summary>
    /// Null is refused, but an empty id is accepted, and CreateViewData passes one for a promotion
    /// without an id.
    /// </summary>
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    public ITimer? Timer { get; } = timer;
}
