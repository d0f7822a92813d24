namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The overlay scene's name for the game-button adapter until the scene builder takes the adapter itself.</summary>
public sealed class TutorialGameButtonAdapter : TutorialGameButtonToBaseButtonWithAnimatorAdapter;
