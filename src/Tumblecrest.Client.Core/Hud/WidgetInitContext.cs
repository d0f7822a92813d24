namespace Tumblecrest.Client.Core.Hud;

/// <summary>Each widget's context object by the widget's exact type.</summary>
public sealed class WidgetInitContext
{
    public Dictionary<Type, object>? SpecificPopupContexts { get; init; } = [];

    public object? GetContext(WidgetBase? widget) =>
        widget is null || SpecificPopupContexts is null ? null : SpecificPopupContexts.GetValueOrDefault(widget.GetType());
}
