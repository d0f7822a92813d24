/*
 * Checks that a decorator which overrides only ShowPopup still passes events, questions and
 * closing on to the manager it wraps. The test subscribes and asks through the decorator, and uses
 * the scene's manager to see what really opened. The changed kind travels with the request, so the
 * events report the new one.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class ViewManagerDecorationBaseTests
{
    [Fact]
    public void A_decorator_that_only_reskins_its_requests_still_hands_every_subscription_and_question_to_the_popup_manager()
    {
        using var scene = new PopupScene();
        // Only the reskinned kind is registered, so a request that kept its first kind would have
        // no scene to open.
        scene.RegisterPopup<GamePopup>(SceneKind.LevelCompletedPopup_Bets);
        var decorator = new Reskinning { ViewManager = scene.Manager };
        var opened = new List<SceneKind>();
        var closed = new List<SceneKind>();
        // Kept in a variable because unsubscribing further down needs the same delegate; a second
        // lambda with the same body would not match it.
        Action<ViewArgs, BasePopupView> onOpened = (args, _) => opened.Add(args.SceneName);
        Action<ViewArgs> onClosed = args => closed.Add(args.SceneName);
        decorator.OnPopupOpened += onOpened;
        decorator.OnPopupClosed += onClosed;

        scene.Do(() => decorator.ShowPopup(PopupScene.Request(SceneKind.LevelCompletedPopup)));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.LevelCompletedPopup_Bets));

        Assert.True(decorator.IsPopupOpened(SceneKind.LevelCompletedPopup_Bets));
        Assert.True(decorator.IsAnyPopupOpened);
        Assert.Equal(scene.Manager.OrderValue, decorator.OrderValue);
        // Only the opened handler is removed. The popup then closes and opens once more, so the
        // closed list gains its entry while the opened list stays at one.
        decorator.OnPopupOpened -= onOpened;
        scene.Do(() => decorator.ClosePopup(SceneKind.LevelCompletedPopup_Bets));
        scene.Do(() => decorator.ShowPopup(PopupScene.Request(SceneKind.LevelCompletedPopup)));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.LevelCompletedPopup_Bets));

        Assert.Equal([SceneKind.LevelCompletedPopup_Bets], opened);
        Assert.Equal([SceneKind.LevelCompletedPopup_Bets], closed);
    }

    private sealed class Reskinning : ViewManagerDecorationBase
    {
        public override void ShowPopup(ViewArgs args)
        {
            if (args.SceneName == SceneKind.LevelCompletedPopup)
            {
                // Changes the request itself rather than making a new one, and must do so before
                // the base call passes it on. Other kinds go through untouched.
                args.SetSceneName(SceneKind.LevelCompletedPopup_Bets);
            }

            base.ShowPopup(args);
        }
    }
}
