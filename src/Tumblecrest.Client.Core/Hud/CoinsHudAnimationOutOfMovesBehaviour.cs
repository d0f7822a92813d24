/*
 * Plays the specialized coins animations through the linked visibility service; before
 * LinkDependencies the calls do nothing.
 */
namespace Tumblecrest.Client.Core.Hud;

/// <summary>The out-of-moves popup's way with the coins counter: its own appear, leave and come-back animations.</summary>
public sealed class CoinsHudAnimationOutOfMovesBehaviour : ICoinsHudItemInPopupAnimationsPlayer
{
    private static readonly HudItemId[] Coins = [HudItemId.Coins];

    private IHudVisibilityService? _hudVisibilityService;

    /// <summary>
    /// Above the default behaviour's 0, so CoinsViewController switches to this one when its popup
    /// is added.
    /// </summary>
    public int Priority => 100;

    public void LinkDependencies(IHudVisibilityService hudVisibilityService) => _hudVisibilityService = hudVisibilityService;

    public void Show() => _ = _hudVisibilityService?.ShowSpecialized(HudItemId.Coins, HudItemAnimationId.CoinsOutOfMovesShow);

    public void Hide() => _ = _hudVisibilityService?.HideSpecialized(HudItemId.Coins, HudItemAnimationId.CoinsOutOfMovesHide);

    /// <summary>
    /// Uses the ordinary hide, unlike Hide; CoinsViewController calls it when the last popup
    /// showing coins starts closing.
    /// </summary>
    public void DefaultHide() => _ = _hudVisibilityService?.Hide(Coins);

    public void Restore() => _ = _hudVisibilityService?.ShowSpecialized(HudItemId.Coins, HudItemAnimationId.CoinsOutOfMovesRestore);
}
