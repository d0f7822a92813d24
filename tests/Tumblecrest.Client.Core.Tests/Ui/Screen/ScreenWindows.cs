using Tumblecrest.Platform.Backend;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Screen;

/// <summary>Scenes shown in windows of a device's shape, with the safe area the device reports.</summary>
internal static class ScreenWindows
{
    public static SceneTest At(int width, int height, RectF? safeArea = null)
    {
        var game = new SceneTest(SceneTestOptions.RoundNumbers);
        game.Backend.Resize(width, height);
        game.Backend.SafeArea = safeArea ?? new RectF(0f, 0f, width, height);
        game.Frame();
        return game;
    }
}
