/*
 * Tells callers whether a loading screen is open, and its order.
 */
namespace Tumblecrest.Client.Core.Contracts;

public interface ILoadingScreen
{
    bool IsOpen { get; }

    int CurrentOrder { get; }
}
