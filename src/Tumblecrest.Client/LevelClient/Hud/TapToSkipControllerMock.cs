/*
 * Fulfils the tap-to-skip contract with empty methods, so calls change nothing.
 */
namespace Tumblecrest.Client.LevelClient.Hud;

public sealed class TapToSkipControllerMock : ITapToSkipController
{
    public void Reset()
    {
    }

    public void HideHint()
    {
    }
}
