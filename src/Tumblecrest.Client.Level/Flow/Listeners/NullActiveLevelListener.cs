/*
 * Ignores level start and finish, so a caller can notify it without a null check.
 */
namespace Tumblecrest.Client.Level.Flow.Listeners;

public sealed class NullActiveLevelListener : IActiveLevelListener
{
    public void OnStartLevel()
    {
    }

    public void OnFinishLevel()
    {
    }
}
