namespace Tumblecrest.Foundation.Storage;

/// <summary>
/// A key-value store: the device's preferences, the server defaults, the persistent defaults, the feature toggles
/// and the player's data all speak this contract.
/// </summary>
public interface IKeyValueStorage
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    /// <summary>Stores the value; the store is asked to persist it only when <paramref name="save"/> is true.</summary>
    void SetValue(string key, int value, bool save);

    /// <inheritdoc cref="SetValue(string, int, bool)"/>
    void SetValue(string key, string value, bool save);

    /// <inheritdoc cref="SetValue(string, int, bool)"/>
    void SetValue(string key, float value, bool save);

    /// <summary>Persists the values; what that means is the store's own.</summary>
    void Save();

    bool HasKey(string key);

    void RemoveKey(string key);

    void RemoveAll();
}
