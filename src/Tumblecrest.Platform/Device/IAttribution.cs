namespace Tumblecrest.Platform.Device;

/// <summary>The install attribution service: its set-up, the device's attribution id and tracked events.</summary>
public interface IAttribution
{
    string? AttributionId { get; }

    void Initialize(string developerKey);

    /// <summary>Starts attributing, with events credited to <paramref name="customerUserId"/>.</summary>
    void Start(string customerUserId);

    void TrackEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null);
}
