/*
 * Switches the block object on and off, from a step's view data or through TutorialView's
 * LockInput and UnlockInput; its active flag is the only lock state, so locks don't nest and one
 * Unlock ends them.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>The overlay part that swallows all input while its full-screen block object is active.</summary>
public sealed class TutorialInputBlockView : TutorialViewSubsystem
{
    public SceneObject? BlockObject { get; set; }

    public bool IsLocked => BlockObject is { ActiveSelf: true };

    public void Lock()
    {
        if (BlockObject)
        {
            BlockObject!.SetActive(true);
        }
    }

    public void Unlock()
    {
        if (BlockObject)
        {
            BlockObject!.SetActive(false);
        }
    }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not TutorialInputBlockViewData blockData)
        {
            return;
        }

        if (blockData.Enabled)
        {
            Lock();
        }
        else
        {
            Unlock();
        }
    }

    /// <summary>
    /// HideAll(true) skips the part whose id is "input_block", so a lock lasts between steps;
    /// HideAll(false) releases it here.
    /// </summary>
    public override void Hide() => Unlock();
}
