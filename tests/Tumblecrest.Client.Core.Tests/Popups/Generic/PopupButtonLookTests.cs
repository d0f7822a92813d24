/*
 * Checks that popup buttons change sprite with their state: pressed while held, normal again after
 * the pointer slides off, disabled once not interactable. The art names each sprite after the
 * request it answers, so a look can be read back as a sprite name. Hold leaves the pointer down,
 * so the test itself has to release it before going on.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups.Generic;

public class PopupButtonLookTests
{
    [Fact]
    public void Buttons_show_their_pressed_sprite_while_held_and_their_disabled_sprite_when_not_interactable()
    {
        using var scene = new PopupScene();
        var texture = new Texture("ui", new TextureHandle(1), 1024, 1024);
        var art = new PopupArt((_, name) => new Sprite(name, texture, new RectF(0f, 0f, 10f, 10f), new Vector2(0.5f, 0.5f), Vector4.Zero));
        PopupTemplates.RegisterAll(scene.Runtime, art);
        scene.Do(() => ViewExtensions.Show(scene.Manager, ViewExtensions.CreateArguments(null)));
        var popup = GenericPopupTests.WaitOpen<GenericPopup>(scene, SceneKind.GenericPopup);
        var green = (PopupButton)popup.ConfirmButton!;
        var closeImage = popup.ClosePopupButton!.SceneObject.GetComponent<Image>()!;
        Assert.Equal("button_green_normal", green.Target!.Sprite!.Name);
        Assert.Equal("popup_close_button_normal", closeImage.Sprite!.Name);

        Hold(scene, green.SceneObject);
        Assert.Equal("button_green_pressed", green.Target.Sprite!.Name);

        // Sliding off the button before letting go is no press: it looks normal again and the popup stays.
        scene.Backend.MovePointer(new Vector2(20f, 20f));
        // Frames run between the move and the release so that the button sees the pointer leave
        // first; released in place, the press would count as a click.
        scene.Frame(2);
        scene.Backend.ReleasePointer();
        scene.Frame(2);
        Assert.Equal("button_green_normal", green.Target.Sprite!.Name);
        Assert.True(scene.Manager.IsPopupOpened(SceneKind.GenericPopup));

        scene.Do(() => popup.SetInteractableForButtons(false));
        green.Interactable = false;
        scene.Frame();
        Assert.Equal("button_green_disabled", green.Target.Sprite!.Name);
        Assert.Equal("popup_close_button_disabled", closeImage.Sprite!.Name);
    }

    /// <summary>
    /// Presses at the centre of the target and returns without releasing.
    /// </summary>
    private static void Hold(PopupScene scene, SceneObject target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their mean is the centre: (10, 20) and (30, 60) give
        // (20, 40).
        var centre = (corners[0] + corners[2]) / 2f;
        // Pointer Y runs opposite to world Y, hence the flip by the design height.
        scene.Backend.MovePointer(new Vector2(centre.X, Letterbox.DesignHeight - centre.Y));
        scene.Frame();
        scene.Backend.PressPointer();
        scene.Frame(2);
    }
}
