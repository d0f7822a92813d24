/*
 * Reads the current level seed; a separate type from the same-named interface that SeedsManager
 * implements.
 */
namespace Tumblecrest.Client.Level.Flow;

public interface ISeedsManager
{
    int GetCurrentSeed();
}
