namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>Where the player ran out of lives; below <see cref="InfoPopup"/> the popup offers lives, there it informs.</summary>
public enum OutOfLivesSourceType
{
    StartLevelPopup = 0,
    RestartLevelPopup = 1,
    InfoPopup = 2,
}
