/*
 * Collects named analytics values and writes them into a caller's dictionary on request. The last
 * value wins for a repeated name, here and in the target, and values stay until Clear.
 */
namespace Tumblecrest.Client.Level.Analytics;

public sealed class AnalyticsParamsProvider : IAnalyticsParamsProvider
{
    private readonly Dictionary<string, string> _params = new(StringComparer.Ordinal);

    public void AddParamsTo(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var (key, value) in _params)
        {
            parameters[key] = value;
        }
    }

    public void AddParam(string property, string value)
    {
        ArgumentNullException.ThrowIfNull(property);
        _params[property] = value;
    }

    public void Clear() => _params.Clear();
}
