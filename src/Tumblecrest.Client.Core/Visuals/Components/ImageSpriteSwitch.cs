using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Components;

[Serializable]
public sealed class ImageSpriteSwitch
{
    public Image? _image;
    public Sprite? _sprite;

    public void Trigger()
    {
        if (_image is not null)
            _image.Sprite = _sprite;
    }

    /// <summary>The sprite it replaced is not remembered, so there is nothing to put back.</summary>
    public void Reset()
    {
    }
}
