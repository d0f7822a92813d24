using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// Shows one of several sprites on an image by index; an index outside the sprites shows the default sprite. When
/// asked, a missing sprite hides the image's object, and it stays hidden: a later sprite is set on the hidden object.
/// </summary>
public sealed class MultiImageComponent : Behaviour
{
    private readonly Sprite?[] _sprites;
    private readonly Sprite? _defaultSprite;
    private readonly bool _turnOffIfNull;
    private Image? _image;

    public MultiImageComponent()
        : this(null, [])
    {
    }

    /// <param name="image">The image to switch; the one on the same object when left empty.</param>
    public MultiImageComponent(Image? image, Sprite?[] sprites, Sprite? defaultSprite = null, bool turnOffIfNull = false)
    {
        _image = image;
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
        _defaultSprite = defaultSprite;
        _turnOffIfNull = turnOffIfNull;
    }

    public Image? Image => _image;

    public void SetImage(int key)
    {
        var image = ResolveImage();
        if (!image)
        {
            return;
        }

        var sprite = key >= 0 && key < _sprites.Length ? _sprites[key] : _defaultSprite;
        image!.Sprite = sprite;
        if (_turnOffIfNull && sprite is null)
        {
            image.SceneObject.SetActive(false);
        }
    }

    public void SetImage(bool value) => SetImage(value ? 1 : 0);

    protected override void Awake() => ResolveImage();

    // Also on a set before the component woke, so an early set is not lost.
    private Image? ResolveImage() => _image ??= SceneObject.GetComponent<Image>();
}
