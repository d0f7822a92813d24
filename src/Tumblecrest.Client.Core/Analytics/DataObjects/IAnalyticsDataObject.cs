namespace Tumblecrest.Client.Core.Analytics.DataObjects;

/// <summary>A feature's analytics facts, turned into the text pairs of an event.</summary>
public interface IAnalyticsDataObject
{
    Dictionary<string, string> ToDictionary(Func<string, string, bool>? filter);

    Dictionary<string, string> Merge(IReadOnlyList<IAnalyticsDataObject> objects);

    Dictionary<string, string> Merge(Func<string, string, bool>? filter, IReadOnlyList<IAnalyticsDataObject> objects);
}
