using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Platform.Data;

/// <summary>
/// The device's key-value preferences: kept in memory, written as one JSON object to a file on <see cref="Save"/>.
/// A save writes a temporary file beside the real one and renames it over it, so a process killed mid-write leaves
/// the previous file whole. A file that cannot be read is logged, kept aside as ".corrupt", and the store starts
/// empty. Whole numbers, fractions and texts are kept apart: reading a key as another kind gives the default.
/// Safe to use from several threads.
/// </summary>
public sealed class KeyValueStore : IKeyValueStorage
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private bool _dirty;

    public KeyValueStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>The preferences of the data folder, in "preferences.json".</summary>
    public static KeyValueStore InDataFolder(DataFolders folders, string fileName = "preferences.json")
    {
        ArgumentNullException.ThrowIfNull(folders);
        return new KeyValueStore(folders.InData(fileName));
    }

    private string TemporaryPath => FilePath + ".tmp";

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _values.Count;
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (_lock)
        {
            return _values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out var value) && value is long number && number is >= int.MinValue and <= int.MaxValue
                ? (int)number
                : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out var value) && value is double number ? (float)number : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    public string GetString(string key) => GetString(key, string.Empty);

    public void SetInt(string key, int value) => Set(key, (long)value);

    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "[KeyValueStore] only finite numbers can be stored");
        }

        Set(key, (double)value);
    }

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void SetValue(string key, string value, bool save)
    {
        SetString(key, value);
        if (save)
        {
            Save();
        }
    }

    public void SetValue(string key, int value, bool save)
    {
        SetInt(key, value);
        if (save)
        {
            Save();
        }
    }

    public void SetValue(string key, float value, bool save)
    {
        SetFloat(key, value);
        if (save)
        {
            Save();
        }
    }

    public void RemoveKey(string key)
    {
        lock (_lock)
        {
            _dirty |= _values.Remove(key);
        }
    }

    public void RemoveAll()
    {
        lock (_lock)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>Writes the values out when they changed since the last write. A failed write is logged and tried again by the next save.</summary>
    public void Save()
    {
        lock (_lock)
        {
            if (!_dirty && File.Exists(FilePath))
            {
                return;
            }

            try
            {
                WriteAtomically(Serialize());
                _dirty = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Logger.LogError("[KeyValueStore] could not write " + FilePath + ": " + exception.Message, ReportLogTag.Storage);
            }
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_values.TryGetValue(key, out var present) && present.Equals(value))
            {
                return;
            }

            _values[key] = value;
            _dirty = true;
        }
    }

    private string Serialize()
    {
        var builder = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(builder, CultureInfo.InvariantCulture)) { Formatting = Formatting.Indented })
        {
            writer.WriteStartObject();
            foreach (var pair in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(pair.Key);
                switch (pair.Value)
                {
                    case long number:
                        writer.WriteValue(number);
                        break;
                    case double fraction:
                        // The "R" form keeps the float's exact value and always shows it as a fraction.
                        var text = fraction.ToString("R", CultureInfo.InvariantCulture);
                        writer.WriteRawValue(text.Contains('.') || text.Contains('E') ? text : text + ".0");
                        break;
                    default:
                        writer.WriteValue((string)pair.Value);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return builder.ToString();
    }

    private void WriteAtomically(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var temporary = TemporaryPath;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(content);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }

    private void Load()
    {
        // A temporary file is what a killed write left behind; the real file is still the last whole one.
        if (File.Exists(TemporaryPath))
        {
            TryDelete(TemporaryPath);
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[KeyValueStore] could not read " + FilePath + ": " + exception.Message + "; starting with no preferences", ReportLogTag.Storage);
            return;
        }

        try
        {
            if (Json.Parse(text) is not JObject document)
            {
                throw new JsonReaderException("the file does not hold one object");
            }

            foreach (var property in document.Properties())
            {
                switch (property.Value.Type)
                {
                    case JTokenType.Integer:
                        _values[property.Name] = property.Value.Value<long>();
                        break;
                    case JTokenType.Float:
                        _values[property.Name] = property.Value.Value<double>();
                        break;
                    case JTokenType.String:
                        _values[property.Name] = property.Value.Value<string>()!;
                        break;
                    default:
                        Logger.LogWarning("[KeyValueStore] skipped " + property.Name + ": a " + property.Value.Type + " is no preference value", ReportLogTag.Storage);
                        break;
                }
            }
        }
        catch (JsonException exception)
        {
            _values.Clear();
            var aside = FilePath + ".corrupt";
            Logger.LogError("[KeyValueStore] " + FilePath + " is corrupt (" + exception.Message + "); kept as " + aside + ", starting with no preferences", ReportLogTag.Storage);
            try
            {
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                Logger.LogError("[KeyValueStore] could not keep the corrupt file aside: " + moveFailure.Message, ReportLogTag.Storage);
            }

            _dirty = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning("[KeyValueStore] could not remove " + path + ": " + exception.Message, ReportLogTag.Storage);
        }
    }
}
