using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Components;

/// <summary>Turns an object through a cycle of fixed angles, one step per interval, without easing between them.</summary>
public sealed class StepRotate : Behaviour
{
    public float _stepDuration = 0.5f;

    /// <summary>World angles in degrees.</summary>
    public List<float> _steps = [];

    private int _index;
    private float _timer;

    protected override void Start()
    {
        _index = 0;
        _timer = _stepDuration;
        Apply();
    }

    protected override void Update()
    {
        if (Runtime is not { } runtime || _steps.Count == 0)
            return;
        _timer -= runtime.Time.DeltaTime;
        if (_timer > 0f)
            return;
        _timer = _stepDuration;
        _index = (_index + 1) % _steps.Count;
        Apply();
    }

    private void Apply()
    {
        if (_steps.Count > 0)
            Transform.Rotation = _steps[_index];
    }
}
