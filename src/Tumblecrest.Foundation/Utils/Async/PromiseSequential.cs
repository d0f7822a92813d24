using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>
/// Runs promise factories one after another, each once the previous step has resolved. The sequence resolves
/// after the last step and is rejected when a step is rejected or cannot be started.
/// </summary>
public class PromiseSequential : Promise
{
    private readonly List<Func<IPromise>> _promises;
    private int _currentPromise = -1;

    public PromiseSequential(List<Func<IPromise>> promises)
    {
        _promises = promises;
        Next();
    }

    private void Next()
    {
        if (CurrentState != PromiseState.Pending)
        {
            return;
        }

        _currentPromise++;
        if (_currentPromise >= _promises.Count)
        {
            Resolve();
            return;
        }

        try
        {
            var step = _promises[_currentPromise]() ??
                throw new InvalidOperationException("Sequence step " + _currentPromise + " gave no promise");
            if (step is Promise { CurrentState: PromiseState.Pending } promise)
            {
                promise.Rejected += Reject;
            }

            step.Then(Next);
        }
        catch (Exception e)
        {
            Logger.LogException(e);
            Reject();
        }
    }
}
