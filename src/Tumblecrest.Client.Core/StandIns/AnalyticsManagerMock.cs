/*
 * Both Track overloads have empty bodies, so names and parameters are dropped without being
 * checked or kept.
 */
using Tumblecrest.Client.Core.Analytics;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>Sends nothing.</summary>
public sealed class AnalyticsManagerMock : IAnalyticsManager
{
    public void Track(string eventName)
    {
    }

    public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters)
    {
    }
}
