namespace Tumblecrest.Client.MetaCore.Player;

public interface IStatsRestartHandler
{
    void ResetData();
}
