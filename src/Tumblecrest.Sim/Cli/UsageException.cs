/*
 * Carries a command-line mistake to SimCommand.Run, which prints it with the usage.
 */
namespace Tumblecrest.Sim.Cli;

public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }
}
