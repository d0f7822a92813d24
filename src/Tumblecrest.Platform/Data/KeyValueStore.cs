using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Platform.Data;

/// <summary>
/// The device's key-value preferences: kept in memory, written as one JSON object to a file on <see cref="Save"/>.
/// A save writes a temporary file of its own beside the real one and renames it over it, so a process killed
/// mid-write, or another store saving the same file, leaves the file whole. A file that cannot be read is logged,
/// kept aside as ".corrupt", and the store starts empty; a single value that is no preference (a number out of
/// range, not finite) is logged and dropped on its own. Whole numbers, fractions and texts are kept apart: reading
/// a key as another kind gives the default. Keys and texts must be well-formed UTF-16, so that they come back
/// exactly as set.
/// A store that <see cref="SavesInBackground"/> hands each save to a pool thread and returns at once; saves asked
/// for while one runs are folded into one more after it, and <see cref="Flush"/> writes on the calling thread.
/// A store given the keys of the device's identity keeps a second copy of them in a small file of its own beside the
/// real one, written (atomically too) whenever they change: a file set aside as corrupt then costs only settings, as
/// the identity comes back from the copy.
/// Safe to use from several threads.
/// </summary>
public sealed class KeyValueStore : IKeyValueStorage
{
    private const string TemporarySuffix = ".tmp";
    private const int FileWriterChars = 4096;
    private const int KeptBufferBytes = 1024 * 1024;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(1);
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private readonly Lock _fileLock = new();
    private readonly Lock _backgroundLock = new();
    private bool _dirty;
    private bool _backgroundRunning;
    private bool _backgroundAgain;
    private Task _backgroundWrite = Task.CompletedTask;
    private readonly string[] _identityKeys;
    private readonly KeyValueStore? _identityCopy;

    // The file's next content and what writes it, used under the file's lock only; the values in key order, under the values' lock.
    private MemoryStream _written = new();
    private StreamWriter? _fileWriter;
    private readonly List<KeyValuePair<string, object>> _sorted = [];

    public KeyValueStore(string filePath, IReadOnlyCollection<string>? identityKeys = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _identityKeys = identityKeys is { Count: > 0 } ? [.. identityKeys] : [];
        if (_identityKeys.Length > 0)
        {
            _identityCopy = new KeyValueStore(IdentityPathFor(FilePath));
        }

        Load();
        RestoreIdentity();
    }

    public string FilePath { get; }

