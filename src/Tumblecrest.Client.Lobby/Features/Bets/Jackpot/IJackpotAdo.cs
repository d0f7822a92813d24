using Tumblecrest.Client.Core.Analytics.DataObjects;

namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>The attempt's jackpot as its level events report it.</summary>
public interface IJackpotAdo : IAnalyticsDataObject
{
    void UpdateData();

    /// <summary>After the level-end event took the values: the next attempt starts from the provider's.</summary>
    void CleanUp();
}
