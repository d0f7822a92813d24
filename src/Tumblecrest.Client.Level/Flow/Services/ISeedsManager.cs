/*
 * Hands out the seed SeedsManager keeps; reading it does not draw a new one.
 */
namespace Tumblecrest.Client.Level.Flow.Services;

public interface ISeedsManager
{
    int GetCurrentSeed();
}
