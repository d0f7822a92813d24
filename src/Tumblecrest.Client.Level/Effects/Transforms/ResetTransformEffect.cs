/*
 * Reads one property value per actor and writes it back on play, pairing values with actors by
 * list index; subclasses choose the property.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

public abstract class ResetTransformEffect<T> : ResetTransformEffectBase
{
    private T[] _startValues = [];

    public override void RememberStartPositions()
    {
        base.RememberStartPositions();
        var actors = GetActors();
        _startValues = new T[actors.Count];
        for (int i = 0; i < actors.Count; i++)
        {
            if (actors[i] is { } actor)
            {
                _startValues[i] = GetProperty(actor);
            }
        }
    }

    public override void Play()
    {
        // The base may read the values here, on a first play, so the check on Remembered has to
        // come after it.
        base.Play();
        if (!Remembered)
        {
            return;
        }

        var actors = GetActors();
        // The list is fetched again and may have grown; actors past the stored values are left
        // alone.
        for (int i = 0; i < actors.Count && i < _startValues.Length; i++)
        {
            if (actors[i] is { } actor)
            {
                SetProperty(actor, _startValues[i]);
            }
        }
    }

    protected abstract T GetProperty(Transform transform);

    protected abstract void SetProperty(Transform transform, T value);
}
