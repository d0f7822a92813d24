/*
 * Forwards to the visibility service's ordinary Show and Hide for the coins item. LinkDependencies
 * must come first, as without a service the calls do nothing.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The coins item's own show and hide.</summary>
[SuppressMessage("Naming", "CA1709:Identifiers should be cased correctly", Justification = "The class keeps the game's name.")]
public sealed class CoinsHUDAnimationDefaultBehaviour : ICoinsHudItemInPopupAnimationsPlayer
{
    private static readonly HudItemId[] Coins = [HudItemId.Coins];

    private IHudVisibilityService? _hudVisibilityService;

    /// <summary>
    /// The lowest of the two coins behaviours, so CoinsViewController lets one with a higher
    /// priority replace it.
    /// </summary>
    public int Priority => 0;

    public void LinkDependencies(IHudVisibilityService hudVisibilityService) => _hudVisibilityService = hudVisibilityService;

    public void Show() => _ = _hudVisibilityService?.Show(Coins);

    public void Hide() => _ = _hudVisibilityService?.Hide(Coins);

    public void DefaultHide() => Hide();
}
