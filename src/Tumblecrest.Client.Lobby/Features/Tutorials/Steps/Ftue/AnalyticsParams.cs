using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;

/// <summary>A step's "params" read as analytics parameters: each property a name, each value its text.</summary>
public static class AnalyticsParams
{
    /// <summary>
    /// The pairs in the object's order. A name written twice in a configuration reaches the step once, with its last
    /// value: the configuration's reader keeps the last. Absent params, or a value that is an object or an array, is
    /// an error of the step.
    /// </summary>
    public static List<KeyValuePair<string, string>> Read(JToken? parameters, string stepName)
    {
        if (parameters is not JObject obj)
        {
            throw new InvalidOperationException(stepName + ": params must be an object of parameter names to values");
        }

        var pairs = new List<KeyValuePair<string, string>>(obj.Count);
        foreach (var property in obj.Properties())
        {
            string text = property.Value switch
            {
                JContainer => throw new InvalidOperationException(stepName + ": the value of \"" + property.Name + "\" is not a single value"),
                JValue { Value: IFormattable formattable } => formattable.ToString(null, CultureInfo.InvariantCulture),
                JValue value => value.Value?.ToString() ?? string.Empty,
                _ => property.Value.ToString(),
            };
            pairs.Add(new(property.Name, text));
        }

        return pairs;
    }
}
