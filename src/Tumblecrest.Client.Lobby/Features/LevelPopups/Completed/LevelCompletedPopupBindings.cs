using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Mocks;
using Tumblecrest.Client.Core.Popups.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The level-completed popup's scenes and the services its command and the lobby's level-completed dispatcher use:
/// the request factory, the chest art loader, and the stand-ins of the bets' level-complete popup and of the card album's event until
/// those are built.
/// Call once the level's shared records are bound, and the reward art helper where there is one.
/// </summary>
public static class LevelCompletedPopupBindings
{
    public static void Bind(InjectionBinder injection, GameRuntime runtime, AssetStore? art, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(LevelCompletedPopup.ScreenName.ToString(), scene => LevelCompletedPopupTemplate.Build(scene, art, fonts));

        // Card collections are not built: their variant opens the same popup, which shows the same rewards.
        runtime.Scenes.Register(nameof(SceneKind.LevelCompletedPopup_Cards), scene => LevelCompletedPopupTemplate.Build(scene, art, fonts));
        if (!injection.HasBinding<IBlastLevelCompletePopupPresenter>())
        {
            injection.Bind<IBlastLevelCompletePopupPresenter>().ToValue(new BlastLevelCompletePopupPresenterStandIn(), inject: false).CrossContext();
        }

        if (!injection.HasBinding<IAlbumEventInfoProvider>())
        {
            injection.Bind<IAlbumEventInfoProvider>().ToValue(new AlbumEventInfoProviderMock(), inject: false).CrossContext();
        }

        // Until the reward art of card chests is built, a chest picture asked for comes back empty.
        if (!injection.TryGetInstance(out BlastLevelCompleteViewHelper viewHelper))
        {
            viewHelper = new BlastLevelCompleteViewHelper(new GeneralViewHelperMock(), static _ => null);
            injection.Bind<BlastLevelCompleteViewHelper>().ToValue(viewHelper, inject: false).CrossContext();
        }

        var chestSprites = new ChestSpriteLoader(runtime, viewHelper);
        injection.Bind<ChestSpriteLoader>().ToValue(chestSprites, inject: false).CrossContext();
        injection.Bind<IViewArgsFactory>().To<ViewArgsFactory>().ToSingleton().CrossContext();
    }
}
