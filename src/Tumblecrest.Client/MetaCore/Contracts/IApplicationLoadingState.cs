/*
 * Lets callers check whether the application's loading sequence has finished.
 */
namespace Tumblecrest.Client.MetaCore.Contracts;

public interface IApplicationLoadingState
{
    bool IsAppLoadedSequenceFinished { get; }
}
