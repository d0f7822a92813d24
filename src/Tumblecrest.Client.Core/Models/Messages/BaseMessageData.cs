using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Core.Models.Messages;

/// <summary>A social action message addressed to the player.</summary>
public abstract class BaseMessageData
{
    public const int SYSTEM_MESSAGE_BASE = 101;
    public const int MaxNameLength = 15;

    [JsonProperty("id")]
    public virtual string? Id { get; set; }

    /// <summary>The action's name; reading it sets <see cref="Action"/> (None for a name of no action).</summary>
    [JsonProperty("type")]
    public string Type
    {
        get => Action.ToString();
        set => Action = ParseAction(value);
    }

    [JsonIgnore]
    public virtual MessageAction Action { get; set; }

    [JsonProperty("user")]
    public virtual UserModel? User { get; set; }

    [JsonProperty("params")]
    public virtual Dictionary<string, JToken?>? Params { get; set; }

    [JsonProperty("createdAt")]
    [JsonConverter(typeof(EpochMillisecondsConverter))]
    public virtual DateTime Time { get; set; }

    /// <summary>The other player's name, cut to its first 15 characters.</summary>
    [JsonIgnore]
    public string? Name => User?.Name is { } name ? (name.Length > MaxNameLength ? name[..MaxNameLength] : name) : null;

    [JsonIgnore]
    public string? ImageId => User?.Image;

    public HarrowString GetTime() => GetTime(DateTime.UtcNow);

    /// <summary>"{0}d ago", "{0}h ago", "{0}m ago" past 5 minutes, else "Now".</summary>
    public HarrowString GetTime(DateTime nowUtc)
    {
        var age = TimeSpan.FromMilliseconds(Math.Floor((nowUtc - DateTime.SpecifyKind(Time, DateTimeKind.Utc)).TotalMilliseconds));
        if (age.Days >= 1)
        {
            return new HarrowString("village_msg_time_days", "{0}d ago", [Number(age.Days)]);
        }

        if (age.Hours >= 1)
        {
            return new HarrowString("village_msg_time_hours", "{0}h ago", [Number(age.Hours)]);
        }

        if (age.Minutes > 5)
        {
            return new HarrowString("village_msg_time_minutes", "{0}m ago", [Number(age.Minutes)]);
        }

        return new HarrowString("village_msg_time_now", "Now");
    }

    public abstract HarrowString GetShortMessageString();

    public override string ToString() =>
        "[" + GetType().Name + "] name:" + (Name ?? "null") + " action:" + Action + " time:" + Time.ToString("O", CultureInfo.InvariantCulture);

    protected static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The "coins" parameter as a whole number, or none when it is missing or not one.</summary>
    protected long? Coins()
    {
        if (Params is null || !Params.TryGetValue("coins", out var token) || token is not JValue { Value: not null } value)
        {
            return null;
        }

        return long.TryParse(Convert.ToString(value.Value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out long coins)
            ? coins
            : null;
    }

    private static MessageAction ParseAction(string? text)
    {
        string? trimmed = text?.Trim();
        return !string.IsNullOrEmpty(trimmed) && char.IsLetter(trimmed[0]) && Enum.TryParse<MessageAction>(trimmed, ignoreCase: true, out var action)
            ? action
            : MessageAction.None;
    }

    /// <summary>A field of the original record that no text reads; kept for its text form.</summary>
    public sealed class ExtraData
    {
        [JsonProperty("tigerRefund")]
        public int tigerRefund;

        public override string ToString() => "[ExtraData] tigerRefund:" + Number(tigerRefund);
    }
}
