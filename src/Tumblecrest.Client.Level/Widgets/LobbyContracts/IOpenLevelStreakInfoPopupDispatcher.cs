namespace Tumblecrest.Client.Level.Widgets.LobbyContracts;

/// <summary>Asks for the level streak's information popup.</summary>
public interface IOpenLevelStreakInfoPopupDispatcher
{
    void Dispatch();
}
