/*
 * Implements the service facade that CoreHolder hands out, drawing on three kinds of source.
 * Preferences and the two handlers are fixed at construction, profile results are read from the
 * static ServerGameData on each access, and audio and input locking are resolved through the
 * locator. Callers should therefore not expect the last two groups to stay the same between reads.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>
/// The preferences wrapper and the profile parser's results, behind the facade; the services registered in the
/// locator are asked for anew on every call, so the holder follows a re-registration.
/// </summary>
public sealed class ServiceHolder : IServiceHolder
{
    private readonly PrefsWrapper _prefs;
    /// <summary>
    /// Optional: without a locator, AudioManager and InputLockerService are null while the rest
    /// still works.
    /// </summary>
    private readonly IServiceLocator? _locator;

    public ServiceHolder(PrefsWrapper prefs, IBackFromBackgroundStateHandler backFromBackground, IServiceLocator? locator = null,
        IApplicationExitService? applicationExitService = null)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        BackFromBackgroundStateHandler = backFromBackground ?? throw new ArgumentNullException(nameof(backFromBackground));
        _locator = locator;
        ApplicationExitService = applicationExitService;
    }

    public IKeyValueStorage Prefs => _prefs;

    /// <summary>
    /// Returns the same wrapper object as Prefs, so the critical section applies to the storage
    /// callers write through.
    /// </summary>
    public IPrefsCriticalSection PrefsCriticalSection => _prefs;

    public bool IsProfileLoaded => ServerGameData.IsProfileLoaded;

    public IReadOnlyList<StoryData> StoriesData => ServerGameData.StoriesData;

    public IReadOnlyDictionary<string, string> LocalizationContent => ServerGameData.LocalizationContet;

    public IBackFromBackgroundStateHandler BackFromBackgroundStateHandler { get; }

    public IApplicationExitService? ApplicationExitService { get; }

    public IAudioManager? AudioManager => _locator?.Resolve<IAudioManager>();

    /// <summary>
    /// Takes two steps, since the locker lives in the injection binder and only the binder is in
    /// the locator; null results if the locator, the binder or the locker's binding is absent.
    /// </summary>
    public IInputLockerService? InputLockerService =>
        _locator?.Resolve<InjectionBinder>() is { } binder && binder.TryGetInstance(out IInputLockerService locker) ? locker : null;
}
