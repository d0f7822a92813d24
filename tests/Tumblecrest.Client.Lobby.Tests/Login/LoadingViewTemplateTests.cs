/*
 * Builds the login screen with its art, checks that its images have sprites, and then checks that
 * unloading the scene releases the art.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Login;

public sealed class LoadingViewTemplateTests
{
    [Fact]
    public void With_the_shipped_art_every_picture_of_the_login_screen_is_found_and_given_back_with_the_scene()
    {
        using var scene = new LoginScene(withArt: true);
        scene.ShowOptions(LoginScene.Option("facebook"), LoginScene.Option("guest"));

        var images = new List<Image>();
        // Inactive objects are included, so that a picture missing from a hidden part is found as
        // well.
        scene.View.SceneObject.GetComponentsInChildren(images, includeInactive: true);
        var missing = images.Where(image => image.Sprite is null).Select(image => image.SceneObject.Name);
        Assert.Empty(missing);
        Assert.Empty(scene.ArtErrors);
        Assert.Equal(8, images.Count(image => image.SceneObject.Parent?.Name == "DriftingGems"));
        Assert.True(scene.Art!.GetReferenceCount("atlases/login.json") > 0);

        scene.Do(scene.TryToUnload.Dispatch);
        // Unloading takes frames, so the art is checked after the scene has gone or 100 frames
        // have passed.
        scene.Test.RunUntil(() => !scene.Test.Runtime.Scenes.IsLoaded(LoginScene.SceneName), 100);
        Assert.False(scene.Art.IsLoaded("atlases/login.json"));
        Assert.False(scene.Art.IsLoaded("backgrounds/level_background.dds.gz"));
    }
}
