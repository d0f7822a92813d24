using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>What the hard-level badge asks of the running events: their icons, how many run, and the album event.</summary>
public interface IEventDataProvider
{
    /// <summary>The icon of the items the event collects; none for a tournament, or while no mission event runs.</summary>
    Sprite? GetAccumulatedItemIcon(EventType type);

    bool IsAlbumEventActive { get; }

    /// <summary>The active cup tournaments for <see cref="EventType.Tournament"/>; one for any other type.</summary>
    int GetEventsCount(EventType type);
}
