using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>What the level start may do with the current level.</summary>
public enum CurrentLevelVerdict
{
    Playable,

    /// <summary>Its file did not come (or came broken and was dropped): the connection is to blame, a later tap may succeed.</summary>
    NotDownloaded,

    /// <summary>It uses what this client does not know: only a newer client can play it.</summary>
    NeedsUpdate,
}

/// <summary>
/// Tells a level whose file is missing from one this client cannot play. The two ask different things of the player:
/// a missing file is a connection problem, told with the connection popup, after which the start lets its chain go
/// so that the next tap on play tries again; only a level the client cannot read asks for an update.
/// </summary>
public sealed class CurrentLevelCheck(ILevelDataManager levels, IViewExtensionsWrapper popups)
{
    private readonly ILevelDataManager _levels = levels ?? throw new ArgumentNullException(nameof(levels));
    private readonly IViewExtensionsWrapper _popups = popups ?? throw new ArgumentNullException(nameof(popups));

    /// <summary>Reads the current level (downloading its file when it is not cached); a missing file shows the connection popup.</summary>
    /// <param name="versionCheck">Whether a version needs a newer client than this one.</param>
    public async Task<CurrentLevelVerdict> Check(Predicate<string>? versionCheck)
    {
        if (await _levels.GetCurrentLevelData() is not { } level)
        {
            _popups.ShowInternetConnectionErrorPopup(null);
            return CurrentLevelVerdict.NotDownloaded;
        }

        if (LevelEntryCheck.RefusalLogged(level) is not null)
        {
            return CurrentLevelVerdict.NeedsUpdate;
        }

        return level.IsValid(true, versionCheck) ? CurrentLevelVerdict.Playable : CurrentLevelVerdict.NeedsUpdate;
    }
}
