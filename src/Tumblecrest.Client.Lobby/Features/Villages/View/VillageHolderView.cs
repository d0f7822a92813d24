using Tumblecrest.Client.Core.Visuals.Fitting;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// The two anchors of the village screen: the village on screen hangs under the current one, the village coming in
/// under the next one while the holders' "VillageComplete" transition slides the old one out through the mask.
/// </summary>
public sealed class VillageHolderView : PlatformView
{
    public const string VillageCompleteTrigger = "VillageComplete";

    private static readonly int _villageCompleteTriggerHash = Animator.StringToHash(VillageCompleteTrigger);

    public Transform? CurrentVillageHolder { get; set; }

    public Transform? NextVillageHolder { get; set; }

    public AnimatorComponent? _holdersAnimator;

    public float _timeBeforeRemoveOldVillage = 1f;

    public VillagesMaskRect? _villagesMaskRect;

    public float OldVillageRemoveDelay => _timeBeforeRemoveOldVillage;

    /// <summary>Builds a village object's template from a loaded village package, with the screen's art store; none without one.</summary>
    public Func<Platform.Content.ContentPackage, Template?>? VillageTemplates { get; set; }

    public static int VillageCompleteTriggerHash => _villageCompleteTriggerHash;

    /// <summary>Gives the mask every renderer under the current village's anchor.</summary>
    public void SetupRenderers()
    {
        if (_villagesMaskRect is { } mask && CurrentVillageHolder is { } holder)
        {
            mask.SetRenderers(holder.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true));
        }
    }

    public void PlayTransitionAnimation() => _holdersAnimator?.Animator.SetTrigger(_villageCompleteTriggerHash);
}
