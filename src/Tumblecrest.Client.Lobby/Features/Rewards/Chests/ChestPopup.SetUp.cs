/*
 * Takes a chest popup from its data to a chest waiting for its tap. SetUpAsync copies the request
 * into the popup's fields, loads the reward icons, waits until the start is allowed and fetches
 * the chest's template. InstantiateChest places it under the holder, at once or when it has
 * loaded; SetInternalComponents then wires its events and SetupChest picks the arrival for the
 * animation type. From there, animation events move the popup on through OnChestAnimationEvent.
 * Failures noticed on the way go to Unshowable, which closes the popup at once or as soon as it
 * has opened.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

public sealed partial class ChestPopup
{
    /// <summary>
    /// Added to the curve's first point to place its outgoing tangent: from (420, -660, 0) it gives
    /// (-41.85, -327, 8.2).
    /// </summary>
    public static readonly Vector3 FastBuildOutTangentOffset = new(-461.85f, 333f, 8.2f);
    public static readonly Vector3 FastBuildDefaultStart = new(420f, -660f, 0f);

    /// <summary>
    /// SetData discards the returned task, so the catch below is what turns a failure here into a
    /// closed popup. When there is no start to wait for, no await is reached and the whole method
    /// runs inside SetData.
    /// </summary>
    private async Task SetUpAsync(ChestPopupViewArgs args, ChestPopupData data)
    {
        try
        {
            _args = args;
            _data = data;
            // This type gets its full veil before the wait for the start; the others get it when
            // SetupChest runs.
            if (data.ChestAnimationType == ChestAnimationType.VillageComplete && BackgroundCanvasGroup is not null)
            {
                BackgroundCanvasGroup.Alpha = 1f;
            }

            _claimCallback = args.OnClaimTaskCallback;
            _statsManager = args.StatsManager;
            _buffsManager = args.BuffsManager;
            _viewHelper = args.ViewHelperService;
            _rewards = data.Rewards;
            _containerReward = data.ContainerReward;
            if (_viewHelper is not { } helper)
            {
                Unshowable(NoChestMessage + " (no view helper)");
                return;
            }

            foreach (var reward in _rewards)
            {
                var model = reward.ToRewardModel();
                var key = SpriteKey(model);
                // Two non-chest rewards of one type share the key (type, 0), so the second loads
                // nothing. OnClosed releases each entry once, which relies on one load per key.
                if (!_rewardSprites.ContainsKey(key))
                {
                    _rewardSprites[key] = helper.GetRewardSprite(model, outline: false);
                }
            }

            // The condition is polled once a frame. Without a condition or a runtime to supply
            // frames, the set-up goes straight on.
            if (data.CanStartAnimation is { } canStart && Runtime is { } runtime)
            {
                while (!canStart())
                {
                    await runtime.NextFrame();
                    // The popup may have been destroyed during the awaited frame, and the rest
                    // would then work on a dead scene.
                    if (IsDestroyed)
                    {
                        return;
                    }
                }
            }

            ChestRewardsView?.Setup(_rewards, SetFixedBuffDurationItemOnFlyComplete, helper, data.WaitAllRewardEffectToComplete);
            if (_buffsManager is not null && TimeStateManager is not null)
            {
                _buffApplyViewUpdater = new BuffApplyViewUpdater(_buffsManager, TimeStateManager);
            }

            data.AudioManager?.Play(SFXKind.Village_Village_Completed_Chest_Flying, AudioGroup.Sfx, null);
            // Kept in a field because OnClosed releases it through the view helper.
            _chestTemplate = _containerReward is null ? null : helper.GetRewardSkeletonTemplate(_containerReward);
            if (_chestTemplate is not { } template)
            {
                Unshowable(NoChestMessage);
                return;
            }

            // A template that reports loaded but has no asset also goes this way: InstantiateChest
            // rejects the null asset, so the popup closes instead of waiting for another change.
            if (template.IsLoaded.Value || template.Asset is not null)
            {
                InstantiateChest(template.Asset);
            }
            else
            {
                void OnLoaded(bool loaded)
                {
                    // Detached first, so one change places one chest. The flag itself is not read:
                    // InstantiateChest judges by the asset.
                    template.IsLoaded.ValueChanged -= OnLoaded;
                    if (!IsDestroyed)
                    {
                        InstantiateChest(template.Asset);
                    }
                }

                template.IsLoaded.ValueChanged += OnLoaded;
            }

            // Both steps run even while the chest is still loading, so PopupOpened does not mean
            // that the chest is visible.
            ShowBackgroundUnderRewards();
            data.PopupOpened?.Invoke();
        }
        catch (Exception exception)
        {
            Unshowable(NoChestMessage + ": " + exception.Message);
        }
    }

    private void InstantiateChest(Template? template)
    {
        if (template is null || Runtime is not { } runtime || HolderTransform is null)
        {
            Unshowable(NoChestMessage);
            return;
        }

        var instance = runtime.Instantiate(template, HolderTransform);
        instance.Name = PivotName;
        instance.Transform.Position = Vector2.Zero;
        instance.Transform.LocalRotation = 0f;
        // Must come before SetupChest, whose triggers go to _chest and whose animations report
        // back through the handlers attached here.
        SetInternalComponents(instance);
        IsSettingUp = false;
        SetupChest();
    }

    private void SetInternalComponents(SceneObject instance)
    {
        if (ChestAnimator is not null)
        {
            ChestAnimator.Moved = instance.Transform;
        }

        // The first child is tried before the search through the whole instance, so a ChestView
        // there wins over others deeper down.
        _chest = instance.Children.Count > 0 ? instance.Children[0].GetComponent<ChestView>() : null;
        _chest ??= instance.GetComponentInChildren<ChestView>();
        if (_chest is not null)
        {
            _chest.AnimationEvent += OnChestAnimationEvent;
        }

        if (ChestAnimator is not null)
        {
            // The stage animator belongs to the popup, not to the new instance; removing the
            // handler before adding it keeps a single subscription.
            ChestAnimator.AnimationEvent -= OnChestAnimationEvent;
            ChestAnimator.AnimationEvent += OnChestAnimationEvent;
        }
    }

    /// <summary>
    /// The chest and the stage animator both report here, by method name. The texts must equal the
    /// names of these methods, so renaming one breaks the match with the animations' events; an
    /// unknown name is ignored.
    /// </summary>
    private void OnChestAnimationEvent(string handler)
    {
        switch (handler)
        {
            case nameof(OnChestReadyToOpen):
                OnChestReadyToOpen();
                break;
            case nameof(OnRewardTextReadyToAppear):
                OnRewardTextReadyToAppear();
                break;
            case nameof(OnChestOpened):
                OnChestOpened();
                break;
            case nameof(OnChestReadyToClaim):
                OnChestReadyToClaim();
                break;
        }
    }

    /// <summary>
    /// Types that call OnChestReadyToOpen here can be tapped at once. The others leave the button
    /// disabled until an animation event of that name arrives.
    /// </summary>
    private void SetupChest()
    {
        var type = _data?.ChestAnimationType;
        switch (type)
        {
            // Only the stage animator is triggered, not the chest, so the veil needs its own
            // Opaque call; AnimatorTriggersSetter would do both.
            case ChestAnimationType.Instant or ChestAnimationType.CardsComplete:
                ChestAnimator?.SetTrigger(ChestStageAnimator.RevealTrigger);
                Opaque();
                OnChestReadyToOpen();
                break;
            case ChestAnimationType.FromCenter or ChestAnimationType.EndGameTournament:
                ChestAnimator?.SetTrigger(ChestStageAnimator.RevealTrigger);
                SetTopRewardTextAppearState();
                Opaque();
                OnChestReadyToOpen();
                break;
            case ChestAnimationType.VillageComplete:
                AnimatorTriggersSetter(ChestStageAnimator.VillageTrigger);
                break;
            // Must stand before the unguarded case of the same type, which catches a missing start
            // transform.
            case ChestAnimationType.GMSSingleReward when _data?.ChestATransform is { } start:
                if (ChestBezierCurveComponent is { } curve)
                {
                    var world = start.Position;
                    var local = curve.Transform.InverseTransformPoint(world);
                    var first = curve.Curve.Points?.FirstOrDefault();
                    // The flight starts at the given transform, expressed in the curve's own
                    // space. Depth stays that of the drawn first point, or 0 when the curve has no
                    // points.
                    curve.Curve.SetStartPoint(new Vector3(local.X, local.Y, first?.Point.Z ?? 0f));
                }

                AnimatorTriggersSetter(ChestStageAnimator.SingleTrigger);
                ChestAnimator?.Advance(Runtime?.Time.DeltaTime ?? 0f);
                break;
            // With no place to fly from, the chest is revealed where it stands and made ready for
            // its tap, so the popup can still be finished; the error is only logged.
            case ChestAnimationType.GMSSingleReward:
                AnimatorTriggersSetter(ChestStageAnimator.RevealTrigger);
                OnChestReadyToOpen();
                Logger.LogError("Chest popup opened with animation type ChestAnimationType.GMSSingleReward, but popupData.ChestATransform was not specified!", ReportLogTag.UI);
                break;
            case ChestAnimationType.FastBuildVillageComplete:
                if (IsFastBuildOn())
                {
                    SetBezierStartPointAndOutTangent();
                }

                AnimatorTriggersSetter(ChestStageAnimator.FastBuildSingleTrigger);
                break;
        }
    }

    private void Opaque()
    {
        if (BackgroundCanvasGroup is not null)
        {
            BackgroundCanvasGroup.Alpha = 1f;
        }
    }

    // The villages' data carries no fast-build switch yet: the chest keeps the curve as it was drawn.
    private static bool IsFastBuildOn() => false;

    private void SetBezierStartPointAndOutTangent()
    {
        // A missing or empty curve is left as it is, since points[0] below needs at least one
        // point.
        if (ChestBezierCurveComponent is not { } curve || curve.Curve.Points is not { Count: > 0 } points)
        {
            return;
        }

        var first = points[0];
        first.SetTangentOutNonRelative(first.Point + FastBuildOutTangentOffset);
        var start = _data?.ChestATransform is { } from ? Local(from) : FastBuildDefaultStart;
        curve.SetStartEndLocalPosition(start, Vector3.Zero);
    }

    /// <summary>
    /// Gives the position in the popup's own space, flattened to depth 0.
    /// </summary>
    private Vector3 Local(Transform from)
    {
        var local = Transform.InverseTransformPoint(from.Position);
        return new Vector3(local.X, local.Y, 0f);
    }
}
