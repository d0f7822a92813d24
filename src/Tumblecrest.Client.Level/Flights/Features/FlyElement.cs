using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>One flying item of a spawner: placed on the path with its spawn offset, scaled along the way.</summary>
public class FlyElement : Behaviour
{
    public static readonly int CompleteTriggerHash = Platform.Animation.Animator.StringToHash("Complete");

    private Vector2 _positionOffset;
    private int? _builtSortingOrder;

    public AnimatorComponent? Animator { get; set; }

    /// <summary>Driven by the element's own animation; above 0 it replaces the spawner's progress.</summary>
    public float LocalProgress { get; set; }

    public Transform? ObjectToScale { get; set; }

    public Canvas? CanvasForSorting { get; set; }

    public float DefaultScale { get; private set; } = 1f;

    public bool IsCompleted { get; private set; }

    public Vector2 PositionOffset => _positionOffset;

    /// <summary>
    /// Puts back what the element's arrival and scaling changed in its look, for an element that flies again; set by
    /// the template that built it.
    /// </summary>
    public Action? RestoreLook { get; set; }

    public void Initialize(Vector3 positionOffset, int order, AnimatorComponent? animator)
    {
        _positionOffset = new Vector2(positionOffset.X, positionOffset.Y);
        DefaultScale = Transform.LocalScale.X;
        if (Animator is null && animator is not null)
        {
            Animator = animator;
        }

        // Later elements draw beneath earlier ones.
        if (CanvasForSorting is { } canvas)
        {
            _builtSortingOrder ??= canvas.SortingOrder;
            canvas.SortingOrder = _builtSortingOrder.Value - order;
        }
    }

    /// <summary>Readies the element to fly again, as its template built it.</summary>
    public void PrepareToFlyAgain()
    {
        IsCompleted = false;
        LocalProgress = 0f;
        Animator?.Animator.Rebind();
        RestoreLook?.Invoke();
    }

    public void OverrideScale(float scale)
    {
        if (ObjectToScale is { } target)
        {
            target.LocalScale = new Vector2(scale, scale);
        }
    }

    public void UpdatePosition(Vector3 targetPosition, float blend) =>
        Transform.Position = new Vector2(targetPosition.X, targetPosition.Y) + (1f - blend) * _positionOffset;

    public void Complete()
    {
        Animator?.Animator.SetTrigger(CompleteTriggerHash);
        IsCompleted = true;
    }
}
