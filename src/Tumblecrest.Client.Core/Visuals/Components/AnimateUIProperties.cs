/*
 * Update copies the handle's rotation and position into the image's material, but only when the
 * handle's version differs from the last one seen. OnDisable puts the neutral values back and
 * forgets that version.
 */
using System.Numerics;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Feeds an animated handle's angle and offset to the image's shader as a rotation and a pivot.</summary>
public sealed class AnimateUIProperties : Behaviour
{
    private static readonly int RotateId = ShaderPropertyIds.ToId("_Rotate");
    private static readonly int AnchorId = ShaderPropertyIds.ToId("_Anchor");

    public Transform? handle;

    private Material? _material;
    private Image? _image;
    private int _handleVersion = -1;

    protected override void Awake()
    {
        _image = SceneObject.GetComponent<Image>();
        _material = _image?.Material;
    }

    protected override void Update()
    {
        if (handle is null || _material is null || _image is null || handle.Version == _handleVersion)
            return;
        _handleVersion = handle.Version;
        var size = _image.RectTransform.Rect;
        // Degrees become radians with the sign flipped: 90 gives about -1.571.
        _material.SetFloat(RotateId, -(handle.LocalRotation / 180f) * MathF.PI);
        var position = handle.LocalPosition;
        float x = size.Width > 0f ? position.X / size.Width : 0f;
        float y = size.Height > 0f ? position.Y / size.Height : 0f;
        // Position is a fraction of the image's size, moved so that a centred handle gives 0.5: x
        // = 25 on a width of 100 gives 0.75. A zero size also gives 0.5.
        _material.SetVector(AnchorId, new Vector4(x + 0.5f, y + 0.5f, 0f, 0f));
    }

    protected override void OnDisable()
    {
        // Makes the next Update write again even if the handle has not moved.
        _handleVersion = -1;
        if (_material is null)
            return;
        _material.SetFloat(RotateId, 0f);
        _material.SetVector(AnchorId, new Vector4(0.5f, 0.5f, 0f, 0f));
    }
}
