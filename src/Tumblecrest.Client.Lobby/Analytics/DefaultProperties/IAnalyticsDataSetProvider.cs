namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>Contributes pairs to every analytics event's default properties while it is ready.</summary>
public interface IAnalyticsDataSetProvider
{
    bool IsReady { get; }

    /// <summary>The provider's pairs; the map is reused, so a caller copies what it keeps before the next call.</summary>
    IReadOnlyDictionary<string, string?> GetProperties();
}
