using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>
/// Stretches sprites over an area blocker's elements and shrinks them a step at a time as elements are destroyed.
/// The first few updates of the component's life can be ignored, for shapes whose first losses should not show.
/// </summary>
public sealed class SizeViewSpriteScaleEffector : BlockViewBase
{
    public const float ShrinkDuration = 0.5f;

    private readonly List<Tween> _tweens = [];
    private int _currentStep;

    public List<SpriteRenderer> SpriteRenderers { get; } = [];

    /// <summary>World width of one element.</summary>
    public float ScaleMultiplier { get; set; } = 1f;

    /// <summary>A negative height keeps each sprite's own.</summary>
    public float Height { get; set; } = -1f;

    public int OffsetInBlocks { get; set; }

    public int IgnoreRescaleStepsAmount { get; set; }

    public int CurrentStep => _currentStep;

    public void SetInitState(float width)
    {
        foreach (var sprite in SpriteRenderers)
        {
            if (sprite)
            {
                sprite.Size = new Vector2(ScaleMultiplier * (width - OffsetInBlocks), Height >= 0f ? Height : sprite.Size.Y);
            }
        }
    }

    public void OnScaleComponentUpdate(float width)
    {
        _currentStep++;
        if (IgnoreRescaleStepsAmount >= _currentStep)
        {
            return;
        }

        float target = (width - 1f) * ScaleMultiplier;
        var tweens = SceneObject.Runtime.Animations.Tweens;
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
        foreach (var sprite in SpriteRenderers)
        {
            if (!sprite)
            {
                continue;
            }

            var renderer = sprite;
            _tweens.Add(tweens.To(() => renderer.Size.X, value => renderer.Size = new Vector2(value, renderer.Size.Y), target, ShrinkDuration));
        }
    }

    public void Scale(float value)
    {
    }
}
