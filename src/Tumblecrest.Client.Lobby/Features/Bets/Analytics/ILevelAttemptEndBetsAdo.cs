using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>The payouts and bet multipliers of an attempt that ended, for its attempt-end event.</summary>
public interface ILevelAttemptEndBetsAdo : IAnalyticsDataObject
{
    /// <summary>Takes the attempt's payouts from the result, the synchronised item and the event's own values.</summary>
    void FillData(BlastLevelCompleteResultModel rewardModel, SyncItem syncItem, IReadOnlyDictionary<string, string> additionalParams);

    /// <summary>Refreshes the bet multipliers alone.</summary>
    void UpdateData();
}
