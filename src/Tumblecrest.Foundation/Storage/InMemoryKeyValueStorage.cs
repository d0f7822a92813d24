namespace Tumblecrest.Foundation.Storage;

/// <summary>Preferences held in memory; counts its saves so callers can check when the storage is written.</summary>
public sealed class InMemoryKeyValueStorage : IKeyValueStorage
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _saved = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public int SaveCount { get; private set; }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public void SetValue(string key, string value, bool save)
    {
        lock (_gate)
        {
            _values[key] = value;
        }

        if (save)
        {
            Save();
        }
    }

    public void Save()
    {
        lock (_gate)
        {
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
    public bool IsSaved(string key, string value)
    {
        lock (_gate)
        {
            return _saved.TryGetValue(key, out var saved) && saved == value;
        }
    }
}
