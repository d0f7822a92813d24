using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>
/// Plays one clip a number of times on a pool of animated objects in turn, each play starting before the last has
/// ended, and reports when the final play has run to its end.
/// </summary>
public sealed class AnimatorLooper : Behaviour
{
    public const string StateName = "XpStarRaiseQuib";

    private int _currentAnimator;
    private int _loopCount;

    public AnimatorComponent[] animatorPool = [];

    /// <summary>How far into a play the next one starts.</summary>
    public float startNextClipPercent = 0.8f;

    public readonly UiEvent onComplete = new();

    public void SetLoopCount(int loopCount) => _loopCount = loopCount;

    public AnimatorComponent GetAnimatorFromPool()
    {
        if (animatorPool.Length == 0)
            throw new InvalidOperationException("[AnimatorLooper] " + SceneObject.Name + " has no animators to play");
        var animator = animatorPool[_currentAnimator % animatorPool.Length];
        _currentAnimator++;
        return animator;
    }

    protected override void OnEnable() => StartRoutine(Loop());

    protected override void OnDisable()
    {
        foreach (var animator in animatorPool)
        {
            if (animator)
                animator.SceneObject.SetActive(false);
        }
    }

    private IEnumerator Loop()
    {
        for (int i = 0; ; i++)
        {
            if (i >= _loopCount)
            {
                onComplete.Invoke();
                yield break;
            }
            var member = GetAnimatorFromPool();
            member.SceneObject.SetActive(true);
            member.Animator.Play(StateName, 0, 0f);
            float length = member.Animator.AnimationLength(StateName);
            bool last = i == _loopCount - 1;
            yield return new WaitForSeconds(last ? length : length * startNextClipPercent);
        }
    }
}
