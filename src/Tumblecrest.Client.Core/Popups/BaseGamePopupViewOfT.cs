namespace Tumblecrest.Client.Core.Popups;

/// <summary>A newer-family popup whose request data is a <typeparamref name="TData"/>; data of another type reads as none.</summary>
public class BaseGamePopupView<TData> : BaseGamePopupView where TData : class
{
    public TData? PopupData { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        SetPopupData(args.SomeData as TData);
    }

    protected virtual void SetPopupData(TData? data) => PopupData = data;
}
