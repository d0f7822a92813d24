using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

public interface IEffect : IEffectBase
{
    /// <summary>Starts the effect and returns the promise of its end; a playing effect returns its running run's promise.</summary>
    IPromise PlayAsPromise();
}
