/*
 * Names the two click events of the start popup's bet row and adds the album parameters to the
 * opening's row. The toggle, the demonstrator and the level type go straight to the base class.
 * The album source and the mode come as functions, so both are read when the row is written, not
 * when the listener is built.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>The start popup's bet row: an opening while the album event is ready also names the album and the chest the chosen mode wins.</summary>
public sealed class LevelStartPopupAnalyticsListener(IAnalyticsManager analyticsManager, BetModesToggleWidgetPresenter toggle,
    BetModesDemonstratorWidgetPresenter demonstrator, Func<string> levelType, Func<IAlbumEventInfoProvider?>? album = null, Func<BetsModes>? mode = null)
    : BaseLevelLaunchPopupAnalyticsListener(analyticsManager, toggle, demonstrator, levelType)
{
    public const string ToggleClickedEvent = "level_start_popup_bet_button_clicked";
    public const string BetsInfoClickedEvent = "level_start_popup_bet_info_clicked";
    public const string AlbumsKey = "event_id_albums";
    public const string ChestKey = "chest_type";

    public override string ToggleClickedEventName => ToggleClickedEvent;

    public override string BetsInfoClickedEventName => BetsInfoClickedEvent;

    protected override void WriteOpeningParams(Dictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // A null album function, a null provider, an album event that is not ready or a null mode
        // function leaves both keys out.
        if (album?.Invoke() is { IsActiveEventReady: true } ready && mode is not null)
        {
            parameters[AlbumsKey] = ready.GetEventAlbumsId();
            parameters[ChestKey] = ready.GetRewardChestIdForLevelBets(mode());
        }
    }
}
