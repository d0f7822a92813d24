using System.Collections;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// Keeps a highlighted copy's animators in the states of its source's, frame by frame, for as long as the copy lives.
/// The copy is a clone of the source, so their animators pair up by their order in the hierarchy.
/// </summary>
public sealed class TutorialHighlightViewAnimatorSync : TutorialHighlightViewCustomSync
{
    public override void Sync(SceneObject source, SceneObject? copy)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (copy is null)
        {
            return;
        }

        var sources = source.GetComponentsInChildren<AnimatorComponent>();
        var copies = copy.GetComponentsInChildren<AnimatorComponent>();
        copy.Runtime!.Routines.Start(Follow(sources, copies, copy));
    }

    private static IEnumerator Follow(List<AnimatorComponent> sources, List<AnimatorComponent> copies, SceneObject copy)
    {
        int pairs = Math.Min(sources.Count, copies.Count);
        while (copy)
        {
            for (int i = 0; i < pairs; i++)
            {
                var from = sources[i].Animator;
                var to = copies[i].Animator;
                var state = from.GetCurrentStateInfo(0);
                if (state.FullPathHash != to.GetCurrentStateInfo(0).FullPathHash)
                {
                    to.Play(state.FullPathHash, 0, state.NormalizedTime);
                }
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }
}
