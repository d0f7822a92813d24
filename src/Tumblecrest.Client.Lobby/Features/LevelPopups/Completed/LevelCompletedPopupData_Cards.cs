namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The level-completed popup's data when the level won cards.</summary>
public sealed class LevelCompletedPopupData_Cards : LevelCompletedPopupData;
