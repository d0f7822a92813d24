using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

/// <summary>
/// Puts the dissolve labels' canvas on the interface camera once there is one. The wait is checked once a frame and
/// ends with the view: a view removed before any camera came stops waiting.
/// </summary>
public sealed class DissolveRewardsEffectsMediator : Mediator<DissolveRewardsEffects>
{
    private CancellationTokenSource? _stop;

    /// <summary>Where the interface camera comes from; the application's camera manager unless a test gives its own.</summary>
    public Func<Camera?> GuiCameraSource { get; set; } = static () => CameraManager.InstanceExists ? CameraManager.Instance?.GuiCamera : null;

    /// <summary>The wait for the camera: done once the canvas has it, cancelled when the view goes first.</summary>
    public Task CameraSetup { get; private set; } = Task.CompletedTask;

    public override void OnRegister()
    {
        _stop = new CancellationTokenSource();
        CameraSetup = SetCameraWhenThere(_stop.Token);
    }

    public override void OnRemove()
    {
        _stop?.Cancel();
        _stop?.Dispose();
        _stop = null;
    }

    private async Task SetCameraWhenThere(CancellationToken stop)
    {
        var view = View;
        var runtime = view.Runtime ?? throw new InvalidOperationException("[DissolveRewardsEffectsMediator] the view is not in a running scene");
        while (true)
        {
            stop.ThrowIfCancellationRequested();
            if (GuiCameraSource() is { } camera)
            {
                view.SetCameraOnCanvas(camera);
                return;
            }

            await runtime.NextFrame();
        }
    }
}
