/*
 * Pairs a target with its running tween and tells the owner when that tween ends, by completion or
 * by Terminate. Tween has to be set before InitPromise, which hooks onto the tween present at that
 * moment.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Effects.Shakes;

/// <summary>One target of a group tween: its transform, its resting value and its running tween.</summary>
public class GroupTween<T>
    where T : struct
{
    private Action<GroupTween<T>>? _onReset;

    public Transform? Component { get; set; }

    public GroupRememberStage StartValueInitStage { get; set; }

    public Tween? Tween { get; set; }

    public T? StartValue { get; set; }

    public void InitPromise(Action<GroupTween<T>> onReset)
    {
        _onReset = onReset;
        Tween?.OnComplete(OnTweenComplete);
    }

    public void Terminate()
    {
        // The field is emptied before the kill and the callback, so a repeated or nested call
        // finds no tween and does nothing.
        if (Tween is { } tween)
        {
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
