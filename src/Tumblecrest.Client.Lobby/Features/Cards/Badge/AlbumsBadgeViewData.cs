/*
 * Supplies the badge system with the card event's badge: source, placement, priority and timer
 * display are fixed for all instances, while the id, timer and starting notification state are
 * taken once from the constructor.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Badges;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>The card event's badge on the village screen's left placement, with the event's end countdown.</summary>
public sealed class AlbumsBadgeViewData(string id, ITimer? timer, bool initNotificationState) : IBadgeViewData
{
    public const int BadgePriority = 3;

    public BadgeSource Source => BadgeSource.Cards;

    public BadgePlacementName PlacementName => BadgePlacementName.VillageLeft;

    public int Priority => BadgePriority;

    public SFXKind SfvForRemoval => SFXKind.None;

    public bool InitNotificationState { get; } = initNotificationState;

    public bool ShouldDisplayTimer => true;

    /// <summary>
    /// A null id throws at construction, but an empty one passes.
    /// </summary>
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    /// <summary>
    /// Can be null even though ShouldDisplayTimer is true, so a reader must allow for a badge
    /// without a countdown.
    /// </summary>
    public ITimer? Timer { get; } = timer;
}
