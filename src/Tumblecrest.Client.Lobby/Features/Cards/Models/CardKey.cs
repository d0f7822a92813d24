namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>One card within the whole card section: event, album, set and card ids; its text joins them with ".".</summary>
public readonly record struct CardKey(string EventId, string AlbumId, string SetId, string CardId)
{
    public override string ToString() => EventId + "." + AlbumId + "." + SetId + "." + CardId;
}
