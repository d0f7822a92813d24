namespace Tumblecrest.Platform.Composition;

/// <summary>A mediator that knows its view's type.</summary>
public abstract class Mediator<TView> : Mediator where TView : View
{
    public TView View => (TView)ViewBase;
}
