/*
 * Sets the sprite on the Image of its own object, adding that component first when the object has
 * none.
 */
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud.Background;

/// <summary>The image behind the board.</summary>
public sealed class BlastLevelBackgroundView : Behaviour
{
    public void SetSprite(Sprite? sprite)
    {
        var image = SceneObject.GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
    }
}
