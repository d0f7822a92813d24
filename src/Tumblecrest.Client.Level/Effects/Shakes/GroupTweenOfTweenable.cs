/*
 * Holds one target's state for a group effect and reports the end of its tween to the owner. The
 * owner sets Tween first and then calls InitPromise, which hooks the completion. After that,
 * natural completion and Terminate both clear Tween and call the owner back.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>One target of a group tween: the component it tweens, its resting value and its running tween.</summary>
public class GroupTween<T, TTweenable>
    where T : struct
    where TTweenable : class
{
    private readonly Action _onTweenComplete;
    private Action<GroupTween<T, TTweenable>>? _onReset;

    public GroupTween()
    {
        _onTweenComplete = OnTweenComplete;
    }

    public TTweenable? Component { get; set; }

    public GroupRememberStage StartValueInitStage { get; set; }

    public Tween? Tween { get; set; }

    /// <summary>
    /// Null until a resting value is remembered; ClearEffect sets it back to null.
    /// </summary>
    public T? StartValue { get; set; }

    public void InitPromise(Action<GroupTween<T, TTweenable>> onReset)
    {
        _onReset = onReset;
        Tween?.OnComplete(_onTweenComplete);
    }

    public void Terminate()
    {
        if (Tween is { } tween)
        {
            // Cleared before the callback, because the owner's ResetTweener settles the run only
            // once no group holds a tween.
            Tween = null;
            tween.Kill();
            _onReset?.Invoke(this);
        }
    }

    private void OnTweenComplete()
    {
        Tween = null;
        _onReset?.Invoke(this);
    }
}
