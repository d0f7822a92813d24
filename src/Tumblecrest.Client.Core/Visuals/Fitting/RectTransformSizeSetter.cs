using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Fitting;

/// <summary>Sizes a rect along one axis to a size plus a fixed extra, keeping its anchors.</summary>
public sealed class RectTransformSizeSetter
{
    public RectTransform? _rectTransform;
    public Axis _direction;
    public float _additionalSize;

    public float AdditionalSize => _additionalSize;

    public void SetSize(float size) => SetSize(size, _direction);

    public void SetSize(float size, Axis direction)
    {
        if (_rectTransform is { } rect && rect.SceneObject)
            rect.SetSizeWithCurrentAnchors(direction, size + _additionalSize);
    }
}
