using System.Collections;
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// The game utilities that need the scene: delayed calls (run by this one kept component), animation lengths and
/// positions carried from the world into the interface.
/// The number, timer and version helpers that need no scene are in the foundation's <c>GameUtils</c>.
/// </summary>
public sealed class SceneGameUtils : Singleton<SceneGameUtils>
{
    /// <summary>
    /// Runs the method once after the given seconds of scaled game time; no routine when there is no method, or when
    /// the application is quitting and no host is left.
    /// </summary>
    public static Routine? ActivateDelayedMethod(Action? method, float waitTime)
    {
        if (method is null)
        {
            return null;
        }

        var host = Instance;
        return host ? host!.StartRoutine(DelayedMethod(method, waitTime)) : null;
    }

    /// <summary>The length in seconds of the animator's first clip with exactly that name; 0 when there is none.</summary>
    public static float GetAnimationLength(Animator? controller, string animationName) =>
        controller?.Controller?.FindClip(animationName)?.Length ?? 0f;

#pragma warning disable IDE1006 // the lower-case names views already call
    public static float getAnimationLength(Animator? controller, string animationName) =>
        GetAnimationLength(controller, animationName);

    /// <summary>Where the current state of the first layer stands; the name is not looked at.</summary>
    public static float getAnimationNormalizedTime(Animator controller, string animationName)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return controller.GetCurrentStateInfo(0).NormalizedTime;
    }
#pragma warning restore IDE1006

    /// <summary>The first clip with that name; the animator itself must be there.</summary>
    public static AnimationClip? GetAnimationClip(Animator controller, string animationName)
    {
        ArgumentNullException.ThrowIfNull(controller);
        return controller.Controller?.FindClip(animationName);
    }

    /// <summary>
    /// Where a point given in the space of <paramref name="worldSpace"/> shows in the interface's world, the screen in
    /// design units (Y up) that every root canvas shares: through the transforms of the world object up to its root.
    /// The depth is dropped.
    /// </summary>
    public static Vector2 WorldPositionToGUIPosition(Transform worldSpace, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(worldSpace);
        return worldSpace.TransformPoint(new Vector2(position.X, position.Y));
    }

    private static IEnumerator DelayedMethod(Action method, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        method();
    }
}
