using Tumblecrest.Client.Lobby.Features.RewardLinks;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The reward links' signals, one object each that every user shares, the link the game was opened with, and the
    /// claim chain that ends by telling whoever waits for it.
    /// </summary>
    private void BindRewardLink()
    {
        var claim = new RewardLinkClaimRewardSignal();
        var finished = new RewardLinkClaimRewardFinishedSignal();
        var openFromBackground = new RewardLinkApplicationOpenFromBackgroundSignal();
        InjectionBinder.Bind<RewardLinkClaimRewardSignal>().ToValue(claim, inject: false);
        InjectionBinder.Bind<RewardLinkClaimRewardFinishedSignal>().ToValue(finished, inject: false);
        InjectionBinder.Bind<RewardLinkApplicationOpenFromBackgroundSignal>().ToValue(openFromBackground, inject: false);
        if (InjectionBinder.TryGetInstance(out Platform.Data.DataFolders folders))
        {
            InjectionBinder.Bind<RewardLinkLaunch>().ToValue(new RewardLinkLaunch(folders), inject: false);
        }

        CommandBinder.Bind<RewardLinkApplicationOpenFromBackgroundSignal>().To<RewardLinkTryRetrieveDataCommand>().InSequence();
        CommandBinder.Bind<RewardLinkClaimRewardSignal>()
            .To<RewardLinkPopupOppenedAnalyticsCommand>()
            .To<RewardLinkShowInvalidLinkPopupCommand>()
            .To<RewardLinkShowAlredyCollectedLinkPopupCommand>()
            .To<RewardLinkClaimRewardCommand>()
            .To<RewardLinkShowExpiredPopupCommand>()
            .To<RewardLinkFinalisationCommand>()
            .InSequence();
    }
}
