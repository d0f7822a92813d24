using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps;

/// <summary>Reading a step's "params" strictly: a missing required key is an error of the step.</summary>
public static class StepParams
{
    /// <summary>True when the value is an object with at least one property, or an array with at least one entry.</summary>
    public static bool HasValues(JToken? parameters) => parameters is JContainer { Count: > 0 };

    public static JToken Required(JToken? parameters, string key, string stepName) =>
        parameters is JObject obj && obj.TryGetValue(key, StringComparison.Ordinal, out var value) && value.Type != JTokenType.Null
            ? value
            : throw new InvalidOperationException(stepName + ": params has no \"" + key + "\"");

    public static JToken? Optional(JToken? parameters, string key) =>
        parameters is JObject obj && obj.TryGetValue(key, StringComparison.Ordinal, out var value) && value.Type != JTokenType.Null ? value : null;

    /// <summary>A popup named by its scene kind's member name (any letter case) or its number; none when it names no popup.</summary>
    public static bool TryParsePopup(JToken? value, out SceneKind kind)
    {
        kind = default;
        string? text = value?.Type is JTokenType.String or JTokenType.Integer ? value.ToString() : null;
        return text is not null && Enum.TryParse(text.Trim(), ignoreCase: true, out kind) && Enum.IsDefined(kind);
    }

    /// <summary>The popup a step waits for: one it cannot name is an error of the step.</summary>
    public static SceneKind RequiredPopup(JToken? parameters, string key, string stepName) =>
        TryParsePopup(Required(parameters, key, stepName), out var kind)
            ? kind
            : throw new InvalidOperationException(stepName + ": \"" + Required(parameters, key, stepName) + "\" names no popup");

    /// <summary>Each entry of the array under the key that names a popup, in order; entries that name none are skipped.</summary>
    public static List<SceneKind> PopupList(JToken? parameters, string key)
    {
        var kinds = new List<SceneKind>();
        if (Optional(parameters, key) is JArray entries)
        {
            foreach (var entry in entries)
            {
                if (TryParsePopup(entry, out var kind))
                {
                    kinds.Add(kind);
                }
            }
        }

        return kinds;
    }
}
