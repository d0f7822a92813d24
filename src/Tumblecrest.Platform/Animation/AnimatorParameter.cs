/*
 * Describes a parameter by name, type and starting values, which Animator copies on Rebind.
 */
namespace Tumblecrest.Platform.Animation;

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type)
{
    public int NameHash => Animator.StringToHash(Name);

    public float DefaultFloat { get; init; }

    public int DefaultInt { get; init; }

    public bool DefaultBool { get; init; }
}
