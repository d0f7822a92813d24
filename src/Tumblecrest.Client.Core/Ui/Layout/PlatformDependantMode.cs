namespace Tumblecrest.Client.Meta.UI.Legacy.Layout;

public enum PlatformDependantMode
{
    DisableOnTargetPlatform = 0,
    DisableOnAllExceptTragetPlatform = 1,
    DestroyOnTargetPlatform = 2,
    DestryoOnAllExceptTargetPlatform = 3,
}
