using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>Reaches the scene's flight helper while it is alive and enabled, without keeping it alive.</summary>
public sealed class AToBHelperProxy
{
    private WeakReference<AToBSceneHelper>? _helper;

    public Transform? Transform =>
        _helper is not null && _helper.TryGetTarget(out var helper) && helper ? helper.Transform : null;

    public void SetHelper(AToBSceneHelper? helper) => _helper = helper is null ? null : new WeakReference<AToBSceneHelper>(helper);
}
