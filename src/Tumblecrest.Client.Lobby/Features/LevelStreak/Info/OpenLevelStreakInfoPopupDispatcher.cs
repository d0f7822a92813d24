using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

/// <summary>The streak widget's information button, heard by the lobby's signal.</summary>
public sealed class OpenLevelStreakInfoPopupDispatcher(OpenLevelStreakInfoPopupSignal signal) : IOpenLevelStreakInfoPopupDispatcher
{
    private readonly OpenLevelStreakInfoPopupSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));

    public void Dispatch() => _signal.Dispatch();
}
