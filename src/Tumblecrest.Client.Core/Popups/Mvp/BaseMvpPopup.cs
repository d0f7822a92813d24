/*
 * Takes its presenter from the request's data, gives itself to it as the view, then relays the
 * opening and closing steps and the close clicks. When the data is not a T, Presenter stays null
 * and the relays do nothing, so the popup still goes through its base steps. In each lifecycle
 * step the base runs first and the presenter hears afterwards.
 */
namespace Tumblecrest.Client.Core.Popups.Mvp;

/// <summary>A newer-family popup that finds its presenter in the request and forwards its lifecycle to it.</summary>
public class BaseMvpPopup<T> : BaseGamePopupView, IMvpView where T : class, IMvpModel
{
    public T? Presenter { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        Presenter = args.SomeData as T;
        Presenter?.InitializeWithView(this);
        OnInitialized();
    }

    protected virtual void OnInitialized()
    {
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        Presenter?.InvokeOpenStarted();
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        Presenter?.OpenAnimationCompleted();
        Presenter?.InvokeOpenCompleted();
    }

    protected override void OnStartClosing(bool withAnimation)
    {
        base.OnStartClosing(withAnimation);
        Presenter?.InvokeCloseStarted();
    }

    protected override void OnClosed()
    {
        // Held in a local so that the three calls below reach the presenter that was shown, even
        // if base.OnClosed leads to a new SetData.
        var presenter = Presenter;
        base.OnClosed();
        presenter?.CloseAnimationCompleted();
        presenter?.InvokeCloseCompleted();
        // Reset comes last because it drops the waits that CloseAnimationCompleted has to end
        // first.
        presenter?.Reset();
    }

    protected override void AddHandlers()
    {
        ClosePopupButton?.OnClick.AddListener(OnCloseClicked);
        BackgroundButton?.OnClick.AddListener(OnCloseClicked);
        base.AddHandlers();
    }

    protected override void RemoveHandlers()
    {
        ClosePopupButton?.OnClick.RemoveListener(OnCloseClicked);
        BackgroundButton?.OnClick.RemoveListener(OnCloseClicked);
        base.RemoveHandlers();
    }

    private void OnCloseClicked() => Presenter?.InvokeCloseClicked();
}
