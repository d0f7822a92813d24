using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Tests.Shared.Client.Scenes;

/// <summary>
/// The client tests' scenes: 0.1 s frames, fixed-width fonts and an empty scene "Other" to load over "Main". Those
/// with the process services hold them in a scope of their own, so they run beside each other; dispose them.
/// </summary>
internal static class TestScenes
{
    public const double Step = 0.1;

    public static SceneTest Create() => new(Options(installProcessServices: false));

    public static SceneTest CreateWithProcessServices() => new(Options(installProcessServices: true));

    private static SceneTestOptions Options(bool installProcessServices) => new()
    {
        StepSeconds = Step,
        Fonts = new FontLibrary(new FixedFontMetrics()),
        InstallProcessServices = installProcessServices,
        Scenes = new Dictionary<string, Action<Scene>> { ["Other"] = _ => { } },
    };
}
