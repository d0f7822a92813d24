/*
 * Switches a tab between two looks by setting its background sprite, its text colour and its place
 * among its siblings. Both public methods go through Apply and affect this tab alone, so the
 * caller must disable the previously chosen one.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>A tab: the chosen one is drawn on top with its bright look, the others below with their dim one.</summary>
public sealed class TabButton : Behaviour
{
    public Sprite? BackgroundEnabled { get; set; }

    public Sprite? BackgroundDisabled { get; set; }

    public Color BodyTextEnabled { get; set; } = Color.White;

    public Color BodyTextDisabled { get; set; } = Color.White;

    public Image? BackgroundImage { get; set; }

    public Label? BodyText { get; set; }

    public void SetEnabled() => Apply(BackgroundEnabled, BodyTextEnabled, onTop: true);

    public void SetDisabled() => Apply(BackgroundDisabled, BodyTextDisabled, onTop: false);

    private void Apply(Sprite? background, Color text, bool onTop)
    {
        if (BackgroundImage is not null)
        {
            BackgroundImage.Sprite = background;
        }

        if (BodyText is not null)
        {
            BodyText.Color = text;
        }

        // Later siblings are drawn over earlier ones: among four children the chosen tab moves to
        // index 3. A dimmed tab moves to 0, so the one dimmed last lies lowest.
        if (SceneObject.Parent is { } parent)
        {
            SceneObject.SetSiblingIndex(onTop ? parent.ChildCount - 1 : 0);
        }
    }
}
