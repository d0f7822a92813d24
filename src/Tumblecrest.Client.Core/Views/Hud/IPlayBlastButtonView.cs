/*
 * Opens and closes the play button, at once when asked.
 */
namespace Tumblecrest.Client.Core.Views.Hud;

public interface IPlayBlastButtonView
{
    void OpenPlayButton(bool immediately);

    void ClosePlayButton(bool immediately);
}
