using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>What <see cref="PopupBindings"/> made and bound.</summary>
public sealed record PopupServices(
    ViewManager ViewManager,
    InputBlockService InputBlockService,
    FadeBackground FadeBackground,
    ApplicationBundleManager ApplicationBundleManager,
    AssetBundleManager AssetBundleManager)
{
    /// <summary>The fixed messages of the game on the generic popup.</summary>
    public Generic.SystemPopups SystemPopups { get; init; } = null!;
}
