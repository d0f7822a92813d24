using System.Numerics;

namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// The 2D placement of a scene object: position, rotation in degrees (counter-clockwise) and scale, local to the
/// parent, with world values derived from the chain of parents. Layout transforms derive from it and supply their
/// own local matrix.
/// </summary>
public class Transform
{
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("[Transform] not on a scene object yet");

    public Transform? Parent => _sceneObject?.Parent?.Transform;

    /// <summary>Grows whenever this transform's local values change, so views can tell when to redo their work.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Changed();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary>The matrix from this transform's space to its parent's (for a layout element, its position brought in line with the layout).</summary>
    public Matrix3x2 LocalMatrix => ComputeLocalMatrix();

    public Matrix3x2 LocalToWorld
    {
        get
        {
            var matrix = ComputeLocalMatrix();
            for (var parent = Parent; parent is not null; parent = parent.Parent)
            {
                matrix *= parent.ComputeLocalMatrix();
            }

            return matrix;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inverse) ? inverse : Matrix3x2.Identity;

    public Vector2 Position
    {
        get => Parent is { } parent ? Vector2.Transform(_localPosition, parent.LocalToWorld) : _localPosition;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation in degrees: the sum of the rotations down the chain of parents.</summary>
    public float Rotation
    {
        get => Parent is { } parent ? parent.Rotation + _localRotation : _localRotation;
        set => LocalRotation = Parent is { } parent ? value - parent.Rotation : value;
    }

    /// <summary>World scale as the product of the scales down the chain (exact without rotated, unevenly scaled parents).</summary>
    public Vector2 LossyScale => Parent is { } parent ? parent.LossyScale * _localScale : _localScale;

    public Vector2 TransformPoint(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToLocal);

    /// <summary>The matrix from this transform's space to its parent's: scale, then rotate, then move.</summary>
    /// <remarks>Most transforms never turn: theirs is the scale and the move, with no sine or cosine to take.</remarks>
    protected virtual Matrix3x2 ComputeLocalMatrix() =>
        _localRotation == 0f
            ? new Matrix3x2(_localScale.X, 0f, 0f, _localScale.Y, _localPosition.X, _localPosition.Y)
            : Matrix3x2.CreateScale(_localScale)
                * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(_localPosition);

    /// <summary>Called after the object moved under another parent (or to a scene root).</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Lets derived transforms report their own changes the same way.</summary>
    protected void Changed() => Version++;

    internal void Attach(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException("[Transform] already belongs to " + _sceneObject.Name);
        }

        _sceneObject = sceneObject;
    }

    internal void NotifyParentChanged()
    {
        Changed();
        OnParentChanged();
    }

    internal WorldPlacement CaptureWorld() => new(Position, Rotation, LossyScale);

    internal void RestoreWorld(WorldPlacement placement)
    {
        Rotation = placement.Rotation;
        var parentScale = Parent?.LossyScale ?? Vector2.One;
        LocalScale = new Vector2(
            parentScale.X == 0 ? placement.Scale.X : placement.Scale.X / parentScale.X,
            parentScale.Y == 0 ? placement.Scale.Y : placement.Scale.Y / parentScale.Y);
        Position = placement.Position;
    }

    internal readonly record struct WorldPlacement(Vector2 Position, float Rotation, Vector2 Scale);
}
