using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>
/// When the last minutes before the league's end begin, a player who has not joined gets the build button back and an
/// open join popup is closed (marked as closed from outside, so its command lets go). Inside a level nothing changes.
/// </summary>
public sealed class EgtGracePeriodHandler(EgtLifecycleServices services) : IEgtGracePeriodHandler
{
    public const int MillisecondsInMinute = 60000;

    private Client.Core.Timers.ITimer? _timer;

    public void Initialize()
    {
        if (services.Data.Configuration is not { } config || services.Timers() is not { } timers)
        {
            return;
        }

        long end = config.EndTime - (config.GracePeriodMinutes * MillisecondsInMinute);
        if (_timer is not null)
        {
            _timer.OnExpire -= OnExpire;
        }

        _timer = timers.ScheduleTimer(EgtDataConstants.TimerKeys.GracePeriodPrefix + config.TournamentId, end, updateTimeIfExists: false);
        _timer.OnExpire += OnExpire;
    }

    private void OnExpire()
    {
        if (_timer is not null)
        {
            _timer.OnExpire -= OnExpire;
        }

        if (services.State.IsActive || services.AppState() is { CurrentGameState: GameState.Blast })
        {
            return;
        }

        services.Buttons.SetVillageButtons();
        if (services.Views() is { } views && views.IsPopupOpened(SceneKind.EGTJoinPopup))
        {
            services.JoinPopup.PopupClosedExternally();
            views.ClosePopup(SceneKind.EGTJoinPopup);
        }
    }
}
