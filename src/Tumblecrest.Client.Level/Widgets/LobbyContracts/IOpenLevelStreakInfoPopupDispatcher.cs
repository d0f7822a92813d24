namespace Tumblecrest.Client.LevelClient.Widgets.StandIns;

/// <summary>Asks for the level streak's information popup.</summary>
public interface IOpenLevelStreakInfoPopupDispatcher
{
    void Dispatch();
}
