/*
 * Adds each retired developer overlay to a fresh object and checks one frame later whether the
 * object and the component still exist. The table holds the two expected outcomes per overlay, and
 * the theory's switch turns the name into the component to add.
 */
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Overlays;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.Overlays;

public sealed class RetiredOverlaysTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The flags are object stays, then component stays. True with false means that the component
    /// removes only itself; false with false means that the whole object goes and takes the
    /// component along.
    /// </summary>
    public static TheoryData<string, bool, bool> Overlays => new()
    {
        { nameof(GameFPSView), false, false },
        { nameof(DevEnvIndicator), false, false },
        { nameof(TesterCheatsPanel), true, false },
        { nameof(DestroyOutOfEditor), false, false },
        { nameof(RuntimeUserInfoDisplay), true, true },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_overlay_removes_itself_or_its_object_as_soon_as_it_is_created(string overlay, bool objectStays, bool componentStays)
    {
        var holder = _test.OnMainThread(() =>
        {
            var made = _test.Root.CreateChild(overlay);
            Behaviour component = overlay switch
            {
                nameof(GameFPSView) => made.AddComponent<GameFPSView>(),
                nameof(DevEnvIndicator) => made.AddComponent<DevEnvIndicator>(),
                nameof(TesterCheatsPanel) => made.AddComponent<TesterCheatsPanel>(),
                nameof(DestroyOutOfEditor) => made.AddComponent<DestroyOutOfEditor>(),
                _ => made.AddComponent<RuntimeUserInfoDisplay>(),
            };
            return (made, component);
        });
        // The destroyed flags are read only after a frame has run, so a removal carried out at the
        // end of that frame counts too.
        _test.Frame();

        Assert.Equal(objectStays, !holder.made.IsDestroyed);
        Assert.Equal(componentStays, !holder.component.IsDestroyed);
        // Checked for every overlay, GameFPSView's own row included: its removal must not leave a
        // static instance behind.
        Assert.Null(GameFPSView.Instance);
    }
}
