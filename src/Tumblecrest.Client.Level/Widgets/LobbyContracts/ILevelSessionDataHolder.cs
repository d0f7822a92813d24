namespace Tumblecrest.Client.Level.Widgets.LobbyContracts;

/// <summary>The analytics session of the current attempt; the boosters widget hands it on to the purchase popup unread.</summary>
public interface ILevelSessionDataHolder
{
    Dictionary<string, string> LevelSessionData { get; }

    string? AttemptId { get; set; }
}
