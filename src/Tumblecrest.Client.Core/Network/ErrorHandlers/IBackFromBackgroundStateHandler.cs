namespace Tumblecrest.Client.MetaCore.Network.ErrorHandlers;

/// <summary>Tells whether the return-from-background sequence is running.</summary>
public interface IBackFromBackgroundStateHandler
{
    bool IsBackFromBackgroundInProgress { get; }
}
