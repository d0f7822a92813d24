using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Lifecycle;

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

    /// <summary>The application's pause, resume and quit; none where nothing reports them.</summary>
    IApplicationExitService? ApplicationExitService { get; }

    /// <summary>The sound as the service locator has it at the moment of asking.</summary>
    IAudioManager? AudioManager { get; }

    /// <summary>The input locker of the main context's binder; none before the binder is registered in the locator.</summary>
    IInputLockerService? InputLockerService { get; }
}
