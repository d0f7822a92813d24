using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The HUD scene's top bar: when it starts it hands each counter to the stats, which feed it from then on, and the
/// coins counter also to the coins controller that lifts it above popups. The lives box goes to the lives first,
/// and each buff view to the buffs manager.
/// </summary>
public sealed class TopHudView : Popups.BaseView
{
    public List<BaseStatView> StatViews { get; } = [];

    public BaseStatView? LivesBox { get; set; }

    /// <summary>The level button in its normal size.</summary>
    public SceneObject? PlayButton { get; set; }

    /// <summary>The level button's big form, hidden until the lobby chooses it.</summary>
    public SceneObject? BigPlayButton { get; set; }

    public List<IBuffView> BuffViews { get; } = [];

    protected override void OnStart()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        var locator = ServiceLocator.Of(runtime);
        var statsViewManager = locator.Resolve<IStatsViewManager>();
        var coinsViewController = locator.Resolve<ICoinsViewController>();
        var livesBoxController = locator.Resolve<ILivesBoxController>();
        if (LivesBox is { } livesBox)
        {
            livesBoxController?.SetLivesBoxView(livesBox);
            statsViewManager?.AddView(livesBox);
        }

        foreach (var statView in StatViews)
        {
            statsViewManager?.AddView(statView);
            if (statView.StatKind == StatKind.Coins && statView is CoinsHudView coins && coinsViewController is CoinsViewController controller)
            {
                controller.SetViews(coins);
            }
        }

        var buffsManager = locator.Resolve<IBuffsManager>();
        foreach (var buffView in BuffViews)
        {
            buffsManager?.AddBuffView(buffView);
            if (buffView.BuffKind == BuffKind.UnlimitedLives)
            {
                livesBoxController?.SetUnlimitedLivesView(buffView);
            }
        }
    }
}
