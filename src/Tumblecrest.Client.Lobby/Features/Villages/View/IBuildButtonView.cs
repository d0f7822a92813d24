/*
 * Opens or closes the build button; BuildButtonHudView implements it.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public interface IBuildButtonView
{
    void OpenBuildButton(bool isForce);

    void CloseBuildButton(bool isForce);
}
