/*
 * Copies one mock dive into a treasure dive presenter through its setters: milestones and rewards,
 * then the stage range, the last dropped milestone and the attempts.
 */
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;

/// <summary>Hands the dive's popup presenter everything it shows from mock data; any other presenter, or none, is left alone.</summary>
public sealed class PopupPresenterMockSetup(TreasureDiveMockData treasureDiveMockData)
{
    private readonly TreasureDiveMockData _treasureDiveMockData = treasureDiveMockData ?? throw new ArgumentNullException(nameof(treasureDiveMockData));

    public void InitPresenterWithMockData(object? presenter)
    {
        // The pattern also fails for null, so no setter runs in that case either.
        if (presenter is not TreasureDivePresenter dive)
        {
            return;
        }

        dive.SetMilestones(_treasureDiveMockData.GetMilestoneStageData());
        dive.SetRewards(_treasureDiveMockData.GetMilestoneRewards());
        // Stages count along the whole column: with milestones of 3 and 4 stages, the scenario
        // loader refuses either end above 7.
        dive.SetRange(_treasureDiveMockData.PreviousStages, _treasureDiveMockData.NextStages);
        dive.SetLastDroppedMilestone(_treasureDiveMockData.LastDroppedMilestone);
        dive.SetAttempts(_treasureDiveMockData.PreviousAttempts, _treasureDiveMockData.NextAttempts);
    }
}
