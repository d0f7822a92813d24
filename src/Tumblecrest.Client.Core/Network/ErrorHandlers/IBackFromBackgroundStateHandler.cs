namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>Tells whether the return-from-background sequence is running; the steps that end it clear it.</summary>
public interface IBackFromBackgroundStateHandler
{
    bool IsBackFromBackgroundInProgress { get; set; }
}
