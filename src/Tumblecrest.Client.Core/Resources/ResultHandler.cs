/*
 * Carries an outcome with optional data; a failed texture download leaves Data null.
 */
namespace Tumblecrest.Client.Core.Resources;

public sealed class ResultHandler<TResult, TData>(TResult result, TData? data = default)
{
    public TResult Result { get; } = result;

    public TData? Data { get; } = data;
}
