/*
 * Reads the streak service on every access, so the text sent to analytics follows each sync or
 * level result at once.
 */
using System.Globalization;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;

public sealed class LevelStreakAnalyticsProvider(ILevelStreakService levelStreakService) : ILevelStreakAnalyticsProvider
{
    public const string DisabledText = "null";

    private readonly ILevelStreakService _levelStreakService = levelStreakService ?? throw new ArgumentNullException(nameof(levelStreakService));

    public bool Enabled => _levelStreakService.Enabled;

    /// <summary>
    /// An enabled streak at step 0 gives "0", which keeps it distinct from a streak that is off.
    /// </summary>
    public string CurrentStreak => Enabled ? _levelStreakService.CurrentStreak.ToString(CultureInfo.InvariantCulture) : DisabledText;
}
