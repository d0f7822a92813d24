/*
 * Implements the analytics interface with empty bodies, so callers can track events without
 * effect.
 */
namespace Tumblecrest.Client.Core.Analytics;

/// <summary>Sends nothing.</summary>
public sealed class AnalyticsManagerMock : IAnalyticsManager
{
    public void Track(string eventName)
    {
    }

    /// <summary>
    /// Neither argument is read, so a null name or map does not throw.
    /// </summary>
    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters)
    {
    }
}
