/*
 * Keeps the current values in one dictionary and copies them whole into a second on each save, so
 * a caller can tell what was set from what was saved. The typed getters and setters all go through
 * Get and Set, which hold values as objects, and one lock guards both dictionaries. Removing or
 * clearing touches only the current values, so a removed key still counts as saved until the next
 * Save.
 */
namespace Tumblecrest.Foundation.Storage;

/// <summary>Preferences held in memory; counts its saves so callers can check when the storage is written.</summary>
public sealed class InMemoryKeyValueStorage : IKeyValueStorage
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _saved = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public int SaveCount { get; private set; }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public string GetString(string key, string defaultValue) => Get(key, defaultValue);

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue);

    public void SetValue(string key, string value, bool save) => Set(key, value, save);

    public void SetValue(string key, int value, bool save) => Set(key, value, save);

    public void SetValue(string key, float value, bool save) => Set(key, value, save);

    public void RemoveKey(string key)
    {
        lock (_gate)
        {
            _values.Remove(key);
        }
    }

    public void RemoveAll() => Clear();

    public void Save()
    {
        lock (_gate)
        {
            // Emptied first, so that keys removed since the last save leave the saved copy as
            // well.
            _saved.Clear();
            foreach (var pair in _values)
            {
                _saved[pair.Key] = pair.Value;
            }

            SaveCount++;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    /// <summary>Whether the last save wrote this key with this value.</summary>
    public bool IsSaved(string key, object value)
    {
        lock (_gate)
        {
            // Boxed values are equal only when their types match too: a saved int 1 does not equal
            // 1f or 1L.
            return _saved.TryGetValue(key, out object? saved) && saved.Equals(value);
        }
    }

    // A value kept as one kind is not found when read as another, as in the device's preferences.
    private T Get<T>(string key, T defaultValue)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value, bool save)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _values[key] = value;
        }

        // Save takes the lock again by itself, so a value another thread sets in between is saved
        // along with this one.
        if (save)
        {
            Save();
        }
    }
}
