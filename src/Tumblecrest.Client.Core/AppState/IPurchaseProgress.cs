namespace Tumblecrest.Client.Core.AppState;

/// <summary>The store's purchase service, as far as the application state reads it.</summary>
public interface IPurchaseProgress
{
    bool IsPurchaseInProgress { get; }
}
