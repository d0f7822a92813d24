using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Timers;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>What a feature tells the badge service and its view about one badge.</summary>
public interface IBadgeViewData
{
    BadgeSource Source { get; }

    BadgePlacementName PlacementName { get; }

    /// <summary>Lower values stand first within the placement.</summary>
    int Priority { get; }

    /// <summary>Played when the badge leaves with its animation; <see cref="SFXKind.None"/> plays nothing.</summary>
    SFXKind SfvForRemoval { get; }

    bool InitNotificationState { get; }

    bool ShouldDisplayTimer { get; }

    /// <summary>The badge's key in the registry, compared exactly.</summary>
    string Id { get; }

    /// <summary>The countdown whose expiry is the badge's main timer expiry.</summary>
    ITimer? Timer { get; }
}
