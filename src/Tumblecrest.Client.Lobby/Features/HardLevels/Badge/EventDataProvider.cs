using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>
/// The running events as the badge sees them. Each service is looked up when asked: the card, tournament and mission
/// features are bound after the hard levels.
/// </summary>
/// <param name="missionIcon">The icon of the running mission event's first action, none while none runs.</param>
public sealed class EventDataProvider(Func<IAlbumEventInfoProvider?> albums, Func<ITournamentDataProvider?> tournaments, Func<Sprite?>? missionIcon = null)
    : IEventDataProvider
{
    private static readonly TournamentStatus[] Active = [TournamentStatus.Active];

    public bool IsAlbumEventActive => albums()?.IsActiveEventReady == true;

    public Sprite? GetAccumulatedItemIcon(EventType type) => type switch
    {
        EventType.Tournament => null,
        EventType.Gms => missionIcon?.Invoke(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such event type"),
    };

    public int GetEventsCount(EventType type) =>
        type == EventType.Tournament ? tournaments() is { HasData: true } data ? data.GetTournaments(Active).Count : 0 : 1;
}
