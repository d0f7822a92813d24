using Tumblecrest.Client.Level.Analytics;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>For a level scene that runs without the lobby: no extra values.</summary>
public sealed class MockAnalyticsParamsProvider : IAnalyticsParamsProvider
{
    public void AddParamsTo(Dictionary<string, string> parameters)
    {
    }

    public void AddParam(string property, string value)
    {
    }

    public void Clear()
    {
    }
}
