/*
 * Picks the sprite for the button's current state in LateUpdate and puts it on Target. Disabled
 * wins over pressed, and pressed wins over normal.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The animated popup button drawn from the art: its image shows the normal, pressed or disabled sprite.</summary>
public sealed class PopupButton : ButtonWithAnimatorComponent
{
    public Image? Target { get; set; }

    public Sprite? NormalSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>
    /// Dragging the pointer off a held button shows the normal sprite again.
    /// </summary>
    public bool ShowsPressed => IsPointerDown && IsPointerInside;

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var sprite = !IsInteractable() ? DisabledSprite : ShowsPressed ? PressedSprite : NormalSprite;
        // A state without a sprite keeps the one already shown.
        if (sprite is not null && !ReferenceEquals(Target.Sprite, sprite))
        {
            Target.Sprite = sprite;
        }
    }
}
