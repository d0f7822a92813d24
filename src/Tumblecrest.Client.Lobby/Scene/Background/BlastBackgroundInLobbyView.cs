using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Background;

/// <summary>The level's background picture drawn over the lobby's screens while a level comes in.</summary>
public sealed class BlastBackgroundInLobbyView : View
{
    /// <summary>The object that shows the picture; switched off while no level loads.</summary>
    public SceneObject? Background { get; set; }

    public Image? Picture { get; set; }

    public void SetBackground(bool active, Sprite? picture)
    {
        if (Picture is { } image && picture is not null)
        {
            image.Sprite = picture;
        }

        Background?.SetActive(active);
    }
}
