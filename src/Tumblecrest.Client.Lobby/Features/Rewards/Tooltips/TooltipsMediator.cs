/*
 * Wires the tooltip view when it is registered. The close handler and the icons go in first, and
 * only then is the view handed to the service, so it is equipped before a button tap can reach it.
 * RewardIconsHolder is the type of this namespace, not the one in ViewData.
 */
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>Gives the tooltip layer its close handler and the shared reward icons, and registers it with the tooltip service.</summary>
public sealed class TooltipsMediator : Mediator<TooltipsView>
{
    [Inject]
    public ITooltipService TooltipService { get; set; } = null!;

    [Inject]
    public RewardIconsHolder IconsHolder { get; set; } = null!;

    public override void OnRegister()
    {
        // The runtime is read once, but the event system and pointer are looked up at each call.
        // Without an event system the handler finds no control under the pointer.
        var runtime = View.Runtime;
        View.SetTooltipCloseHandler(TooltipCloseHandler.ForEventSystem(
            () => runtime is null ? null : UiSystem.Of(runtime)?.EventSystem,
            () => runtime is not null && UiSystem.Of(runtime)?.EventSystem is { } events ? events.Pointer.Position : System.Numerics.Vector2.Zero));
        View.SetRewardIconsHolder(IconsHolder);
        TooltipService.RegisterTooltipsView(View);
        if (View.TooltipContainer is { } container)
        {
            TooltipService.RegisterToolTipContainer(container);
        }
    }
}
