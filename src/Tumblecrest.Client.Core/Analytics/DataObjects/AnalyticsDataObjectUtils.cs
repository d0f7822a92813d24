namespace Tumblecrest.Client.Core.Analytics.DataObjects;

public static class AnalyticsDataObjectUtils
{
    public static void AddAllKVPFrom(IDictionary<string, string> dict, IReadOnlyList<IAnalyticsDataObject> objects) => AddAllKVPFrom(dict, null, objects);

    /// <summary>Copies the objects' pairs into the event's map in order; a later pair overwrites an earlier one.</summary>
    public static void AddAllKVPFrom(IDictionary<string, string> dict, Func<string, string, bool>? filter, IReadOnlyList<IAnalyticsDataObject> objects)
    {
        ArgumentNullException.ThrowIfNull(dict);
        ArgumentNullException.ThrowIfNull(objects);
        foreach (var data in objects)
        {
            foreach (var (key, value) in data.ToDictionary(filter))
            {
                dict[key] = value;
            }
        }
    }
}
