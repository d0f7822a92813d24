using Tumblecrest.Client.Tests.Foundation.Support;
using Tumblecrest.Platform.Backend;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Tests.Meta.UI.Legacy.Screen;

/// <summary>Scenes shown in windows of a device's shape, with the safe area the device reports.</summary>
internal static class ScreenWindows
{
    public static SceneTest At(int width, int height, RectF? safeArea = null)
    {
        var game = TestScenes.Create();
        game.Backend.Resize(width, height);
        game.Backend.SafeArea = safeArea ?? new RectF(0f, 0f, width, height);
        game.Frame();
        return game;
    }
}
