namespace Tumblecrest.Client.Core.Analytics.DataObjects;

/// <summary>A source of the default properties every event carries.</summary>
public interface IAnalyticsDataSetProvider
{
    bool IsReady { get; }

    Dictionary<string, string> GetProperties();
}
