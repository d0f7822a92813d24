using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Localization;

/// <summary>
/// The root of every text lookup. The composition root hands it the host with <see cref="UseHost"/> before
/// the first text is read. Host and store belong to the calling flow's <see cref="AppScope"/>.
/// </summary>
public sealed class Game : HarrowSingleton<Game>
{
    private readonly LocalizedStringsData _stringsData;

    public Game()
    {
        var host = Host ?? throw new ArgumentNullException("keyValueStore", "The localization host must be set before the first text lookup.");
        _stringsData = new LocalizedStringsData(host);
    }

    public static LocalizedStringsData LocalizedStringsData => Instance._stringsData;

    public static StringsData StringsData => Instance._stringsData;

    public static ITextProvider Texts => Instance._stringsData;

    /// <summary>Sets the host the store is built over; it has effect only before the store exists.</summary>
    public static void UseHost(ILocalizationHost host)
    {
        if (InstanceExists)
        {
            Logger.LogWarning("The text store already exists; its host stays as it was", ReportLogTag.Localization);
            return;
        }

        HostSlot.Host = host;
    }

    /// <summary>The host the next store is built over; none until one is set.</summary>
    public static ILocalizationHost? Host => HostSlot.Host;

    private static HostHolder HostSlot => AppScope.Current.Get<HostHolder>();

    /// <summary>
    /// Puts a new host in place and forgets the store built over the old one, for the composition root that starts
    /// or ends an application; null leaves no host, as at process start.
    /// </summary>
    public static void ReplaceHost(ILocalizationHost? host)
    {
        ForgetInstance();
        HostSlot.Host = host;
    }

    /// <summary>The text of the key, or the default while no store can exist yet (no host set).</summary>
    internal static string TextOrDefault(string key, string defaultValue) =>
        InstanceExists || Host != null ? Texts.GetValue(key, defaultValue) : defaultValue;

    private sealed class HostHolder
    {
        public volatile ILocalizationHost? Host;
    }
}
