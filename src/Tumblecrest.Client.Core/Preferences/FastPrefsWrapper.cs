using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Preferences;

/// <summary>
/// Preferences over the fast in-memory cache with no throttle: every requested write flushes the cache to its file
/// at once, on the calling thread. <see cref="MultiThreadedFastPrefsWrapper"/> moves the flush off it.
/// </summary>
public class FastPrefsWrapper : IKeyValueStorage
{
    private readonly KeyValueStore _cache;

    public FastPrefsWrapper(KeyValueStore cache)
    {
        _cache = cache ?? throw new ArgumentNullException(nameof(cache));
    }

    protected KeyValueStore Cache => _cache;

    public int GetInt(string key, int defaultValue) => _cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => _cache.GetString(key, defaultValue);

    public void SetValue(string key, int value, bool save)
    {
        _cache.SetValue(key, value, false);
        SaveIf(save);
    }

    public void SetValue(string key, string value, bool save)
    {
        _cache.SetValue(key, value, false);
        SaveIf(save);
    }

    public void SetValue(string key, float value, bool save)
    {
        _cache.SetValue(key, value, false);
        SaveIf(save);
    }

    public virtual void Save() => Cache.Save();

    public bool HasKey(string key) => _cache.HasKey(key);

    public void RemoveKey(string key) => _cache.RemoveKey(key);

    public void RemoveAll() => _cache.RemoveAll();

    private void SaveIf(bool save)
    {
        if (save)
        {
            Save();
        }
    }
}
