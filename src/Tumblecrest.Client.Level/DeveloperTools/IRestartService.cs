namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>Starts the level being replayed again from its beginning.</summary>
public interface IRestartService
{
    void Restart();
}
