/*
 * Carries the texts, button choice and actions of one message to GenericPopup, which finds it in
 * the request's SomeData. The properties stay settable, but texts and buttons are read in SetData
 * and canvas settings in OnStart, so later changes to those do not show. The canvas settings are
 * not constructor parameters, and their defaults leave the canvas unchanged.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The content of one generic message popup: texts, which buttons show and what each runs.</summary>
public sealed class GenericPopupArguments
{
    public GenericPopupArguments(
        Action? closeAction,
        Action? cancelAction,
        Action? successAction,
        string? successButtonText,
        string? cancelButtonText,
        string? titleText,
        string? mainText,
        GenericPopupContentFlags contentFlags,
        GenericPopupButtonsKind popupButtonsKind,
        GenericPopupRibbonKind ribbonKind)
    {
        CloseAction = closeAction;
        CancelAction = cancelAction;
        SuccessAction = successAction;
        SuccessButtonText = successButtonText;
        CancelButtonText = cancelButtonText;
        TitleText = titleText;
        MainText = mainText;
        ContentFlags = contentFlags;
        PopupButtonsKind = popupButtonsKind;
        RibbonKind = ribbonKind;
    }

    public GenericPopupButtonsKind PopupButtonsKind { get; set; }

    /// <summary>
    /// Read by the ribbon item; GenericPopup sets the title and main text whatever these flags
    /// hold.
    /// </summary>
    public GenericPopupContentFlags ContentFlags { get; set; }

    public GenericPopupRibbonKind RibbonKind { get; set; }

    public string? TitleText { get; set; }

    public string? MainText { get; set; }

    /// <summary>
    /// Read at the moment of the confirm click; null simply skips this step.
    /// </summary>
    public Action? SuccessAction { get; set; }

    public Action? CancelAction { get; set; }

    /// <summary>Runs when the popup has closed, however it was closed: it is the request's callback.</summary>
    public Action? CloseAction { get; set; }

    public string? SuccessButtonText { get; set; }

    public string? CancelButtonText { get; set; }

    /// <summary>
    /// While false, OverrideCanvasRenderMode is ignored.
    /// </summary>
    public bool OverrideCanvasRender { get; set; }

    public RenderMode OverrideCanvasRenderMode { get; set; }

    public string SortingLayerName { get; set; } = string.Empty;
}
