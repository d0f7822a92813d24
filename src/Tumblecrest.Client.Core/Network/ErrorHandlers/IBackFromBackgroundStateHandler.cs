namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>Tells whether the return-from-background sequence is running.</summary>
public interface IBackFromBackgroundStateHandler
{
    bool IsBackFromBackgroundInProgress { get; }
}
