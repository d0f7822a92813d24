/*
 * Wires the board rewards into the level scene's injection container. InstallBoardRewards picks a
 * flight service, settles which flag controller is used, gathers the shared dependencies of the
 * reward logics, and then builds the logics factory and the reward service on top of them. It
 * needs the block context to be set beforehand and throws otherwise.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Events;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Scene;

public sealed partial class BlastSceneContext
{
    // The board rewards over the lobby's rows (album event, jackpot, reward art, input locks, the attempt's
    // rewards) and the scene's own views. A scene that cannot fly a reward gets the service that never reveals one.
    private void InstallBoardRewards()
    {
        OwnOrExisting<IBlastRewardDataProvider>(binding => binding.To<MockBlastRewardDataProvider>());
        var blockContext = _blockInitContext ?? throw new InvalidOperationException(LogTag + "the board rewards need the block context");
        // Flights supplied by the view win over those of the block context; with neither, the
        // method binds its fallback and leaves before any factory or text controller is made.
        if ((_view.BoardRewardFlights ?? blockContext.FlyEffectService) is not { } flights)
        {
            InjectionBinder.Bind<IBoardRewardService>().To<MockBoardRewardService>().ToSingleton();
            return;
        }

        var flags = Get<IBoardRewardFlagController>();
        if (_view.BoardRewardFlagLayout is { } layout)
        {
            // The wrapped controller replaces the binding before the services and
            // BoardRewardService receive it, so the logics, the service and later lookups share
            // one instance. Moving this step down would split them over two controllers.
            flags = layout(flags);
            InjectionBinder.Rebind<IBoardRewardFlagController>().ToValue(flags, inject: false);
        }

        var text = new BoardRewardTextController(_view.BoardRewardTextView);
        BindValue(text);
        var levelContext = Get<MetaLevelContext>();
        var services = new BoardRewardLogicServices
        {
            Runtime = Runtime,
            TextController = text,
            LevelContext = levelContext,
            FlagController = flags,
            FlyEffectService = flights,
            ParentsProvider = blockContext.ParentsProvider,
            TileGrid = Get<ITileGrid>(),
            ViewHelper = _view.BoardRewardArt ?? Get<IGeneralViewHelper>(),
            InputLocker = Get<IInputLockerService>(),
        };
        // The cheats factory wraps the regular one, and the same wrapped instance is both bound
        // and handed to the service.
        var factory = new RewardLogicsFactoryCheats(new RewardLogicsFactory(services, Get<IAlbumEventInfoProvider>(), Get<ILevelTypeProvider>(),
            Get<IJackpotDataProvider>()));
        InjectionBinder.Bind<IRewardLogicsFactory>().ToValue(factory, inject: false);
        // Constructing the service already subscribes it to level starts and publishes an empty
        // reward list, so its dependencies must be resolvable by now.
        var service = new BoardRewardService(Get<IRestartDispatcher>(), factory, Get<IBlastRewardDataProvider>(), Get<BoardRewardStartedShowSignal>(),
            Get<BoardRewardCompletedShowSignal>(), Get<IClientCoreEvents>(), flags, Get<IBlastLoader>(), levelContext, Get<IBlastRestartDispatcher>());
        InjectionBinder.Bind<IBoardRewardService>().ToValue(service, inject: false);
    }
}
