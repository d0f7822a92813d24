using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a texture, whole, on an image; an image already showing it is left alone.</summary>
public sealed class TextureWrapper(Image? image) : BaseWrapper<Texture?, Texture?, IProperty<Texture?>>
{
    private readonly Image? _image = image;

    protected override Texture? ConvertToTarget(Texture? source) => source;

    protected override void SetValue(Texture? value)
    {
        if (!_image || ReferenceEquals(_image!.Sprite?.Texture, value))
        {
            return;
        }

        _image.Sprite = value is null ? null : Sprite.WholeTexture(value);
    }
}
