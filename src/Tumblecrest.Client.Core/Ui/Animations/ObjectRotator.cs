using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Turns its object steadily; <see cref="rotation"/> is in degrees per sixtieth of a second.</summary>
public sealed class ObjectRotator : Behaviour
{
    /// <summary>Only the turn about the screen's axis (z) applies to a flat scene.</summary>
    public Vector3 rotation;
    public float speed = 1f;
    public bool isRotating = true;

    private float _startRotation;

    /// <summary>Turns the object back to where it stood before it first turned, as a view shown anew starts it.</summary>
    public void Rewind() => Transform.LocalRotation = _startRotation;

    protected override void Awake() => _startRotation = Transform.LocalRotation;

    protected override void Update()
    {
        if (!isRotating || Runtime is not { } runtime)
            return;
        Transform.LocalRotation += rotation.Z * speed * runtime.Time.DeltaTime * 60f;
    }
}