    /// <summary>The file of the identity's copy beside a store's file: "preferences.identity.json" for "preferences.json".</summary>
    public static string IdentityPathFor(string filePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(filePath))!, Path.GetFileNameWithoutExtension(filePath) + ".identity.json");

    /// <summary>
    /// Whether <see cref="Save"/> leaves the writing to a pool thread: the game's own store, saved from its frames,
    /// where a sync to a busy disk held the frame for up to a tenth of a second.
    /// </summary>
    public bool SavesInBackground { get; set; }

    /// <summary>The last save handed to the pool; complete once no background write runs or waits.</summary>
    public Task BackgroundWrite
    {
        get
        {
            lock (_backgroundLock)
            {
                return _backgroundWrite;
            }
        }
    }

    /// <summary>The preferences of the data folder, in "preferences.json".</summary>
    public static KeyValueStore InDataFolder(DataFolders folders, IReadOnlyCollection<string>? identityKeys = null, string fileName = "preferences.json")
    {
        ArgumentNullException.ThrowIfNull(folders);
        return new KeyValueStore(folders.InData(fileName), identityKeys);
    }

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
            return _values.TryGetValue(key, out object? value) && value is long number && number is >= int.MinValue and <= int.MaxValue
                ? (int)number
                : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out object? value) && value is double number ? (float)number : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_lock)
        {
            return _values.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;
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

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        Set(key, value);
    }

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

    /// <summary>
    /// Writes the values out when they changed since the last write, on the calling thread or, for a store that
    /// <see cref="SavesInBackground"/>, on a pool thread. A failed write is logged and tried again by the next save.
    /// </summary>
    public void Save()
    {
        if (!SavesInBackground)
        {
            Flush();
            return;
        }

        lock (_backgroundLock)
        {
            if (_backgroundRunning)
            {
                _backgroundAgain = true;
                return;
            }

            _backgroundRunning = true;
            _backgroundWrite = Task.Run(WriteInBackground);
        }
    }

    /// <summary>
    /// Writes the values out now on the calling thread when they changed since the last write, after a write that is
    /// running: the file then holds the latest values (leaving the application waits for this). The values are copied
    /// out under the values' lock and written under the file's own, so reads and writes of values on other threads
    /// never wait for the disk; writes on several threads land in the order their copies were taken.
    /// </summary>
    public void Flush()
    {
        lock (_fileLock)
        {
            object?[] identity;
            lock (_lock)
            {
                if (!_dirty && File.Exists(FilePath))
                {
                    return;
                }

                Serialize();
                identity = Array.ConvertAll(_identityKeys, key => _values.GetValueOrDefault(key));
                _dirty = false;
            }

            CopyIdentity(identity);
            try
            {
                WriteAtomically();
            }
            catch (Exception exception)
            {
                lock (_lock)
                {
                    _dirty = true;
                }

                if (exception is not (IOException or UnauthorizedAccessException))
                {
                    throw;
                }

                Logger.LogError("[KeyValueStore] could not write " + FilePath + ": " + exception.Message, ReportLogTag.Storage);
            }
            finally
            {
                ReleaseLargeBuffer();
            }
        }
    }

    // Written before the preferences: a write that fails on a full disk then leaves the copy the newer of the two.
    private void CopyIdentity(object?[] identity)
    {
        if (_identityCopy is null)
        {
            return;
        }

        for (int i = 0; i < _identityKeys.Length; i++)
        {
            if (identity[i] is { } value)
            {
                _identityCopy.Set(_identityKeys[i], value);
            }
            else
            {
                _identityCopy.RemoveKey(_identityKeys[i]);
            }
        }

        _identityCopy.Flush();
    }

    // A key of the identity missing here (a file set aside, lost or never written whole) is taken from the copy.
    private void RestoreIdentity()
    {
        if (_identityCopy is null)
        {
            return;
        }

        var restored = new List<string>();
        lock (_identityCopy._lock)
        {
            foreach (string key in _identityKeys)
            {
                bool copied = _identityCopy._values.TryGetValue(key, out object? value);
                if (!_values.TryGetValue(key, out object? present) && copied)
                {
                    _values[key] = value!;
                    restored.Add(key);
                }
                else if (!copied || !present!.Equals(value))
                {
                    // A copy older than the preferences (or none yet) is written again by the next save.
                    _dirty |= present is not null;
                }
            }
        }

        if (restored.Count > 0)
        {
            _dirty = true;
            Logger.LogWarning("[KeyValueStore] took " + string.Join(", ", restored) + " back from " + _identityCopy.FilePath, ReportLogTag.Storage);
        }
    }

    private void WriteInBackground()
    {
        while (true)
        {
            try
            {
                Flush();
            }
            catch (Exception exception)
            {
                // A pool thread has nobody above it to catch this; the values stay unsaved for the next save.
                Logger.LogException(exception, ReportLogTag.Storage);
            }

            lock (_backgroundLock)
            {
                if (!_backgroundAgain)
                {
                    _backgroundRunning = false;
                    return;
                }

                _backgroundAgain = false;
            }
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWellFormed(key, nameof(key));
        lock (_lock)
        {
            if (_values.TryGetValue(key, out object? present) && present.Equals(value))
            {
                return;
            }

            _values[key] = value;
            _dirty = true;
        }
    }

    // The file's bytes into the kept buffer, under both locks. Written straight as UTF-8 into a buffer kept from one save
    // to the next: a store holding one long text (the report logger's queue) is saved after every few events, and the
    // text, its copy as a string and its bytes made anew each time came to several times the file a save.
    private void Serialize()
    {
        _written.SetLength(0);
        _fileWriter ??= new StreamWriter(_written, Utf8, FileWriterChars, leaveOpen: true);
        try
        {
            _sorted.AddRange(_values);
            _sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            using (var writer = new JsonTextWriter(_fileWriter) { Formatting = Formatting.Indented, CloseOutput = false, ArrayPool = PooledChars.Instance })
            {
                writer.WriteStartObject();
                foreach (var pair in _sorted)
                {
                    switch (pair.Value)
                    {
                        case long number:
                            writer.WritePropertyName(pair.Key);
                            writer.WriteValue(number);
                            break;
                        case double fraction when double.IsFinite(fraction):
                            // The "R" form keeps the float's exact value and always shows it as a fraction.
                            writer.WritePropertyName(pair.Key);
                            string text = fraction.ToString("R", CultureInfo.InvariantCulture);
                            writer.WriteRawValue(text.Contains('.') || text.Contains('E') ? text : text + ".0");
                            break;
                        case double:
                            // Never stored, never read: a file that is not JSON would cost every other value.
                            break;
                        default:
                            writer.WritePropertyName(pair.Key);
                            writer.WriteValue((string)pair.Value);
                            break;
                    }
                }

                writer.WriteEndObject();
            }

            _fileWriter.Flush();
        }
        catch
        {
            // Whatever the writer still holds belongs to no file: the next save starts with a new one.
            _fileWriter = null;
            throw;
        }
        finally
        {
            _sorted.Clear();
        }
    }

    // A buffer grown past this for a store that once held much (a queue that could not be sent for a while) is let go
    // after its write rather than kept for the process's life.
    private void ReleaseLargeBuffer()
    {
        if (_written.Capacity > KeptBufferBytes)
        {
            _fileWriter?.Dispose();
            _fileWriter = null;
            _written = new MemoryStream();
        }
    }

    // The JSON writer's scratch for escaping texts, taken from the shared pool rather than made for each save.
    private sealed class PooledChars : IArrayPool<char>
    {
        public static readonly PooledChars Instance = new();

        public char[] Rent(int minimumLength) => System.Buffers.ArrayPool<char>.Shared.Rent(minimumLength);

        public void Return(char[]? array)
        {
            if (array is not null)
            {
                System.Buffers.ArrayPool<char>.Shared.Return(array);
            }
        }
    }

    // UTF-8 has no form for an unpaired surrogate: written out, it would come back as U+FFFD after a restart.
    private static void RequireWellFormed(string text, string parameter)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw new ArgumentException("[KeyValueStore] only well-formed text can be stored: an unpaired surrogate stands at " + i, parameter);
            }
        }
    }

    private void WriteAtomically()
    {
        OwnerOnlyFiles.CreateFolder(Path.GetDirectoryName(FilePath)!);

        // A name of its own, so a second store saving the same file never writes into this one's temporary file.
        string temporary = FilePath + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;
        try
        {
            // Created for the player's account only, so the file that replaces the old one is never readable by others.
            using (var stream = OwnerOnlyFiles.CreateNew(temporary))
            {
                stream.Write(_written.GetBuffer(), 0, (int)_written.Length);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private void Load()
    {
        RemoveAbandonedTemporaryFiles();

        if (!File.Exists(FilePath))
        {
            return;
        }

        string text;
        try
        {
            // A pipe, a device, an empty file or one too large to be preferences is set aside unread.
            if (LocalFile.WhyNotRead(FilePath) is { } why)
            {
                SetAside(why);
                return;
            }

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
                if (ReadValue(property.Value) is { } value)
                {
                    _values[property.Name] = value;
                }
                else
                {
                    Logger.LogWarning("[KeyValueStore] skipped " + property.Name + ": " + Describe(property.Value) + " is no preference value", ReportLogTag.Storage);

                    // The next save writes the file again without it.
                    _dirty = true;
                }
            }
        }
        catch (JsonException exception)
        {
            _values.Clear();
            SetAside(exception.Message);
        }
    }

    private void SetAside(string why)
    {
        string aside = FilePath + ".corrupt";
        Logger.LogError("[KeyValueStore] " + FilePath + " is corrupt (" + why + "); kept as " + aside + ", starting with no preferences", ReportLogTag.Storage);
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

    /// <summary>A whole number that fits a long, a fraction that is a finite float, or a text; anything else is null.</summary>
    private static object? ReadValue(JToken token) => token is JValue value
        ? value.Value switch
        {
            long number => number,
            double fraction when float.IsFinite((float)fraction) => fraction,
            string text => text,
            _ => null,
        }
        : null;

    private static string Describe(JToken token) => token is JValue { Value: { } raw } && token.Type is JTokenType.Integer or JTokenType.Float
        ? "the number " + Convert.ToString(raw, CultureInfo.InvariantCulture)
        : "a " + token.Type;

    // What a killed write left behind; the real file is still the last whole one. Another store may be saving the
    // same file right now: its temporary file is locked while written and fresh until renamed, and is left to it.
    private void RemoveAbandonedTemporaryFiles()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        string fileName = Path.GetFileName(FilePath);
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, fileName + ".*");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning("[KeyValueStore] could not look for abandoned temporary files beside " + FilePath + ": " + exception.Message, ReportLogTag.Storage);
            return;
        }

        foreach (string path in candidates)
        {
            if (!IsTemporaryName(fileName, Path.GetFileName(path))
                || (DateTime.UtcNow - File.GetLastWriteTimeUtc(path)).Duration() < AbandonedAfter)
            {
                continue;
            }

            try
            {
                using var claimed = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Being written, or already renamed into place.
            }
        }
    }

    // "preferences.json.tmp" from earlier versions, or "preferences.json.<32 hex digits>.tmp".
    private static bool IsTemporaryName(string fileName, string candidate)
    {
        if (!candidate.StartsWith(fileName + ".", StringComparison.Ordinal) || !candidate.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }

        var middle = candidate.AsSpan(fileName.Length, candidate.Length - fileName.Length - TemporarySuffix.Length);
        return middle.Length == 0 || (middle.Length == 33 && middle[0] == '.' && !middle[1..].ContainsAnyExcept("0123456789abcdef"));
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
