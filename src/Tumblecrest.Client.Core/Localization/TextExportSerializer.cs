/*
 * Gathers texts by key and renders them as indented JSON under one scenario name, for Localizer to
 * write to disk.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>The texts visible on one screen, for translators: <c>{"scenario":{"key":"text",…}}</c>.</summary>
public sealed class TextExportSerializer
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <summary>
    /// The indexer replaces an existing entry, where Add would throw on a repeated key.
    /// </summary>
    public void AddString(string id, string value) => _strings[id] = value;

    public string SerializeData(string scenarioId) =>
        new JObject { [scenarioId] = JObject.FromObject(_strings) }.ToString(Formatting.Indented);
}
