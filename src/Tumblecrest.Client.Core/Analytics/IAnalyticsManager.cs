namespace Tumblecrest.Client.Core.Analytics;

/// <summary>Sends named analytics events with text parameters.</summary>
public interface IAnalyticsManager
{
    void Track(string eventName);

    void Track(string eventName, IReadOnlyDictionary<string, string?> parameters);
}
