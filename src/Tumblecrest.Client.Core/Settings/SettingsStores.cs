/*
 * Groups four stores that are fixed once constructed, so SettingsData can install or restore the
 * whole set by swapping one reference. The shorter constructor and InMemory both create two
 * separate SessionPrefs, one for the profile defaults and one for the feature toggles. The full
 * constructor is where nulls are rejected, whichever way the set is made.
 */
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>The four stores behind <see cref="SettingsData"/>, made together by the app shell.</summary>
public sealed class SettingsStores
{
    /// <summary>
    /// The two SessionPrefs must stay separate instances: SettingsData.ClearProfileDefaults removes
    /// everything in its store and would wipe the toggles too if they shared one.
    /// </summary>
    public SettingsStores(IKeyValueStorage prefs, IPersistantStorage persistentDefaults)
        : this(prefs, new SessionPrefs(), persistentDefaults, new SessionPrefs())
    {
    }

    public SettingsStores(IKeyValueStorage prefs, ISessionDefaults profileDefaults, IPersistantStorage persistentDefaults,
        IFeatureTogglesStorage featureToggles)
    {
        Prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        ProfileDefaults = profileDefaults ?? throw new ArgumentNullException(nameof(profileDefaults));
        PersistentDefaults = persistentDefaults ?? throw new ArgumentNullException(nameof(persistentDefaults));
        FeatureToggles = featureToggles ?? throw new ArgumentNullException(nameof(featureToggles));
    }

    public IKeyValueStorage Prefs { get; }

    public ISessionDefaults ProfileDefaults { get; }

    public IPersistantStorage PersistentDefaults { get; }

    public IFeatureTogglesStorage FeatureToggles { get; }

    /// <summary>Stores with nothing behind them but memory, for tests and tools.</summary>
    public static SettingsStores InMemory() =>
        new(new InMemoryKeyValueStorage(), new SessionPrefs(), new InMemoryPersistentStorage(), new SessionPrefs());

    /// <summary>
    /// Gives an InMemoryKeyValueStorage the IPersistantStorage type that the constructor asks for;
    /// every call is forwarded unchanged.
    /// </summary>
    private sealed class InMemoryPersistentStorage : IPersistantStorage
    {
        /// <summary>
        /// Separate from the instance InMemory passes as Prefs, so clearing one leaves the other's
        /// keys alone.
        /// </summary>
        private readonly InMemoryKeyValueStorage _store = new();

        public int GetInt(string key, int defaultValue) => _store.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue) => _store.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue) => _store.GetString(key, defaultValue);

        public void SetValue(string key, int value, bool save) => _store.SetValue(key, value, save);

        public void SetValue(string key, string value, bool save) => _store.SetValue(key, value, save);

        public void SetValue(string key, float value, bool save) => _store.SetValue(key, value, save);

        public void Save() => _store.Save();

        public bool HasKey(string key) => _store.HasKey(key);

        public void RemoveKey(string key) => _store.RemoveKey(key);

        public void RemoveAll() => _store.RemoveAll();
    }
}
