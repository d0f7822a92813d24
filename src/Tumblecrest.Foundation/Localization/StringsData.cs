/*
 * Keeps named texts in a key-value store and reads them back through an in-memory cache.
 * UpdateStrings empties the cache, writes the entries and then saves; the lookups end in
 * TryGetStoredValue, which asks the cache first and the store second. The cache is keyed by the
 * bare name, the store by the prefixed one, so "timer_format_day" is stored as
 * "M:Txt:timer_format_day". A name absent from a new batch is not removed here.
 */
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Foundation.Localization;

/// <summary>The texts the server sends with the profile, kept in the preferences so they survive restarts.</summary>
public class StringsData : ITextProvider
{
    public const string KEY_FORMAT = "M:Txt:{0}";

    private const string KeyPrefix = "M:Txt:";
    private const string LineBreakMark = "{linebreak}";

    private readonly IKeyValueStorage _keyValueStore;
    private readonly Dictionary<string, string> _stringCache = new(StringComparer.Ordinal);

    public StringsData(IKeyValueStorage? keyValueStore)
    {
        _keyValueStore = keyValueStore ?? throw new ArgumentNullException(nameof(keyValueStore));
    }

    /// <summary>Number of texts held in the read cache.</summary>
    public int CachedCount => _stringCache.Count;

    public static string GetNormalizedKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("Key cannot be null or empty!", nameof(key));
        }

        return KeyPrefix + key;
    }

    /// <summary>
    /// Stores the server texts (entries with "name" and "value") and saves the preferences once. An entry without
    /// a usable name is skipped with a log line, so one bad entry cannot cost the others.
    /// </summary>
    public void UpdateStrings(IEnumerable<IDictionary<string, string>?>? strings)
    {
        // Needed because SetValue writes only to the store: a name still cached would go on
        // returning its earlier text.
        _stringCache.Clear();
        if (strings != null)
        {
            foreach (var entry in strings)
            {
                StoreEntry(entry);
            }
        }

        _keyValueStore.Save();
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public virtual string? GetValue(string? key, string? defaultValue) => GetValue(key, true, defaultValue);

    /// <summary>
    /// Goes through the virtual TryGetValue, so an override of that lookup also changes what both
    /// GetValue overloads return.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public virtual string? GetValue(string? key, bool cacheResult, string? defaultValue) =>
        TryGetValue(key, cacheResult, out string? value) ? value : defaultValue;

    public virtual bool TryGetValue(string? key, [MaybeNullWhen(false)] out string value) =>
        TryGetValue(key, true, out value);

    public virtual bool TryGetValue(string? key, bool cacheResult, [MaybeNullWhen(false)] out string value) =>
        TryGetStoredValue(key, cacheResult, out value);

    internal void SetValue(string key, string value) => _keyValueStore.SetValue(GetNormalizedKey(key), value, false);

    protected bool TryGetStoredValue(string? key, bool cacheResult, [MaybeNullWhen(false)] out string value)
    {
        value = null;
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        // A hit is returned even when cacheResult is false; the flag only decides whether a text
        // read from the store is remembered. Misses are not remembered, so a text stored later is
        // found.
        if (_stringCache.TryGetValue(key, out value))
        {
            return true;
        }

        string storageKey = KeyPrefix + key;
        if (!_keyValueStore.HasKey(storageKey))
        {
            value = null;
            return false;
        }

        value = _keyValueStore.GetString(storageKey, string.Empty);
        if (cacheResult)
        {
            _stringCache[key] = value;
        }

        return true;
    }

    private void StoreEntry(IDictionary<string, string>? entry)
    {
        // A null entry or a missing field ends here without a log line; only a name that is
        // present but null or empty is logged.
        if (entry == null
            || !entry.TryGetValue("name", out string? name)
            || !entry.TryGetValue("value", out string? value))
        {
            return;
        }

        // Checked before SetValue, where GetNormalizedKey would throw on such a name and end the
        // loop in UpdateStrings before its save.
        if (string.IsNullOrEmpty(name))
        {
            Logger.LogWarning("Server string without a name skipped", ReportLogTag.Localization);
            return;
        }

        // A null value is replaced first, since Replace cannot be called on it; "a{linebreak}b" is
        // stored as a, a newline, b.
        SetValue(name, (value ?? string.Empty).Replace(LineBreakMark, "\n", StringComparison.Ordinal));
    }
}
