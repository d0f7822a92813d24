namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>Holds the board's motion state at stagnant while any key is registered.</summary>
public interface IMotionStateModifierRegistrator
{
    void RegisterStagnator(string key);

    void RemoveStagnator(string key);
}
