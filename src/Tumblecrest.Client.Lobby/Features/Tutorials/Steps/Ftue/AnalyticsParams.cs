using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;

/// <summary>A step's "params" read as analytics parameters: each property a name, each value its text.</summary>
public static class AnalyticsParams
{
    /// <summary>
    /// The pairs in the object's order. A name written twice keeps its last value (logged), as a map would after two
    /// writes; absent params, or a value that is an object or an array, is an error of the step.
    /// </summary>
    public static List<KeyValuePair<string, string>> Read(JToken? parameters, string stepName)
    {
        if (parameters is not JObject obj)
        {
            throw new InvalidOperationException(stepName + ": params must be an object of parameter names to values");
        }

        var pairs = new List<KeyValuePair<string, string>>();
        var indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in obj.Properties())
        {
            string text = property.Value switch
            {
                JContainer => throw new InvalidOperationException(stepName + ": the value of \"" + property.Name + "\" is not a single value"),
                JValue { Value: IFormattable formattable } => formattable.ToString(null, CultureInfo.InvariantCulture),
                JValue value => value.Value?.ToString() ?? string.Empty,
                _ => property.Value.ToString(),
            };
            if (indexByName.TryGetValue(property.Name, out int index))
            {
                Logger.LogWarning("[Tutorial] " + stepName + ": the parameter \"" + property.Name + "\" is given twice; the last value is kept", ReportLogTag.Tutorial);
                pairs[index] = new(property.Name, text);
            }
            else
            {
                indexByName.Add(property.Name, pairs.Count);
                pairs.Add(new(property.Name, text));
            }
        }

        return pairs;
    }
}
