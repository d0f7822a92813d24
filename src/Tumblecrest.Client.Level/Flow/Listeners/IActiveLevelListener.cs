namespace Tumblecrest.Client.Level.Flow.Listeners;

/// <summary>Hears when play of a level starts and when the level has finished.</summary>
public interface IActiveLevelListener
{
    void OnStartLevel();

    void OnFinishLevel();
}
