using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>One reward item of the store reward popup: what it shows and how its flight to the collect button goes.</summary>
public sealed class StoreRewardFlyData
{
    public long Amount { get; init; }

    /// <summary>An unlimited buff: <see cref="Amount"/> is its duration in whole minutes.</summary>
    public bool IsUnlimited { get; init; }

    public RewardType RewardType { get; init; }

    /// <summary>Written before the amount: empty for coins and unlimited buffs, "X" for counted items.</summary>
    public string Prefix { get; init; } = string.Empty;

    public Sprite? Sprite { get; init; }

    public bool ShowAmount { get; init; } = true;

    /// <summary>Stretches the flight: later items arrive later.</summary>
    public float DurationScale { get; set; } = 1f;

    public string AmountText => Prefix + Amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
}
