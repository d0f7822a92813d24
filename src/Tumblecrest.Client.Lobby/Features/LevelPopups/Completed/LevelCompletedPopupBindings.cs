using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The level-completed popup's scenes and the services its command and the lobby's level-completed dispatcher use:
/// the request factory, the chest art loader and the bets' level-complete popup. The
/// card album's event the popup command asks is the lobby's own binding.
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
            injection.Bind<IBlastLevelCompletePopupPresenter>().ToValue(new Bets.CompletePopup.BlastLevelCompletePopupPresenter(injection), inject: false).CrossContext();
        }

        // The reward art is looked up at the first chest asked for: the level scene may bring the lobby its own.
        var chestSprites = new ChestSpriteLoader(runtime, () => RewardArt(injection));
        injection.Bind<ChestSpriteLoader>().ToValue(chestSprites, inject: false).CrossContext();
        injection.Bind<IViewArgsFactory>().ToValue(new ViewArgsFactory(injection), inject: false).CrossContext();
    }

    // Until themed reward art is served, a chest picture asked for comes back empty.
    private static BlastLevelCompleteViewHelper RewardArt(InjectionBinder injection)
    {
        if (injection.TryGetInstance(out BlastLevelCompleteViewHelper bound))
        {
            return bound;
        }

        var general = injection.TryGetInstance(out IGeneralViewHelper art) ? art : new GeneralViewHelperMock();
        var helper = new BlastLevelCompleteViewHelper(general, static _ => null);
        injection.Bind<BlastLevelCompleteViewHelper>().ToValue(helper, inject: false).CrossContext();
        return helper;
    }
}
