/*
 * Carries fixed values for the badge system: source, placement, priority, sound and timer display
 * are constant answers, while id, timer, idle repeat and rank come from the constructor. The
 * properties have no setters, so a changed rank or timer needs a new instance.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Badges;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Badge;

/// <summary>A cup tournament's badge on the village screen's left placement: the end countdown, the rank and the idle pace.</summary>
public sealed class TournamentBadgeViewData(string id, ITimer? timer, int idleAnimationRepeatDurationInSeconds, long rank) : IBadgeViewData
{
    public const int BadgePriority = 5;

    public BadgeSource Source => BadgeSource.Tournaments;

    public BadgePlacementName PlacementName => BadgePlacementName.VillageLeft;

    public int Priority => BadgePriority;

    public SFXKind SfvForRemoval => SFXKind.None;

    public bool InitNotificationState => false;

    public bool ShouldDisplayTimer => true;

    /// <summary>
    /// A null id fails here, at construction; the timer, by contrast, may be null and is stored as
    /// given.
    /// </summary>
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    public ITimer? Timer { get; } = timer;

    public int IdleAnimationRepeatDurationInSeconds { get; } = idleAnimationRepeatDurationInSeconds;

    public long Rank { get; } = rank;
}
