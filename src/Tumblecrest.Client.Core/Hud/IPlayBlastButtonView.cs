/*
 * Opens and closes the play button, either immediately or not.
 */
namespace Tumblecrest.Client.Core.Hud;

public interface IPlayBlastButtonView
{
    void OpenPlayButton(bool immediately);

    void ClosePlayButton(bool immediately);
}
