/*
 * Plays the difference between the stage and jets the player last saw and those of the dive now.
 * AnimateProgress puts the bar, scroll and jets in the old state, records the showing, then takes
 * one path: a drop and rise within one milestone, an unchanged stage, Rise or Drop. The moving
 * paths go through AnimateMilestoneRise and AnimateMilestoneDrop, which give the view a range,
 * start the bar and wait for it in WaitForBar. The popup can close during an await, and View is
 * then null, which ends the wait for the bar.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

public sealed partial class TreasureDivePresenter
{
    /// <summary>
    /// A loop does not end by itself: Rise stops it on arrival, and StopRiseSound does so when the
    /// player closes the popup in mid-rise.
    /// </summary>
    private static readonly AudioSettings RiseLoop = new() { Loop = true };

    /// <summary>
    /// True when the last drop not yet seen ended on the milestone NewStage still belongs to: with
    /// milestones at 3 and 8, a drop to 3 and a new stage of 5. A drop to stage 0 does not count.
    /// It needs the stages and milestones to be set first.
    /// </summary>
    private bool IsDropAndRaiseInSingleMilestone() =>
        LastDroppedMilestoneStage >= 1 && LastDroppedMilestoneStage < NewStage && MilestoneHelper.FindMilestonePosition(_allMilestoneStages, NewStage) == LastDroppedMilestoneStage;

    private bool IsMilestone(int stage) => MilestoneHelper.IsPositionOnMilestone(_allMilestoneStages, stage);

    private CharacterMoveDestination GetMoveDestinationType(int stage) =>
        stage == 0 ? CharacterMoveDestination.ZeroProgress : IsMilestone(stage) ? CharacterMoveDestination.Milestone : CharacterMoveDestination.Default;

    private async Task AnimateProgress(ITreasureDivePopup view)
    {
        bool dropAndRise = IsDropAndRaiseInSingleMilestone();
        // The drop-and-rise path has two legs and sets the destination for each of them itself.
        if (!dropAndRise)
        {
            view.SetCharacterMoveDestination(GetMoveDestinationType(PreviousStage), GetMoveDestinationType(NewStage));
        }

        // A lower stage means the run was lost, so the diver is told it ends with 0 jets, whatever
        // the event counts now.
        SendDiverData(view, NewStage < PreviousStage ? 0 : NextAttempts);
        float start = GetProgress(PreviousStage);
        // Equal ends hold the bar still at the old stage until one of the paths gives it a real
        // range.
        view.SetRange(start, start);
        int[] segments = GetMilestoneStages();
        int floor = MilestoneHelper.FindFloorStage(segments, PreviousStage);
        int ceiling = MilestoneHelper.FindCeilingStage(segments, PreviousStage);
        // When a drop is to be shown, the column is scrolled to the milestone recorded for it and
        // not to the old stage.
        if (dropAndRise || NewStage < PreviousStage)
        {
            view.SetScrollProgress(GetProgress(LastDroppedMilestoneStage));
        }
        else
        {
            // Only a diver that stays put between two milestones gets the extra offset, scaled to
            // one segment's share: with 5 segments, a fifth of ProgressOffsetOnMilestone.
            bool inner = PreviousStage != floor && PreviousStage != ceiling && PreviousStage == NewStage;
            view.SetScrollProgress(start + (inner && segments.Length > 0 ? view.ProgressOffsetOnMilestone / segments.Length : 0f));
        }

        if (PreviousStage == floor)
        {
            view.ProgressTipAtMilestoneInstant();
        }

        // Recorded before the animations, so a popup closed halfway has already counted this
        // difference as seen.
        _services.Event?.SaveViewedPrefsData();
        if (_services.Event is { IsFirstLaunch: true, TreasureDiveDemonstrated: false } item)
        {
            // Set before the demo is awaited, so closing the popup during it does not bring it
            // back.
            item.TreasureDiveDemonstrated = true;
            StartIdle(view);
            await view.DemoEvent();
            await view.DemoTooltip();
            _services.Tooltips?.HideTooltips();
        }

        // Has to be tested before the equal stages: a diver last seen at 5, dropped to 3 and back
        // at 5 would otherwise look as if nothing had happened.
        if (dropAndRise)
        {
            await DropAndRiseWithinMilestone(view);
        }
        else if (PreviousStage == NewStage)
        {
            if (NextAttempts < PreviousAttempts)
            {
                await AnimateAttemptsDrop(view);
                SendDiverJets(view, NextAttempts, NextAttempts);
            }

            view.AnimateStartIdle();
        }
        else if (PreviousStage < NewStage)
        {
            await Rise(view);
        }
        else
        {
            await Drop(view);
        }

        if (View is null)
        {
            return;
        }

        if (PreviousStage == NewStage)
        {
            (_normalisedFrom, _normalisedTo) = (NewStage, NewStage);
        }
        else
        {
            view.AnimateCompleteIdle();
            (_normalisedFrom, _normalisedTo) = (PreviousStage, NewStage);
        }

        view.SetCharacterInteractionState(true);
    }

    // Case c: down the column towards the new stage, landing with fresh jets on a milestone.
    private async Task Rise(ITreasureDivePopup view)
    {
        bool toMilestone = IsMilestone(NewStage);
        if (toMilestone)
        {
            // Equal counts, so no jet is shown as lost on the way to a milestone, where the reset
            // plays on landing.
            SendDiverJets(view, NextAttempts, NextAttempts);
        }

        Play(SFXKind.AttemptBased_Raising_Sound_Loop, RiseLoop);
        await AnimateMilestoneRise(view, PreviousStage, NewStage, toMilestone ? view.RemainingProgressRiseAnimTimeLimit : 0f, fromMilestone: false);
        _services.Audio?.Stop(SFXKind.AttemptBased_Raising_Sound_Loop);
        Play(SFXKind.AttemptBased_Raising_Sound_End);
        if (toMilestone)
        {
            // The reset plays the landing sound after 0.3 seconds, and this second call plays it
            // after 0.7 + 0.3 = 1 second. The reset also settles the jets, hence the return.
            await AllOf(AnimateAttemptsReset(view), PlayLandingSound(MilestoneLandingExtraSeconds));
            return;
        }

        if (NextAttempts < PreviousAttempts)
        {
            await AnimateAttemptsDrop(view);
        }

        SendDiverJets(view, NextAttempts, NextAttempts);
    }

    // Case d: the run was lost; the diver drops to the milestone it last reached and gets its jets back there.
    private async Task Drop(ITreasureDivePopup view)
    {
        await AnimateAttemptsDrop(view);
        await AnimateMilestoneDrop(view, PreviousStage, NewStage, view.RemainingProgressLostAnimTimeLimit);
        // Moves the model to the milestone itself, so the reset below and the normalised range
        // AnimateProgress sets afterwards both use that stage.
        NewStage = MilestoneHelper.FindMilestonePosition(_allMilestoneStages, NewStage);
        if (NewStage == 0 || IsMilestone(NewStage))
        {
            await AnimateAttemptsReset(view);
        }
    }

    // Case a: a lost run dropped the diver to a milestone and it has already dived on within the same milestone.
    private async Task DropAndRiseWithinMilestone(ITreasureDivePopup view)
    {
        SendDiverData(view, 0);
        // Where the drop ended follows from the old stage: last seen at 6, with milestones at 3
        // and 8, gives 3.
        int dropTo = MilestoneHelper.FindMilestonePosition(_allMilestoneStages, PreviousStage);
        if (!IsMilestone(NewStage))
        {
            (_normalisedFrom, _normalisedTo) = (PreviousStage, dropTo);
            // Each leg has its own normalised range, so GetNormalisedProgress goes from 0 to 1 for
            // the fall from 6 to 3 and again for the rise from 3 to 5.
            view.SetCharacterMoveDestination(GetMoveDestinationType(PreviousStage), GetMoveDestinationType(dropTo));
            if (NextAttempts < PreviousAttempts)
            {
                await AnimateAttemptsDrop(view);
            }

            await AnimateMilestoneDrop(view, PreviousStage, dropTo, view.RemainingProgressLostAnimTimeLimit);
            await AnimateAttemptsReset(view);
        }

        (_normalisedFrom, _normalisedTo) = (dropTo, NewStage);
        view.SetCharacterMoveDestination(GetMoveDestinationType(dropTo), GetMoveDestinationType(NewStage));
        await AnimateMilestoneRise(view, dropTo, NewStage, 0f, fromMilestone: true);
        // UpdateModelWithEventItem set NextAttempts to 0 for the drop; the rise needs the event's
        // own counts, so they are read again.
        PreviousAttempts = _services.Event?.LastViewedAttemptsAmount ?? PreviousAttempts;
        NextAttempts = _services.Event?.CurrentAttempts ?? NextAttempts;
        SendDiverJets(view, PreviousAttempts, NextAttempts);
        if (NextAttempts < PreviousAttempts)
        {
            await AnimateAttemptsDrop(view);
        }

        SendDiverJets(view, NextAttempts, NextAttempts);
        view.AnimateCompleteIdle();
    }

    private async Task AnimateAttemptsDrop(ITreasureDivePopup view)
    {
        // A count that went up treats all the old jets as lost: 1 to 3 gives 1 - 0 = 1, while 3 to
        // 1 gives 3 - 1 = 2.
        int lost = PreviousAttempts - (PreviousAttempts < NextAttempts ? 0 : NextAttempts);
        switch (lost)
        {
            case 0:
                Play(SFXKind.AttemptBased_3_Rocket_Release);
                break;
            case 1:
                Play(SFXKind.AttemptBased_Rocket_Release);
                break;
            case 2:
                Play(SFXKind.AttemptBased_2_Rocket_Release);
                break;
            default:
                break;
        }

        await view.AnimateAttemptsDrop();
    }

    private async Task AnimateMilestoneRise(ITreasureDivePopup view, int from, int to, float limit, bool fromMilestone)
    {
        // If the end lies below the start, the rise begins at the start's milestone: from 6 to 5,
        // with a milestone at 3, it runs from 3 to 5.
        int start = to < from ? MilestoneHelper.FindMilestonePosition(_allMilestoneStages, from) : from;
        await (fromMilestone ? view.AnimateProgressPreparationFromMilestone() : view.AnimateProgressPreparation());
        if (View is null)
        {
            return;
        }

        // Comes before the animation starts, because the bar may still have the range with equal
        // ends from AnimateProgress.
        view.SetRange(GetProgress(start), GetProgress(to));
        view.ProgressTipOutsideOfMilestone();
        view.AnimateSwim();
        view.AnimateProgress();
        await WaitForBar(view, limit);
        TipAtMilestoneWhenOnEdge(view, to);
    }

    private async Task AnimateMilestoneDrop(ITreasureDivePopup view, int from, int to, float limit)
    {
        // Nothing to fall through, as when the diver was last seen on the very milestone it
        // dropped to.
        if (to >= from)
        {
            return;
        }

        view.SetRange(GetProgress(from), GetProgress(to));
        view.ProgressTipOutsideOfMilestone();
        view.AnimateMilestoneDrop();
        view.AnimateProgress();
        await WaitForBar(view, limit);
        TipAtMilestoneWhenOnEdge(view, to);
    }

    private void TipAtMilestoneWhenOnEdge(ITreasureDivePopup view, int stage)
    {
        if (stage == 0 || IsMilestone(stage) || stage == GetMilestoneStagesSum())
        {
            view.ProgressTipAtMilestone();
        }
    }

    // With a limit the next step starts while the bar still eases its last part.
    private async Task WaitForBar(ITreasureDivePopup view, float limit)
    {
        // With a limit of 0.5 the wait ends once half a second is left; with 0 only the finished
        // bar or a closed popup ends it. NextFrame must really wait, since a task already
        // completed would keep the loop running without giving up the frame.
        while (View is not null && !view.ProgressCompleted && !(limit > 0f && view.RemainingProgressAnimTime <= limit))
        {
            await _services.NextFrame();
        }
    }

    /// <summary>
    /// All three start together: the landing sound follows after 0.3 seconds and the regenerate
    /// sound after 0.4, and the reset counts as done when the slowest has ended.
    /// </summary>
    private Task AnimateAttemptsReset(ITreasureDivePopup view) =>
        AllOf(view.AnimateResetAttempts(), PlayLandingSound(0f), PlayLater(SFXKind.AttemptBased_Rocket_Regenerate, ResetSoundDelaySeconds));

    // The tasks, already running side by side, awaited in turn: each await resumes on the frame's own context, where
    // Task.WhenAll would first complete on the thread pool and reach the frame a frame or more after the last one ends.
    private static async Task AllOf(params Task[] tasks)
    {
        foreach (var task in tasks)
        {
            await task;
        }
    }

    private Task PlayLandingSound(float extraSeconds) => PlayLater(SFXKind.AttemptBased_Landing, extraSeconds + LandingDelaySeconds);

    private async Task PlayLater(SFXKind kind, float seconds)
    {
        await _services.Delay(seconds);
        Play(kind);
    }

    /// <summary>
    /// With a stage change to come the diver is left alone, as the path that follows starts its
    /// movement.
    /// </summary>
    private void StartIdle(ITreasureDivePopup view)
    {
        if (PreviousStage == NewStage)
        {
            view.AnimateStartIdle();
        }
    }

    private void SendDiverData(ITreasureDivePopup view, int newAttempts) =>
        view.SetCharacterControllerData(new CharacterControllerData(PreviousStage, NewStage, PreviousAttempts, newAttempts, _allMilestoneStages));

    /// <summary>
    /// Unlike SendDiverData this takes both counts from the caller; passing the same number twice
    /// shows the jets as they are, with none lost.
    /// </summary>
    private void SendDiverJets(ITreasureDivePopup view, int previous, int next) =>
        view.SetCharacterControllerData(new CharacterControllerData(PreviousStage, NewStage, previous, next, _allMilestoneStages));
}
