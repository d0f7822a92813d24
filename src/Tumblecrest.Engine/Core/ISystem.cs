namespace Tumblecrest.Engine.Core;

public interface ISystem : IActivableMotionStateProvider
{
    void Init(EngineContext context);

    /// <param name="stepTime">The engine step in seconds, always the same single-precision value.</param>
    void Update(float stepTime);

    void Dispose();
}
