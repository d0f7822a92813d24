/*
 * Meets the tap-to-skip contract with empty methods: no hint is shown and no view is kept.
 */
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.StandIns;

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
