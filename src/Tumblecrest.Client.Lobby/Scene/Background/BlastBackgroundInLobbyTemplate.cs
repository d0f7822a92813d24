/*
 * Stretches a holder over the parent and puts the view on it, while the picture sits on a child
 * that the view's SetBackground switches, so the view's own object stays active when the picture
 * is hidden.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Background;

/// <summary>Builds the lobby's place for the level's background: over the screens, off until a level loads.</summary>
public static class BlastBackgroundInLobbyTemplate
{
    public const string ObjectName = "BlastBackgroundInLobby";

    public static BlastBackgroundInLobbyView Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.CreateRectChild(ObjectName);
        holder.Rect().Stretch();
        var background = holder.CreateRectChild("Background");
        background.Rect().Stretch();
        var picture = background.AddComponent<Image>();
        // The picture covers the whole parent, so as a raycast target it could take touches meant
        // for the screens beneath.
        picture.RaycastTarget = false;
        background.SetActive(false);
        return holder.AddComponent(new BlastBackgroundInLobbyView { Background = background, Picture = picture });
    }
}
