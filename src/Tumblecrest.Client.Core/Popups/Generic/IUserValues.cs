namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>What the system popups read of the player's record.</summary>
public interface IUserValues
{
    /// <summary>A stored user value, or null when there is none.</summary>
    string? GetUserValue(string key);

    /// <summary>The version the server offers for the update popup; empty when none is known.</summary>
    string OfferedAppVersion { get; }
}
