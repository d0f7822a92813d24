/*
 * Run lays out the whole schedule as one tween sequence whose callbacks drive the rest: EmitObject
 * copies the template and hands the copy to a FlyObject, which moves itself and reports back
 * through OnObjectComplete. Finish ends the run through Clear, the clean-up it shares with
 * Terminate. The data object is not copied: parent, template, ease and end progress are read at
 * each emission, whereas the delays, the amount and the path's ends are taken in Run.
 */
using Tumblecrest.Client.Core.Visuals.Extensions;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>
/// Emits copies of a template one after another and flies each from a start to an end point along a path. The
/// schedule is one sequence: after the start delay the start event and the first object, the next objects every
/// emission delay, and the completion once the last flight and the end delay are over.
/// </summary>
public sealed class FlyEffect
{
    private readonly FlyEffectData _data;
    private readonly IFlyEffectPosition _position;
    private readonly TweenRunner _tweens;
    /// <summary>
    /// Flights in progress by index. An object leaves on completing, so Clear destroys just those
    /// still under way.
    /// </summary>
    private readonly Dictionary<int, FlyObject> _activeObjects = [];
    /// <summary>
    /// Doubles as the running flag: set at the end of Run and null again after Clear.
    /// </summary>
    private TweenSequence? _tweener;
    private int _objectIndex;

    public FlyEffect(FlyEffectData data, IFlyEffectPosition? position, TweenRunner tweens)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _position = position ?? new LinearFlyEffectPosition();
    }

    public event Action<FlyEffect>? StartEvent;

    public event Action<FlyEffect, int, Transform>? ObjectFlyStartEvent;

    public event Action<FlyEffect, int, Transform>? ObjectFlyCompleteEvent;

    public event Action<FlyEffect>? CompleteEvent;

    public bool IsActive => _tweener is not null;

    public FlyEffectData Data => _data;

    public void Run()
    {
        if (_tweener is not null)
        {
            throw new InvalidOperationException("[FlyEffect] already active");
        }

        _position.SetValues(_data.StartLocalPos, _data.EndLocalPos);
        var sequence = _tweens.Sequence().SetTarget(this);
        sequence.AppendInterval(_data.StartDelay);
        sequence.AppendCallback(() => StartEvent?.Invoke(this));
        for (int i = 0; i < _data.EmitObjectsAmount; i++)
        {
            sequence.AppendCallback(EmitObject);
            // After the last object the sequence waits a whole flight instead of the emission
            // delay. With 3 objects, start delay 1, emission delay 0.5, flight 2 and end delay
            // 0.25, objects leave at 1, 1.5 and 2, and Finish runs at 4.25. With an amount of 0
            // the loop adds nothing.
            sequence.AppendInterval(i == _data.EmitObjectsAmount - 1 ? _data.ObjectFlyDuration : _data.EmitObjectDelay);
        }

        sequence.AppendInterval(_data.EndDelay);
        sequence.AppendCallback(Finish);
        _tweener = sequence;
    }

    /// <summary>Stops at once: no completion, no events; every object still flying is removed.</summary>
    public void Terminate() => Clear();

    private void EmitObject()
    {
        var parent = _data.Parent ?? throw new InvalidOperationException("[FlyEffect] has no parent to emit into");
        var template = _data.FlyObjectPrefab ?? throw new InvalidOperationException("[FlyEffect] has no object template");
        var copy = parent.SceneObject.Runtime.Instantiate(template, parent.SceneObject);
        copy.SetLayerRecursively(parent.SceneObject.Layer);
        copy.SetActive(true);
        var flyObject = new FlyObject(_objectIndex, copy.Transform, _position);
        float endProgress = _data.PositionEndProgress <= 0f ? 1f : _data.PositionEndProgress;
        flyObject.Fly(_tweens, endProgress, _data.ObjectFlyDuration, _data.MoveEase);
        flyObject.CompleteEvent += OnObjectComplete;
        _activeObjects[flyObject.Index] = flyObject;
        ObjectFlyStartEvent?.Invoke(this, flyObject.Index, flyObject.MoveTrans);
        _objectIndex++;
    }

    private void OnObjectComplete(FlyObject flyObject)
    {
        ObjectFlyCompleteEvent?.Invoke(this, flyObject.Index, flyObject.MoveTrans);
        _activeObjects.Remove(flyObject.Index);
    }

    private void Finish()
    {
        // Clearing comes before the event so that a handler can call Run again at once, as
        // TestFlyEffect does; otherwise Run would throw as already active.
        Clear();
        CompleteEvent?.Invoke(this);
    }

    private void Clear()
    {
        _objectIndex = 0;
        var sequence = _tweener;
        _tweener = null;
        sequence?.Kill();
        foreach (var flyObject in _activeObjects.Values)
        {
            flyObject.CompleteEvent -= OnObjectComplete;
            flyObject.Destroy();
        }

        _activeObjects.Clear();
    }
}
