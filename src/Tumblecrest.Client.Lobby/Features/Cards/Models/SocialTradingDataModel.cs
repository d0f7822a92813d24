using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>The player's trading state in one card event: the inbox and today's sent count.</summary>
public sealed class SocialTradingDataModel
{
    [JsonProperty("inbox")]
    public SocialTradingInboxModel[] SocialTradingInboxModels { get; set; } = [];

    [JsonProperty("cardsSentToday")]
    public int CardsSentToday { get; set; }

    public void RemoveInbox(string inboxId) =>
        SocialTradingInboxModels = [.. SocialTradingInboxModels.Where(entry => !string.Equals(entry.InboxID, inboxId, StringComparison.Ordinal))];

    public void IncreaseCardSentCounter() => CardsSentToday++;
}
