
namespace Tumblecrest.Client.Level.Hud;

/// <summary>Tells the lobby a won level's result is synchronised.</summary>
public interface ILevelCompletedDispatcher
{
    /// <param name="levelIndex">The current level index after the synchronisation.</param>
    void Dispatch(int levelIndex);
}
