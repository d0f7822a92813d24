namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Marks a command that holds its chain until the player acts (a popup, the terms, a retry prompt): the command binder's
/// watch over held chains leaves it alone, however long the player takes.
/// </summary>
public interface IWaitsForPlayer;
