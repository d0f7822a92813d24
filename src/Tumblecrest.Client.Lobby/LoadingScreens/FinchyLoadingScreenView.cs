namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>The mascot's loading view; what it shows comes from its template.</summary>
public sealed class FinchyLoadingScreenView : LoadingScreenBaseView;
