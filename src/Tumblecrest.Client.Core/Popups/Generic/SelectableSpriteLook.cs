/*
 * Reads the state of Source in LateUpdate and puts the matching sprite on Target. It does nothing
 * until both are set, and PopupTemplates.BuildFrame sets them for the close button.
 */
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Shows a plain button's state (the popup's close button) by swapping its image's sprite.</summary>
public sealed class SelectableSpriteLook : Behaviour
{
    public Selectable? Source { get; set; }

    public Image? Target { get; set; }

    public Sprite? NormalSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    protected override void LateUpdate()
    {
        if (Source is null || Target is null)
        {
            return;
        }

        // States other than disabled and pressed, such as highlighted, share the normal sprite.
        var sprite = Source.State switch
        {
            SelectableState.Disabled => DisabledSprite,
            SelectableState.Pressed => PressedSprite,
            _ => NormalSprite,
        };
        // A null sprite keeps the current image, and an unchanged one is not assigned again.
        if (sprite is not null && !ReferenceEquals(Target.Sprite, sprite))
        {
            Target.Sprite = sprite;
        }
    }
}
