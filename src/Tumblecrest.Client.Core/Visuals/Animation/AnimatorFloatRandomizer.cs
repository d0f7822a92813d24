using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Animation;

/// <summary>Gives each copy of an effect its own value of a float parameter, such as a random playback speed.</summary>
public sealed class AnimatorFloatRandomizer : Behaviour
{
    public float _minValue;
    public float _maxValue = 1f;
    public AnimatorComponent? _animator;
    public string _parameterName = "";
    public bool _changeOnEnable;

    private int? _hash;

    /// <summary>Where the values come from; tests put a seeded one here.</summary>
    public Random Random { get; set; } = Random.Shared;

    public float LastSetValue { get; private set; }

    public float RandomizeParameter()
    {
        LastSetValue = _minValue + (float)Random.NextDouble() * (_maxValue - _minValue);
        if (_animator is not null)
        {
            _hash ??= Animator.StringToHash(_parameterName);
            _animator.Animator.SetFloat(_hash.Value, LastSetValue);
        }

        return LastSetValue;
    }

    protected override void OnEnable()
    {
        if (_changeOnEnable)
            RandomizeParameter();
    }
}
