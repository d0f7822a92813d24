using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Backend;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>The back key over the shell's level, with the real popups: it opens the exit popup and closes it again.</summary>
public sealed class LevelBackKeyTests
{
    [Fact]
    public void The_back_key_opens_the_exit_popup_closes_it_as_staying_and_opens_it_again()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the first level never became playable");

        void PressBack()
        {
            test.Backend.TapKey(Key.Back);
            test.Frame(30);
        }

        PressBack();
        Assert.True(level.ExitPopup.IsShown, "the back key did not open the exit popup");

        // The popup over the level takes the key: it closes, and the level plays on.
        PressBack();
        Assert.False(level.ExitPopup.IsShown, "the back key did not close the exit popup");
        Assert.Equal(GameState.InProgress, level.State);
        Assert.Empty(level.Lobby.Outcomes);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 120), "the level did not take moves after staying");

        // The closed popup no longer holds the key.
        PressBack();
        Assert.True(level.ExitPopup.IsShown, "a closed popup kept the back key");
    }
}
