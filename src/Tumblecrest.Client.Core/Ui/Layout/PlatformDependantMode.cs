/*
 * Pairs disabling or destroying with the platform test that PlatformDependantObject makes in
 * Start.
 */
namespace Tumblecrest.Client.Core.Ui.Layout;

public enum PlatformDependantMode
{
    DisableOnTargetPlatform = 0,
    DisableOnAllExceptTragetPlatform = 1,
    DestroyOnTargetPlatform = 2,
    DestryoOnAllExceptTargetPlatform = 3,
}
