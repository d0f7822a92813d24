namespace Tumblecrest.Client.MetaCore.Contracts;

public interface INavigationSwipeManager
{
    /// <summary>True while the lobby moves between its screens.</summary>
    bool IsInTransition { get; }
}
