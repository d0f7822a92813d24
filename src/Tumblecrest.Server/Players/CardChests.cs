using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The card chests levels offer while the player plays for a card event: the first chest of the event's list for the
/// attempt's bet mode ("bet1" to "bet3") or, without a bet, for its level type ("noBet" for normal and end-game
/// tournament levels, "noBetHardLevel", "noBetSuperHardLevel"); an empty list offers none. A won chest's cards are
/// the server's choice, the same for the same player and attempt: common cards come often, rare ones seldom and
/// golden ones seldom still.
/// </summary>
internal static class CardChests
{
    public const string Source = "level_completed";
    public const string BoardRewardType = "CardsChest";

    /// <summary>How many matches into a level its chest shows at the latest.</summary>
    public const int RevealUpToMatch = 6;

    /// <summary>The event's chest list a level plays for: by bet mode (1 to 3) when a bet is placed, else by level type.</summary>
    public static string ListName(int? betMode, LevelType levelType) => betMode switch
    {
        1 => "bet1",
        2 => "bet2",
        3 => "bet3",
        _ => levelType switch
        {
            LevelType.Hard => "noBetHardLevel",
            LevelType.SuperHard => "noBetSuperHardLevel",
            _ => "noBet",
        },
    };

    /// <summary>The bet state a chest names, the one the level matches it by: the bet mode's number, or the list without a bet.</summary>
    public static string BetState(int? betMode, LevelType levelType) =>
        betMode is >= 1 and <= 3 ? betMode.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) : ListName(null, levelType);

    /// <summary>The level type of a progression's levels: the stand-in's main levels are all normal.</summary>
    public static LevelType LevelTypeOf(int progressionType) =>
        progressionType == BlastProgressStore.TournamentProgression ? LevelType.EndGameTournament : LevelType.Normal;

    /// <summary>The chest the attempt offers in the event, or none when the event's list for it is empty.</summary>
    public static InLevelRewardWire? Offer(CardEventEntry entry, int? betMode, LevelType levelType)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string list = ListName(betMode, levelType);
        if (entry.ChestList(list).FirstOrDefault() is not JsonObject chest)
        {
            return null;
        }

        string chestId = CardEventEntry.Text(entry.Settings[list + "RewardId"]) is { Length: > 0 } id ? id : list;
        return new InLevelRewardWire(BoardRewardType, BetState(betMode, levelType), true, chestId, RevealUpToMatch, CardCount(chest));
    }

    /// <summary>The chests the player's attempt offers: that of the event the player plays for, if any.</summary>
    public static IReadOnlyList<InLevelRewardWire> OffersFor(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<CardEventEntry> events, string playerId,
        int progressionType, long now) =>
        PlayerCards.RunningEvent(connection, transaction, events, playerId, now) is { } entry && Offer(entry, null, LevelTypeOf(progressionType)) is { } chest ? [chest] : [];

    /// <summary>The cards of a chest, chosen from every card of the event by a random source seeded by the player and the attempt.</summary>
    public static IReadOnlyList<string> ChooseCards(CardEventEntry entry, string playerId, string attemptId, int count)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var cards = entry.Cards.ToArray();
        if (cards.Length == 0 || count < 1)
        {
            return [];
        }

        int[] weights = [.. cards.Select(static card => card.Golden ? 1 : (6 - card.Rarity) * 2)];
        int total = weights.Sum();
        var random = new Random(Seed(playerId, attemptId));
        var chosen = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            int roll = random.Next(total);
            int index = 0;
            while (roll >= weights[index])
            {
                roll -= weights[index];
                index++;
            }

            chosen.Add(cards[index].Id);
        }

        return chosen;
    }

    /// <summary>
    /// The pending reward of a chest won in the attempt: the chest of the event's list, holding the cards the server
    /// chose, or the <paramref name="cardsChosen"/> a test gave. Its id comes from the attempt, so an attempt's chest is
    /// granted once.
    /// </summary>
    public static PendingRewardGrant? Won(SqliteConnection connection, SqliteTransaction transaction, CardEventEntry entry, string playerId, string attemptId, int progressionType,
        IReadOnlyList<string>? cardsChosen = null)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string list = ListName(null, LevelTypeOf(progressionType));
        if (entry.ChestList(list).FirstOrDefault() is not JsonObject chest)
        {
            return null;
        }

        var cards = cardsChosen is { Count: > 0 } ? cardsChosen : ChooseCards(entry, playerId, attemptId, CardCount(chest));
        var cardsItem = new PendingRewardItemWire(PendingRewardItemWire.CardsName, 0, Cards: new CardsWire(cards, ChestsGranted(connection, transaction, playerId) + 1));
        var options = (chest["clientOptions"] as JsonObject ?? [])
            .Where(static option => option.Value is JsonValue value && value.TryGetValue(out string? _))
            .ToDictionary(static option => option.Key, static option => option.Value!.GetValue<string>(), StringComparer.Ordinal);
        var container = new PendingRewardItemWire(PendingRewardItemWire.ContainerName, 0, [cardsItem], options);
        return new PendingRewardGrant(RewardIdOf(attemptId), Source, [container], null,
            new Dictionary<string, string>(StringComparer.Ordinal) { ["eventId"] = entry.Id });
    }

    public static string RewardIdOf(string attemptId) => "cards-" + attemptId;

    // The number of cards a chest of cards only holds: its first entry's "cards", at least 1.
    private static int CardCount(JsonObject chest) =>
        (int)Math.Clamp(CardEventEntry.Number((chest["value"] as JsonArray)?.FirstOrDefault()?["cards"]) ?? 1, 1, 50);

    private static int ChestsGranted(SqliteConnection connection, SqliteTransaction transaction, string playerId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT COUNT(*) FROM pending_rewards WHERE player_id = $player AND source_type = $source AND id LIKE 'cards-%';";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$source", Source);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int Seed(string playerId, string attemptId) =>
        BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(playerId + "\n" + attemptId)), 0);
}
