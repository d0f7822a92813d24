namespace Tumblecrest.Client.MetaCore.AppState;

/// <summary>The store's purchase service, as far as the application state reads it.</summary>
public interface IPurchaseProgress
{
    bool IsPurchaseInProgress { get; }
}
