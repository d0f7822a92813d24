/*
 * Builds the record behind a generic popup and sends it, or any other popup, to the view manager.
 * A chain starts at CreateArguments or a Setup method, passes through setters that change that one
 * record by way of Change, and ends in Show. Show picks the scene from the record and hands over
 * to ShowPopupWithArgs, which wraps everything in a ViewArgs and calls the manager. Finish the
 * setters before Show, because the scene and the close action are read from the record at that
 * moment.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// Building generic popup records step by step (each step returns the same record, so calls chain) and opening
/// popups by scene kind. Keyed texts are looked up when the record is built.
/// </summary>
public static partial class ViewExtensions
{
    /// <summary>
    /// Literal button text, not a key for PopupTexts; it stays until SetTextToConfirm replaces it.
    /// </summary>
    public const string DefaultSuccessButtonText = "Ok";
    public const string DefaultCancelButtonText = "Cancel";

    /// <summary>
    /// The starting content set. SetItemContentKind replaces it whole, so a popup without its main
    /// text needs Title | GeneralButtons passed again, not just the flag to drop.
    /// </summary>
    public const GenericPopupContentFlags AllContent =
        GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneralButtons;

    /// <summary>
    /// Starts with the close and green buttons only. The cancel text is filled in even so, which
    /// lets a later SetOnlyConfirmAndCancelLeft or Right turn the red button on without setting a
    /// text.
    /// </summary>
    public static GenericPopupArguments CreateArguments(Action? closeCallback) =>
        new(closeCallback, null, null, DefaultSuccessButtonText, DefaultCancelButtonText, null, null, AllContent, GenericPopupButtonsKind.Close | GenericPopupButtonsKind.Green, GenericPopupRibbonKind.Info);

    /// <summary>
    /// The callback goes in as the close action, not as the confirm handler, so it belongs to the
    /// popup's end rather than to a press of the button. SetOnlyConfirmState then drops the close
    /// button that CreateArguments put in.
    /// </summary>
    public static GenericPopupArguments SetupWithTitleContentTextAndSingleButton(string? title, string? text, Action? callback) =>
        CreateArguments(callback).SetTitle(title).SetText(text).SetOnlyConfirmState();

    /// <summary>Keeps the close button beside the green one, unlike the plain-text form.</summary>
    public static GenericPopupArguments SetupWithTitleContentTextAndSingleButton(HarrowString title, HarrowString text, Action? confirmCallback, Action? closePopupCallback) =>
        CreateArguments(closePopupCallback).SetTitle(PopupTexts.Of(title)).SetText(PopupTexts.Of(text)).SetConfirmHandler(confirmCallback);

    public static GenericPopupArguments SetTitle(this GenericPopupArguments args, string? title) => Change(args, a => a.TitleText = title);

    public static GenericPopupArguments SetText(this GenericPopupArguments args, string? text) => Change(args, a => a.MainText = text);

    public static GenericPopupArguments SetTitle(this GenericPopupArguments args, HarrowString title) => SetTitle(args, PopupTexts.Of(title));

    public static GenericPopupArguments SetText(this GenericPopupArguments args, HarrowString text) => SetText(args, PopupTexts.Of(text));

    public static GenericPopupArguments SetOnlyConfirmState(this GenericPopupArguments args) => SetButtons(args, GenericPopupButtonsKind.Green);

    public static GenericPopupArguments SetOnlyConfirmAndCancelLeft(this GenericPopupArguments args) =>
        SetButtons(args, GenericPopupButtonsKind.Green | GenericPopupButtonsKind.Red);

    public static GenericPopupArguments SetOnlyConfirmAndCancelRight(this GenericPopupArguments args) =>
        SetButtons(args, GenericPopupButtonsKind.Green | GenericPopupButtonsKind.Red);

    /// <summary>
    /// Replaces the whole button set rather than adding to it: after Close | Green, passing Red
    /// leaves Red alone. Of several button setters in one chain, the last one wins.
    /// </summary>
    public static GenericPopupArguments SetButtons(this GenericPopupArguments args, GenericPopupButtonsKind flags) => Change(args, a => a.PopupButtonsKind = flags);

    public static GenericPopupArguments SetItemContentKind(this GenericPopupArguments args, GenericPopupContentFlags flags) => Change(args, a => a.ContentFlags = flags);

    public static GenericPopupArguments SetConfirmHandler(this GenericPopupArguments args, Action? successHandler) => Change(args, a => a.SuccessAction = successHandler);

    public static GenericPopupArguments SetCancelHandler(this GenericPopupArguments args, Action? cancelHandler) => Change(args, a => a.CancelAction = cancelHandler);

    public static GenericPopupArguments SetHandlerToClose(this GenericPopupArguments args, Action? closeHandler) => Change(args, a => a.CloseAction = closeHandler);

    public static GenericPopupArguments SetTextToConfirm(this GenericPopupArguments args, string? confirmText) => Change(args, a => a.SuccessButtonText = confirmText);

    public static GenericPopupArguments SetTextToConfirm(this GenericPopupArguments args, HarrowString confirmText) => SetTextToConfirm(args, PopupTexts.Of(confirmText));

    public static GenericPopupArguments SetTextToCancel(this GenericPopupArguments args, string? cancelText) => Change(args, a => a.CancelButtonText = cancelText);

    public static GenericPopupArguments SetTextToCancel(this GenericPopupArguments args, HarrowString cancelText) => SetTextToCancel(args, PopupTexts.Of(cancelText));

    public static GenericPopupArguments SetRibbonKind(this GenericPopupArguments args, GenericPopupRibbonKind ribbonKind) => Change(args, a => a.RibbonKind = ribbonKind);

    /// <summary>
    /// A null layer is stored as an empty string, so the setter never puts null into the record.
    /// </summary>
    public static GenericPopupArguments SetSortingLayer(this GenericPopupArguments args, string? sortingLayer) => Change(args, a => a.SortingLayerName = sortingLayer ?? string.Empty);

    public static GenericPopupArguments SetCanvasOverrideRenderMode(this GenericPopupArguments args, RenderMode renderMode) => Change(args, a =>
    {
        // The flag is set together with the mode, so that a mode equal to the enum's default value
        // still counts as chosen.
        a.OverrideCanvasRender = true;
        a.OverrideCanvasRenderMode = renderMode;
    });

    /// <summary>The scene a record opens in: errors have their own look.</summary>
    public static SceneKind SceneFor(GenericPopupArguments args) =>
        args.RibbonKind == GenericPopupRibbonKind.Error ? GenericPopup.SCENE_NAME_WARNING : GenericPopup.SCENE_NAME;

    /// <summary>Requests the popup and returns at once; several generic popups may be open or queued together.</summary>
    public static ViewArgs Show(IViewManager viewManager, GenericPopupArguments args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The close action becomes the request's callback here; a SetHandlerToClose after this
        // changes the record but not the request. With canBeOnlyOne false, ViewManager skips its
        // search for the same popup loading, open or queued.
        return ShowPopupWithArgs(viewManager, SceneFor(args), string.Empty, args.CloseAction, args, string.Empty, canBeOnlyOne: false, null);
    }

    /// <summary>
    /// Returns the very instance given to the manager. ViewManager builds its swipe key from that
    /// instance's identity, so closing must be reported with this object and not with an equal
    /// copy.
    /// </summary>
    public static ViewArgs ShowPopupWithArgs(IViewManager viewManager, SceneKind sceneName, string? bundleName, Action? callback, object? data, string? source, bool canBeOnlyOne, IReadOnlyList<StatKind>? highlightHudStats)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        var request = new ViewArgs(sceneName, bundleName, callback, source, data, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne, highlightHudStats, null, unlockInputDuringPopup: true);
        // ViewManager may run the callback inside this call, when its filter blocks the request or
        // CanBeOnlyOne refuses it, so a callback must not count on the caller already having the
        // returned request.
        viewManager.ShowPopup(request);
        return request;
    }

    /// <summary>
    /// The one place where the setters check and change a record: null is refused before the change
    /// runs, and the same instance comes back to keep the chain going.
    /// </summary>
    private static GenericPopupArguments Change(GenericPopupArguments args, Action<GenericPopupArguments> change)
    {
        ArgumentNullException.ThrowIfNull(args);
        change(args);
        return args;
    }
}
