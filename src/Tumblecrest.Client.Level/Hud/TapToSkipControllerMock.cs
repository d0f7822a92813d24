
/*
 * Satisfies the hint's interface with empty methods, so callers run without any view.
 */
namespace Tumblecrest.Client.Level.Hud;

public sealed class TapToSkipControllerMock : ITapToSkipController
{
    public void ShowHint()
    {
    }

    public void HideHint()
    {
    }

    public void Reset()
    {
    }

    public void RegisterView(TapToSkipView view)
    {
    }
}
