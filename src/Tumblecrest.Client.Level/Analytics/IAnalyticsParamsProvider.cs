namespace Tumblecrest.Client.Level.Analytics;

/// <summary>Extra values other parts add to the level-start event (tutorial steps); the attempt's end clears them.</summary>
public interface IAnalyticsParamsProvider
{
    void AddParamsTo(Dictionary<string, string> parameters);

    void AddParam(string property, string value);

    void Clear();
}
