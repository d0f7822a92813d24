/*
 * Turns a list of rewards into one line by joining a part for each with " + ", opening containers
 * so that their items are named instead. Null or empty lists give an empty string, and Add drops
 * entries without a name.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>A completion reward in words ("300 coins + 1 rockets"), a chest by what it holds.</summary>
public static class CardRewardText
{
    public static string Describe(IReadOnlyList<RewardModel>? rewards)
    {
        if (rewards is not { Count: > 0 })
        {
            return string.Empty;
        }

        var parts = new List<string>();
        foreach (var reward in rewards)
        {
            if (reward.IsContainer() && reward.Value is JArray items)
            {
                foreach (var item in items.OfType<JObject>())
                {
                    Add(parts, item.Value<string>("name"), item["value"]);
                }
            }
            else
            {
                Add(parts, reward.Name, reward.Value);
            }
        }

        return string.Join(" + ", parts);
    }

    private static void Add(List<string> parts, string? name, JToken? value)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        // Numbers are written whole with thousands separators, so 1500 and "coins" give "1,500
        // coins"; a missing or non-numeric value leaves just the name.
        parts.Add(value is { Type: JTokenType.Integer or JTokenType.Float } ? value.Value<long>().ToString("N0", CultureInfo.InvariantCulture) + " " + name : name);
    }
}
