/*
 * Turns each tooltip signal into one analytics event, from construction until disposal. The
 * constructor subscribes OnClicked, and the signal can keep calling it until Dispose removes the
 * same handler.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Cards.Analytics;

/// <summary>Reports each opening of the level-start popup's chest tooltip with the chest's name and the level's type.</summary>
public sealed class LevelStartChestTooltipReport : IDisposable
{
    public const string EventName = "level_start_popup_chest_tooltip_clicked";

    private readonly LevelStartPopUpChestToolTipClickedSignal _signal;
    private readonly IAnalyticsManager _analytics;
    private readonly ILevelTypeProvider? _levelTypes;

    public LevelStartChestTooltipReport(LevelStartPopUpChestToolTipClickedSignal signal, IAnalyticsManager analytics, ILevelTypeProvider? levelTypes)
    {
        _signal = signal ?? throw new ArgumentNullException(nameof(signal));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _levelTypes = levelTypes;
        // Subscribed last, so that no signal arrives before the fields are set.
        _signal.AddListener(OnClicked);
    }

    public void Dispose() => _signal.RemoveListener(OnClicked);

    /// <summary>
    /// The level type is read when the tooltip opens, not at construction. Without a provider it is
    /// sent as Normal, and a null chest name goes out as an empty string.
    /// </summary>
    private void OnClicked(ChestNameSignalData chest) =>
        _analytics.Track(EventName, new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["chest_type"] = chest.Name ?? string.Empty,
            ["level_type"] = (_levelTypes?.CurrentLevelType ?? LevelType.Normal).ToString(),
        });
}
