/*
 * Answers typed reads from one dictionary of strings, which the constructor fills through Load and
 * Save writes out as JSON. Numbers are turned into invariant text when set and parsed again when
 * read, so a number can also be read back with GetString. Setters touch only the dictionary unless
 * their save flag is true, and removals wait for a later Save. File and JSON failures are logged
 * rather than thrown, so callers carry on with the values in memory.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>
/// String pairs kept in a JSON file of their own under the data folder. The whole file is read when the store is
/// made and rewritten on every save; a file that cannot be read leaves the store with what was read before the
/// failure, and the next save writes a whole file again.
/// </summary>
public sealed class PersistentPrefs : IPersistantStorage
{
    private readonly string _filePath;
    /// <summary>
    /// Keys are compared ordinally, so "Level" and "level" are two separate entries.
    /// </summary>
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);

    public PersistentPrefs(string folder, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        // The extension is added only when missing: "prefs" and "prefs.json" both lead to
        // prefs.json.
        _filePath = Path.Combine(folder, fileName.EndsWith(".json", StringComparison.Ordinal) ? fileName : fileName + ".json");
        Load();
    }

    public string FilePath => _filePath;

    public int GetInt(string key, int defaultValue)
    {
        if (!_cache.TryGetValue(key, out string? text))
        {
            return defaultValue;
        }

        // A missing key gives the default silently, but text that does not parse is also logged.
        // "1.5" and "3000000000" both end there, the first for its decimal point and the second
        // for exceeding the int range.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        Logger.LogError("Can't parse int value associated with key '" + key + "'!", ReportLogTag.Storage);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!_cache.TryGetValue(key, out string? text))
        {
            return defaultValue;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            return value;
        }

        Logger.LogError("Can't parse float value associated with key '" + key + "'!", ReportLogTag.Storage);
        return defaultValue;
    }

    /// <summary>Whole numbers kept here (times in milliseconds) are read without passing through a float.</summary>
    public long GetLong(string key, long defaultValue) =>
        _cache.TryGetValue(key, out string? text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)
            ? value
            : defaultValue;

    /// <summary>
    /// Both SetValue and Load turn null into empty text, so the default comes back only for a
    /// missing key; a stored empty string is returned as it is.
    /// </summary>
    public string GetString(string key, string defaultValue) => _cache.GetValueOrDefault(key, defaultValue);

    public void SetValue(string key, int value, bool save) => SetValue(key, value.ToString(CultureInfo.InvariantCulture), save);

    public void SetValue(string key, float value, bool save) => SetValue(key, value.ToString(CultureInfo.InvariantCulture), save);

    public void SetValue(string key, string value, bool save)
    {
        ArgumentNullException.ThrowIfNull(key);
        _cache[key] = value ?? string.Empty;
        if (save)
        {
            Save();
        }
    }

    public void Save()
    {
        try
        {
            var payload = new Payload { Data = _cache.Select(pair => new KeyValuePair { Key = pair.Key, Value = pair.Value }).ToArray() };
            string temporary = _filePath + ".tmp";
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            File.WriteAllText(temporary, JsonConvert.SerializeObject(payload));
            // The move comes after the temporary file is fully written, so a failure during the
            // write leaves the earlier file in place.
            File.Move(temporary, _filePath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.LogError("Can't save persistent prefs!", ReportLogTag.Storage);
        }
    }

    public bool HasKey(string key) => _cache.ContainsKey(key);

    /// <summary>
    /// The file still holds the key until the next Save, and a store made before then would load it
    /// again.
    /// </summary>
    public void RemoveKey(string key) => _cache.Remove(key);

    public void RemoveAll() => _cache.Clear();

    private void Load()
    {
        if (!File.Exists(_filePath))
        {
            return;
        }

        try
        {
            // Empty text or a JSON null deserializes to null; the exception raised for it is a
            // JsonException, so it reaches the same catch as malformed JSON.
            var payload = JsonConvert.DeserializeObject<Payload>(LocalFile.ReadAllText(_filePath))
                ?? throw new JsonSerializationException("empty file");
            if (payload.Data is null)
            {
                throw new JsonSerializationException("no Data");
            }

            foreach (var pair in payload.Data)
            {
                // Entries that are null or lack a key are skipped, and when a key appears twice
                // the later entry wins.
                if (pair?.Key is not null)
                {
                    _cache[pair.Key] = pair.Value ?? string.Empty;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.LogError("Can't load persistent prefs!", ReportLogTag.Storage);
        }
    }

    // The file's shape: {"Data":[{"Key":"…","Value":"…"},…]}
    public sealed class Payload
    {
        public KeyValuePair[]? Data { get; set; }
    }

    public sealed class KeyValuePair
    {
        public string? Key { get; set; }

        public string? Value { get; set; }
    }
}
