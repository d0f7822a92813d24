using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The rewards of completed sets and albums. When cards the server just granted complete a set that was not complete
/// before them, the player gets the
/// set's rewards as a pending reward of source "set_completed" naming the set, its album and the card that completed
/// it; when that completes the album too, the album's rewards follow as one of source "album_completed". Each set and
/// album of an event rewards once: its reward id is made from the event and the set or album.
/// </summary>
internal static class CardCompletions
{
    public const string SetSource = "set_completed";
    public const string AlbumSource = "album_completed";

    public static string SetRewardId(string eventId, string setId) => "set-" + eventId + "-" + setId;

    public static string AlbumRewardId(string eventId, string albumId) => "album-" + eventId + "-" + albumId;

    /// <summary>
    /// Grants the rewards of the sets and albums that the added cards (in the order they were added) completed: those
    /// complete now that were not with the copies held before.
    /// </summary>
    public static void Grant(SqliteConnection connection, SqliteTransaction transaction, CardEventEntry entry, string playerId, IReadOnlyDictionary<string, int> before,
        IReadOnlyList<string> addedCardIds)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(addedCardIds);
        var copies = PlayerCards.Copies(connection, transaction, playerId, entry.Id);
        var order = addedCardIds.ToList();
        var grants = new List<PendingRewardGrant>();
        foreach (var album in entry.Albums)
        {
            string? lastCard = null;
            string? lastSet = null;
            foreach (var set in album.Sets)
            {
                if (order.LastOrDefault(id => set.Cards.Any(card => card.Id == id)) is not { } card || PlayerCards.IsComplete(set, before) || !PlayerCards.IsComplete(set, copies))
                {
                    continue;
                }

                grants.Add(new PendingRewardGrant(SetRewardId(entry.Id, set.Id), SetSource, Items(set.Rewards), null, Data(entry.Id, album.Id, set.Id, card)));
                if (lastCard is null || order.LastIndexOf(card) > order.LastIndexOf(lastCard))
                {
                    (lastCard, lastSet) = (card, set.Id);
                }
            }

            if (lastCard is not null && !PlayerCards.IsComplete(album, before) && PlayerCards.IsComplete(album, copies))
            {
                grants.Add(new PendingRewardGrant(AlbumRewardId(entry.Id, album.Id), AlbumSource, Items(album.Rewards), null, Data(entry.Id, album.Id, lastSet!, lastCard)));
            }
        }

        PendingRewards.Add(connection, transaction, playerId, grants);
    }

    private static Dictionary<string, string> Data(string eventId, string albumId, string setId, string cardId) => new(StringComparer.Ordinal)
    {
        ["eventId"] = eventId,
        ["album"] = albumId,
        ["set"] = setId,
        ["card"] = cardId,
    };

    // The file's rewards in the shape the stored rewards take; rewards of another shape grant nothing.
    private static PendingRewardItemWire[] Items(JsonArray rewards)
    {
        try
        {
            return [.. (JsonSerializer.Deserialize(rewards.ToJsonString(), WireJsonContext.Default.PendingRewardItemWireArray) ?? []).Where(static item => item.Name.Length > 0)];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
