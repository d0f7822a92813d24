/*
 * Turns the JSON body of a sync request into a checked record, or into the text of a refusal.
 * TryRead takes the event type first, and the type decides which other fields count: level ends
 * carry an index, and a completed level also coins, rewards, counted items and moves left, while
 * the two "used" types carry counts per counter column. The report is filled in one step at the
 * end, so a refused body leaves only an empty one. Text and TryInteger do the reading of single
 * values and never throw on a wrong kind.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tumblecrest.Server.Players;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The one event of a sync request, read and checked before anything of the player changes.</summary>
internal sealed record SyncReport(string Type, int ProgressionType, int Index, long Coins, IReadOnlyList<(string Column, long Count)> Used)
{
    /// <summary>The board rewards the level says it collected ("jackpot", "cardsChest"); the server decides what they are worth.</summary>
    public IReadOnlyList<string> InLevelRewards { get; init; } = [];

    /// <summary>The items a completed level counted for the mission events, by action name, and the moves it had left.</summary>
    public IReadOnlyDictionary<string, long> Collected { get; init; } = new Dictionary<string, long>();

    public long RemainingMoves { get; init; }

    public bool IsLevelEnd => Type is "LEVEL_COMPLETED" or "LEVEL_FAILED" or "LEVEL_QUIT";

    /// <summary>Why the body is refused, or none with the report.</summary>
    public static string? TryRead(JsonNode? body, out SyncReport report)
    {
        // The out value must be set before the first refusal; its empty type matches no event, so
        // IsLevelEnd is false on it.
        report = new SyncReport(string.Empty, 0, 0, 0, []);
        if (body is not JsonObject root || root["events"] is not JsonArray events || events.Count != 1 || events[0] is not JsonObject item)
        {
            return "the body must hold exactly one event under \"events\"";
        }

        string type = Text(item["type"]) ?? string.Empty;
        if (type is not ("LEVEL_COMPLETED" or "LEVEL_FAILED" or "LEVEL_QUIT" or "BOOSTERS_USED" or "RESOURCES_USED"))
        {
            return "unknown event type \"" + type + "\"";
        }

        // A missing "progressionType" counts as 0; one of the wrong kind is refused.
        if (!TryInteger(item["progressionType"], 0, out long progression) || progression is not (BlastProgressStore.MainProgression or BlastProgressStore.TournamentProgression))
        {
            return "\"progressionType\" must be 0 or 1";
        }

        long index = 0;
        long coins = 0;
        var used = new List<(string, long)>();
        if (type is "LEVEL_COMPLETED" or "LEVEL_FAILED" or "LEVEL_QUIT")
        {
            // The fallback of -1 lies outside the allowed range, so a missing index is refused by
            // the same check. The upper bound keeps the cast to int below from losing digits.
            if (!TryInteger(item["index"], -1, out index) || index is < 0 or > int.MaxValue)
            {
                return "\"index\" must be a level index";
            }

            // Missing "coins" count as 0, but a missing "balanceDiff" is refused. The other two
            // level ends keep 0 coins without looking at it.
            if (type == "LEVEL_COMPLETED" && (item["balanceDiff"] is not JsonObject diff || !TryInteger(diff["coins"], 0, out coins)))
            {
                return "\"balanceDiff\" must name the level's \"coins\"";
            }
        }
        else
        {
            var columns = type == "BOOSTERS_USED" ? BlastProgressStore.BoosterColumns : BlastProgressStore.PowerupColumns;
            string key = type == "BOOSTERS_USED" ? "usedBoosters" : "usedResources";
            if (item[key] is not JsonObject counts)
            {
                return "\"" + key + "\" must be an object";
            }

            foreach (var (name, value) in counts)
            {
                // The count is checked before the name is looked up, so a bad count refuses the
                // body even under a kind that would be skipped. A null count becomes -1 and is
                // refused too.
                if (!TryInteger(value, -1, out long count) || count < 0)
                {
                    return "\"" + key + "\" holds a count that is not a whole number of at least 0: " + name;
                }

                // Kinds the player holds no counter of (a grenade, "none") have nothing to take off.
                if (columns.TryGetValue(name, out string? column))
                {
                    used.Add((column, count));
                }
            }
        }

        var collected = new List<string>();
        if (type == "LEVEL_COMPLETED" && item["inLevelRewards"] is JsonArray rewards)
        {
            collected.AddRange(rewards.Select(reward => reward is JsonObject named ? Text(named["type"]) : null).OfType<string>());
        }

        var counted = new Dictionary<string, long>(StringComparer.Ordinal);
        long remainingMoves = 0;
        if (type == "LEVEL_COMPLETED")
        {
            foreach (var entry in (item["blastEvents"] as JsonArray ?? []).OfType<JsonObject>())
            {
                // Entries without a name or a positive count are skipped, not refused.
                if (Text(entry["type"]) is { Length: > 0 } action && TryInteger(entry["count"], 0, out long count) && count > 0)
                {
                    // Names are trimmed and lowercased before they are added up: " Match " with 2
                    // and "match" with 3 give "match" 5.
                    counted[action.Trim().ToLowerInvariant()] = counted.GetValueOrDefault(action.Trim().ToLowerInvariant()) + count;
                }
            }

            if (!TryInteger(item["remainingMoves"], 0, out remainingMoves))
            {
                return "\"remainingMoves\" must be a whole number";
            }
        }

        report = new SyncReport(type, (int)progression, (int)index, coins, used) { InLevelRewards = collected, Collected = counted, RemainingMoves = Math.Max(0, remainingMoves) };
        return null;
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    /// <summary>
    /// A missing or null node succeeds with the fallback, so the caller's fallback decides whether
    /// absence is allowed. Text such as "12", a fraction such as 12.5 or a number beyond long
    /// fails.
    /// </summary>
    private static bool TryInteger(JsonNode? node, long fallback, out long result)
    {
        result = fallback;
        if (node is null)
        {
            return true;
        }

        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out long number))
        {
            result = number;
            return true;
        }

        return false;
    }
}
