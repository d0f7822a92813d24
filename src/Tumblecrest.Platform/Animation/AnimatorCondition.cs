namespace Tumblecrest.Platform.Animation;

/// <summary>A test of one parameter; <see cref="Threshold"/> is compared with float and int parameters.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
