using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The preferences wrapper and the profile parser's results, behind the facade.</summary>
public sealed class ServiceHolder : IServiceHolder
{
    private readonly PrefsWrapper _prefs;

    public ServiceHolder(PrefsWrapper prefs, IBackFromBackgroundStateHandler backFromBackground)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        BackFromBackgroundStateHandler = backFromBackground ?? throw new ArgumentNullException(nameof(backFromBackground));
    }

    public IKeyValueStorage Prefs => _prefs;

    public IPrefsCriticalSection PrefsCriticalSection => _prefs;

    public bool IsProfileLoaded => ServerGameData.IsProfileLoaded;

    public IReadOnlyList<StoryData> StoriesData => ServerGameData.StoriesData;

    public IReadOnlyDictionary<string, string> LocalizationContent => ServerGameData.LocalizationContet;

    public IBackFromBackgroundStateHandler BackFromBackgroundStateHandler { get; }
}
