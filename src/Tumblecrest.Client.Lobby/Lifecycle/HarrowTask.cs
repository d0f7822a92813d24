namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>A unit of work handed to the <see cref="TaskExecuter"/> to run on the main thread.</summary>
public delegate void HarrowTask();
