namespace Tumblecrest.Platform.Composition;

/// <summary>
/// The go-between of a view and the game's services: made by the context when its view is registered, filled by
/// injection (the view included), told <see cref="OnRegister"/> then, and <see cref="OnRemove"/> when the view goes.
/// </summary>
public abstract class Mediator
{
    public View ViewBase { get; internal set; } = null!;

    public virtual void OnRegister()
    {
    }

    public virtual void OnRemove()
    {
    }
}
