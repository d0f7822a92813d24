namespace Tumblecrest.Engine.Events;

public interface IClientCoreEventsSource
{
    /// <summary>Announces that the client forced a one-time spawn of the type; the board itself is not touched.</summary>
    void EnforceOneTimeSpawnFromRules(int type);
}
