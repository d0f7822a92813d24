namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>A promise without a value: it resolves or is rejected once.</summary>
public interface IPromise
{
    PromiseState CurrentState { get; }

    void Resolve();

    void Reject();

    IPromise Then(Action? onResolved);

    IPromise Finally(Action? onComplete);
}
