using Tumblecrest.Client.MetaCore.Models.State;
using Tumblecrest.Client.MetaCore.Network.ErrorHandlers;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.MetaCore.Lifecycle;

/// <summary>The few application services that code without injection reaches through <see cref="CoreHolder"/>.</summary>
public interface IServiceHolder
{
    IKeyValueStorage Prefs { get; }

    IPrefsCriticalSection PrefsCriticalSection { get; }

    bool IsProfileLoaded { get; }

    IReadOnlyList<StoryData> StoriesData { get; }

    /// <summary>Localization content name → the full address of its file.</summary>
    IReadOnlyDictionary<string, string> LocalizationContent { get; }

    IBackFromBackgroundStateHandler BackFromBackgroundStateHandler { get; }
}
