/*
 * Hooks the win streak into the lobby's context, in one step while binding and one after it.
 */
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    // Before the level list service, which hands every answer's streak to it.
    private void BindLevelStreak()
    {
        // Must come first: BindInfoPopup resolves the streak service bound here to build the
        // analytics provider.
        LevelStreakBinder.Bind(InjectionBinder, PrefsWrapper.Instance!);
        LevelStreakBinder.BindInfoPopup(InjectionBinder, CommandBinder);
        LevelStreakInfoPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
    }

    private void PostBindLevelStreak() => LevelStreakBinder.PostBinding(InjectionBinder);
}
