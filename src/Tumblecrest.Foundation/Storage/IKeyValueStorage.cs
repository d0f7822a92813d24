namespace Tumblecrest.Foundation.Storage;

/// <summary>The device's key-value preferences.</summary>
public interface IKeyValueStorage
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue);

    /// <summary>Stores the text; the storage is written out only when <paramref name="save"/> is true.</summary>
    void SetValue(string key, string value, bool save);

    void Save();
}
