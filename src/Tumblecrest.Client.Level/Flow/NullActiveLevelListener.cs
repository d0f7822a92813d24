/*
 * Ignores level start and finish; a separate type from the same-named class in the Listeners
 * namespace.
 */
namespace Tumblecrest.Client.Level.Flow;

public sealed class NullActiveLevelListener : IActiveLevelListener
{
    public void OnStartLevel()
    {
    }

    public void OnFinishLevel()
    {
    }
}
