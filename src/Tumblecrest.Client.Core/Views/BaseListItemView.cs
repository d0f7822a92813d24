using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Views;

/// <summary>A row of a recycling list: its data, its place, who hears its actions, and the list's shared interactable flag.</summary>
public abstract class BaseListItemView<TData, THandler> : Popups.BaseView
{
    public THandler? ItemHandler { get; private set; }

    public TData? Data { get; private set; }

    public int Index { get; private set; }

    public IProperty<bool>? IsInteractable { get; private set; }

    public virtual void SetData(TData data, int index)
    {
        Data = data;
        Index = index;
    }

    public void SetItemHandler(THandler handler) => ItemHandler = handler;

    public void SetInteractionProperty(IProperty<bool> isInteractable) => IsInteractable = isInteractable;
}
