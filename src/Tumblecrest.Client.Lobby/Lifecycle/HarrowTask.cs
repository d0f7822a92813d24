namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>A unit of work handed to the main thread.</summary>
public delegate void HarrowTask();
