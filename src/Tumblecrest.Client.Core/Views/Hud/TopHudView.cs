using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;

namespace Tumblecrest.Client.Core.Views.Hud;

/// <summary>
/// The HUD scene's top bar: when it starts it hands each counter to the stats, which feed it from then on, and the
/// coins counter also to the coins controller that lifts it above popups.
/// </summary>
public sealed class TopHudView : Popups.BaseView
{
    public List<BaseStatView> StatViews { get; } = [];

    protected override void OnStart()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        var locator = ServiceLocator.Of(runtime);
        var statsViewManager = locator.Resolve<IStatsViewManager>();
        var coinsViewController = locator.Resolve<ICoinsViewController>();
        foreach (var statView in StatViews)
        {
            statsViewManager?.AddView(statView);
            if (statView.StatKind == StatKind.Coins && statView is CoinsHudView coins && coinsViewController is CoinsViewController controller)
            {
                controller.SetViews(coins);
            }
        }
    }
}
