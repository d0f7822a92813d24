namespace Tumblecrest.Client.Core.Contracts;

/// <summary>Tells the player a request failed; the task ends when the player has dismissed the message.</summary>
public interface INetworkErrorHandler
{
    Task ProcessError(string rawResult, Exception? exception);
}
