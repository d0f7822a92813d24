/*
 * Gives a stage typed arguments: Setup stores Args before calling OnSetup, so overrides can read
 * them.
 */
namespace Tumblecrest.Client.Core.Hud;

public abstract class OutOfMovesStageViewBase<T> : OutOfMovesStageViewBase
{
    public T? Args { get; private set; }

    public virtual void Setup(T args)
    {
        Args = args;
        OnSetup();
    }

    protected virtual void OnSetup()
    {
    }
}
