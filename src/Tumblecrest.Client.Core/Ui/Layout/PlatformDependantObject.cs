using Tumblecrest.Client.Core.Ui.Support;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>Hides or removes its object on one platform, or everywhere but there.</summary>
public sealed class PlatformDependantObject : Behaviour
{
    public RuntimePlatform Platform;
    public PlatformDependantMode mode;

    /// <summary>The platform this process runs on; a preview of another platform's layout may name that one.</summary>
    public RuntimePlatform RunningPlatform { get; set; } = PlatformIdentity.Current;

    protected override void Start()
    {
        bool onTarget = RunningPlatform == Platform;
        switch (mode)
        {
            case PlatformDependantMode.DisableOnTargetPlatform when onTarget:
            case PlatformDependantMode.DisableOnAllExceptTragetPlatform when !onTarget:
                SceneObject.SetActiveEx(false);
                break;
            case PlatformDependantMode.DestroyOnTargetPlatform when onTarget:
            case PlatformDependantMode.DestryoOnAllExceptTargetPlatform when !onTarget:
                SceneObject.Destroy();
                break;
        }
    }
}
