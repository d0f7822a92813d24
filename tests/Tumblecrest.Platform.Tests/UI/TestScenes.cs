using Tumblecrest.Platform.Text;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>The interface tests' scenes: 0.1 s frames and fixed-width fonts, so layouts and timings are round numbers.</summary>
internal static class TestScenes
{
    public static SceneTest Create() => new(new SceneTestOptions
    {
        StepSeconds = 0.1,
        Fonts = new FontLibrary(new FixedFontMetrics()),
    });
}
