/*
 * Keeps settings as text under case-sensitive keys; booleans go through the same text lookup, so
 * their default is turned into text and back.
 */
namespace Tumblecrest.Foundation.Localization;

/// <summary>Server defaults held in memory, until the server settings service supplies them.</summary>
public sealed class InMemorySettingsDefaults : ISettingsDefaults
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string this[string key]
    {
        set => _values[key] = value;
    }

    public void Remove(string key) => _values.Remove(key);

    public string GetDefault(string key, string defaultValue) =>
        _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public bool GetDefaultBool(string key, bool defaultValue)
    {
        string text = GetDefault(key, defaultValue ? "true" : "false");
        // After trimming and lower-casing, " TRUE " gives true, while a stored "1" or "yes" gives
        // false even when the default is true.
        return text.Trim().ToLowerInvariant() == "true";
    }
}
