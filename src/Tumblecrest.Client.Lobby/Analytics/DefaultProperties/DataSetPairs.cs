namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

public static class DataSetPairs
{
    /// <summary>A data object's pairs as a default-properties provider hands them out.</summary>
    public static Dictionary<string, string?> From(Dictionary<string, string> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        var copy = new Dictionary<string, string?>(pairs.Count, StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            copy[key] = value;
        }

        return copy;
    }
}
