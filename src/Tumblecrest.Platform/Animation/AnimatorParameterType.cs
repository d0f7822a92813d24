namespace Tumblecrest.Platform.Animation;

public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,

    /// <summary>A bool that stays set until a transition consumes it or it is reset.</summary>
    Trigger = 9,
}
