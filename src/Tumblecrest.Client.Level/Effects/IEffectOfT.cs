using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>An effect whose run can be awaited per value (a board cell, say).</summary>
public interface IEffect<in T> : IEffectBase
{
    IPromise PlayAsPromise(T value);

    IPromise GetPromise(T value);
}
