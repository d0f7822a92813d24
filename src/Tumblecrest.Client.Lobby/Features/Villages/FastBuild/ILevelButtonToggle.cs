/*
 * Switches the registered view's level button between sizes; CleanUp lets go of that view.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Chooses the level button's size.</summary>
public interface ILevelButtonToggle
{
    void SetLevelButtonActive();

    void SetLevelButtonBigActive();

    void RegisterViews(LevelButtonToogleView view);

    void CleanUp();
}
