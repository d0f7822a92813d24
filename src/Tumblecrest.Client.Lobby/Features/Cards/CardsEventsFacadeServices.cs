/*
 * Gathers the collaborators of CardsEventsFacade in one object filled by an initializer. The
 * required members must be set wherever it is created, or the creating code does not compile. The
 * signals default to fresh instances and the Func members to ones that return null. The facade
 * calls a Func at the moment of use, so it sees a lobby service that appears later without this
 * object being rebuilt.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.EventEnd;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>What the card events' timed feature works with; the lobby's own services are asked for when used.</summary>
public sealed class CardsEventsFacadeServices
{
    public required GameRuntime Runtime { get; init; }

    public required IAlbumDataProvider Provider { get; init; }

    public required CardsDemonstrator Demonstrator { get; init; }

    /// <summary>
    /// Should be the loader the Demonstrator holds: TryStartEvent checks readiness through
    /// Demonstrator.Assets, while downloads and release go through this one.
    /// </summary>
    public required IAlbumAssetsLoader Assets { get; init; }

    public required IAlbumBadgeService Badge { get; init; }

    public required AlbumNotificationService Notifications { get; init; }

    public required IKeyValueStorage Storage { get; init; }

    public required ITimeStateManager Clock { get; init; }

    /// <summary>
    /// A default signal is known only to this object, so outside listeners hear the popup only when
    /// their own instance is passed in.
    /// </summary>
    public CloseAlbumEventEndSignal CloseEnd { get; init; } = new();

    public AlbumEventEndPopupOpenedSignal EndOpened { get; init; } = new();

    public AlbumEventEndPopupClosedSignal EndClosed { get; init; } = new();

    public AlbumInfoPopupOpenSignal InfoOpen { get; init; } = new();

    public AlbumInfoPopupClosedSignal InfoClosed { get; init; } = new();

    public AlbumInfoPopupRequestEndedSignal InfoEnded { get; init; } = new();

    public Func<IBadgeBaseService?> Badges { get; init; } = static () => null;

    public Func<ITooltipService?> Tooltips { get; init; } = static () => null;

    /// <summary>
    /// On null the end popup is skipped, and TryEndEvent still goes on to the badge removal and
    /// clean-up.
    /// </summary>
    public Func<IViewManager?> Views { get; init; } = static () => null;

    /// <summary>
    /// A null player counts as no pending rewards, hence no level chests to claim.
    /// </summary>
    public Func<IPlayerDataProvider?> Player { get; init; } = static () => null;

    /// <summary>
    /// On null ShowRewardsFromGame returns at once and the chests stay pending.
    /// </summary>
    public Func<IRewardClaimManager?> Claims { get; init; } = static () => null;

    public Func<IInputLockerService?> Input { get; init; } = static () => null;
}
