namespace Tumblecrest.Platform.Animation;

/// <summary>A state of a layer: the clip it plays, how fast, and where it can go next.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Hash of "layer name.state name", set when the state joins a layer.</summary>
    public int FullPathHash { get; internal set; }

    /// <summary>A state without a clip lasts no time: it is at its end as soon as it is entered.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, when set.</summary>
    public string? SpeedParameter
    {
        get;
        set
        {
            field = value;
            SpeedParameterHash = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    /// <summary>The hash of <see cref="SpeedParameter"/>, read every frame the state plays.</summary>
    internal int SpeedParameterHash { get; private set; }

    public List<AnimatorTransition> Transitions { get; } = [];

    public float Length => Clip?.Length ?? 0f;

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        Transitions.Add(transition);
        return transition;
    }
}
