using System.Numerics;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>Sizes a sprite drawn on an interface rect so that it covers the rect exactly.</summary>
public sealed class SpriteFitRect : Behaviour
{
    private SpriteRenderer? _sprite;
    private RectTransform? _recTransform;
    private Vector2 _fittedSize = new(float.NaN);

    public bool overrideScale;
    public float scale = 1f;

    public void UpdateSpriteSize()
    {
        _sprite ??= SceneObject.GetComponent<SpriteRenderer>();
        _recTransform ??= SceneObject.Transform as RectTransform;
        if (_sprite is not { Sprite: not null } sprite || _recTransform is not { } rect)
            return;
        float factor = overrideScale ? scale : sprite.PixelsPerUnit;
        if (factor == 0f)
            return;
        var size = rect.Rect.Size;
        _fittedSize = size;
        Transform.LocalScale = new Vector2(factor);
        sprite.Size = size / factor;
    }

    protected override void OnEnable() => UpdateSpriteSize();

    /// <summary>The rect's size is checked once a frame: a changed size fits the sprite again.</summary>
    protected override void LateUpdate()
    {
        if (_recTransform is { } rect && rect.Rect.Size != _fittedSize)
            UpdateSpriteSize();
    }
}
