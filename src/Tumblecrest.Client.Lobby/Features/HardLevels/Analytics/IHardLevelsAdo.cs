using Tumblecrest.Client.Core.Analytics.DataObjects;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;

/// <summary>The level's type and its event multipliers, for the level events and the badge tooltips.</summary>
public interface IHardLevelsAdo : IAnalyticsDataObject, IManuallyUpdatedAdo;
