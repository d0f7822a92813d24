using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A flight item whose parts shrink away on arrival and come back at their authored size when it is taken again.</summary>
public class AtoBItemAutodisable : AtoBItem
{
    private const float _shrinkDuration = 0.3f;

    private readonly List<(Transform Part, Vector2 Scale)> _defaultScales = [];

    /// <summary>Records each part's scale as authored.</summary>
    public void SetDisableWhenComplete(IEnumerable<Transform> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _defaultScales.Clear();
        foreach (var part in parts)
        {
            _defaultScales.Add((part, part.LocalScale));
        }
    }

    public override void Activate()
    {
        foreach (var (part, scale) in _defaultScales)
        {
            part.LocalScale = scale;
        }
    }

    public override void EndMove()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        foreach (var (part, _) in _defaultScales)
        {
            var target = part;
            runtime.Animations.Tweens.To(() => target.LocalScale, value => target.LocalScale = value, Vector2.Zero, _shrinkDuration)
                .SetTarget(target);
        }
    }
}
