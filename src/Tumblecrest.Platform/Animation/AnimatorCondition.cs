namespace Tumblecrest.Platform.Animation;

/// <summary>A test of one parameter; <see cref="Threshold"/> is compared with float and int parameters.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        Parameter = parameter;
        ParameterHash = Animator.StringToHash(parameter);
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public int ParameterHash { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }
}
