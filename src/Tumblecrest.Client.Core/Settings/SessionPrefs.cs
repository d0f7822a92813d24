/*
 * Keeps one dictionary per value type, and the SetValue overload a caller picks decides where the
 * key lands. A key can therefore sit in several dictionaries at once, which is why HasKey looks in
 * all three and RemoveKey clears all three. The save flag has no effect here. ToString lists the
 * contents section by section for reading by a person.
 */
using System.Globalization;
using System.Text;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>
/// A store held in memory for the run. Whole numbers, fractions and texts sit in maps of their own: a value
/// stored as text is not found when read as a number.
/// </summary>
public sealed class SessionPrefs : ISessionDefaults, IFeatureTogglesStorage
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>
    /// Only the int map is consulted: after SetValue("a", "5", false), GetInt("a", 0) returns 0.
    /// </summary>
    public int GetInt(string key, int defaultValue) => _ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue) => _strings.GetValueOrDefault(key, defaultValue);

    public void SetValue(string key, int value, bool save) => _ints[key] = value;

    /// <summary>
    /// Setting a text leaves a number stored under the same key in place, and each getter goes on
    /// returning its own.
    /// </summary>
    public void SetValue(string key, string value, bool save) => _strings[key] = value;

    public void SetValue(string key, float value, bool save) => _floats[key] = value;

    // Held for the run only: there is nothing to persist.
    public void Save()
    {
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void RemoveKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void RemoveAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine("SessionPrefs");
        text.AppendLine("----------Integer values---------");
        foreach (var pair in _ints)
        {
            // The invariant culture keeps the dump the same on every machine; a float of 1.5 is
            // printed with a point in the section below.
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0} : {1}", pair.Key, pair.Value));
        }

        text.AppendLine();
        text.AppendLine("----------Float values-----------");
        foreach (var pair in _floats)
        {
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0} : {1}", pair.Key, pair.Value));
        }

        text.AppendLine();
        text.AppendLine("----------String values----------");
        foreach (var pair in _strings)
        {
            text.AppendLine(pair.Key + " : " + pair.Value);
        }

        return text.ToString();
    }
}
