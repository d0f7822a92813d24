using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Lets an animation drive one float of the image's material through <see cref="Progress"/>.</summary>
public sealed class AnimateUIProperty : Behaviour
{
    public float Progress;
    public string AnimatedProperty = "";

    private Material? _material;
    private int _propertyId;

    protected override void Awake()
    {
        _material = SceneObject.GetComponent<Image>()?.Material;
        _propertyId = ShaderPropertyIds.ToId(AnimatedProperty);
    }

    protected override void Update() => _material?.SetFloat(_propertyId, Progress);
}
