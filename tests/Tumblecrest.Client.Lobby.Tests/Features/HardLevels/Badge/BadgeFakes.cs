/*
 * Plays all the services the hard-levels badge reads from in one object, which passes itself to
 * the presenters it creates. A test sets properties to change what the presenters read next, and
 * calls SetLevelType when they should also be notified.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.HardLevels;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;
using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Tests.Features.HardLevels.Badge;

/// <summary>
/// The badge's services as a test sets them: the toggles and payouts, the level's type and multipliers, the running
/// events and the progression, with the presenters made over them the way the feature binds them.
/// </summary>
internal sealed class BadgeFakes : IHardLevelsStateProvider, ILevelRewardsMultiplierProvider, ILevelTypeProvider, IEventDataProvider, IProgressionDataProvider
{
    public BadgeFakes()
    {
        // Made before the badge presenter, which takes it as an argument. Its sprite loader
        // completes at once with null, so no content is loaded.
        Chest = new HardLevelsBadgeChestWidgetPresenter(() => null, this, this, this, static _ => Task.FromResult<Sprite?>(null));
        Badge = new HardLevelsBadgeWidgetPresenter(Chest, this, this, this, this, () => this);
        Ado = new HardLevelsAdo(this, this);
    }

    public event Action<LevelType>? OnLevelTypeChanged;

    public HardLevelsBadgeWidgetPresenter Badge { get; }

    public HardLevelsBadgeChestWidgetPresenter Chest { get; }

    public HardLevelsAdo Ado { get; }

    public bool AreHardLevelsEnabled { get; set; } = true;

    public bool AreSuperHardLevelsEnabled { get; set; }

    public bool AreAnyHardLevelsEnabled => AreHardLevelsEnabled || AreSuperHardLevelsEnabled;

    public int NormalCoins { get; set; } = 100;

    public int HardCoins { get; set; } = 250;

    public int SuperHardCoins { get; set; } = 400;

    public LevelRewardsMultiplierData? RewardsMultiplierData { get; set; }

    /// <summary>
    /// The setter is private so that tests change the type through SetLevelType, which also raises
    /// the event.
    /// </summary>
    public LevelType CurrentLevelType { get; private set; } = LevelType.Hard;

    public int ActiveTournaments { get; set; }

    public bool IsAlbumEventActive { get; set; }

    public ProgressionData CurrentProgressionData { get; set; } = new(12, ProgressionType.Normal, null);

    public void SetLevelType(LevelType type)
    {
        // Stored before the event is raised, so a handler that reads CurrentLevelType already sees
        // the new type.
        CurrentLevelType = type;
        OnLevelTypeChanged?.Invoke(type);
    }

    public Sprite? GetAccumulatedItemIcon(EventType type) => null;

    /// <summary>
    /// Only the tournament count is under the test's control; other event types report 1.
    /// </summary>
    public int GetEventsCount(EventType type) => type == EventType.Tournament ? ActiveTournaments : 1;

    /// <summary>
    /// Ignores the requested type and gives the current data's index, which is 12 unless a test
    /// replaces that data.
    /// </summary>
    public int GetProgressionLevelIndex(ProgressionType progressionType) => CurrentProgressionData.LevelIndex;
}
