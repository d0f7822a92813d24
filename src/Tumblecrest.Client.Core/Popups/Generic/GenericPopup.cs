/*
 * Turns a GenericPopupArguments record into a visible message with buttons. SetData takes the
 * record from the request's SomeData and LayOut applies its texts and buttons; OnStart then sets
 * the close button, render mode and sorting layer. AddHandlers subscribes to the two buttons
 * LayOut selected, so SetData has to run before it or clicks have no effect. A click runs the
 * record's matching action and then OnBackgroundClick.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>
/// The generic message popup: its template holds every button it can show, and the request's record chooses which
/// show, what they say and what they run.
/// </summary>
public sealed class GenericPopup : BaseGamePopupView
{
    public const SceneKind SCENE_NAME = SceneKind.GenericPopup;
    public const SceneKind SCENE_NAME_WARNING = SceneKind.GenericPopupWarning;

    private readonly bool _canPressCancel = true;
    private GenericPopupArguments? _arguments;
    private ButtonWithAnimatorComponent? _confirmButton;
    private ButtonWithAnimatorComponent? _cancelButton;

    public Canvas? MainCanvas { get; set; }

    public GenericPopupContnetItem? Ribbon { get; set; }

    public TextCollection? TitleText { get; set; }

    public TextCollection? ContentText { get; set; }

    public IReadOnlyList<GenericPopupButtonActivity> Buttons { get; set; } = [];

    /// <summary>The application's sorting layers, for records that move the popup to a named layer.</summary>
    public SortingLayers? SortingLayers { get; set; }

    /// <summary>The gap between the visible buttons, which are centred side by side in template order.</summary>
    public float ButtonSpacing { get; set; } = 40f;

    public GenericPopupArguments? Arguments => _arguments;

    public ButtonWithAnimatorComponent? ConfirmButton => _confirmButton;

    public ButtonWithAnimatorComponent? CancelButton => _cancelButton;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Missing data and data of another type both give null here, and OnStart and the click
        // methods then skip the record's content.
        _arguments = args.SomeData as GenericPopupArguments;
        if (_arguments is null)
        {
            Tumblecrest.Foundation.Logs.Logger.LogError("[GenericPopup] the request carries no popup record", Tumblecrest.Foundation.Logs.ReportLogTag.UI);
            return;
        }

        LayOut(_arguments);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_arguments is not { } arguments)
        {
            return;
        }

        // The close button is not matched in LayOut; its state comes from the Close bit alone.
        SetCloseButtonState(arguments.PopupButtonsKind.HasFlag(GenericPopupButtonsKind.Close));
        if (MainCanvas is not { } canvas)
        {
            return;
        }

        if (arguments.OverrideCanvasRender)
        {
            ViewExtensions.SetCameraRenderMode(canvas, arguments.OverrideCanvasRenderMode);
        }

        string layerName = arguments.SortingLayerName;
        // The layer changes only for a name that is not empty, not the default and known to
        // SortingLayers. An unknown name leaves the canvas on its own layer and never reaches
        // ValueOf.
        if (!string.IsNullOrEmpty(layerName) && layerName != Platform.UI.SortingLayers.DefaultName && SortingLayers is { } layers && layers.Names.Contains(layerName))
        {
            canvas.SortingLayer = layers.ValueOf(layerName);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        _confirmButton?.OnClick.AddListener(OnConfirmClick);
        _cancelButton?.OnClick.AddListener(OnCancelClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        // Listeners are removed from the buttons the fields hold now, so these must be the same
        // ones AddHandlers subscribed to.
        _confirmButton?.OnClick.RemoveListener(OnConfirmClick);
        _cancelButton?.OnClick.RemoveListener(OnCancelClick);
    }

    private void LayOut(GenericPopupArguments arguments)
    {
        // Cleared first, so that a repeated SetData does not keep a button the new record hides.
        _confirmButton = null;
        _cancelButton = null;
        foreach (var button in Buttons)
        {
            // This call also switches the button's object on or off, so ArrangeVisibleButtons can
            // run only after the loop. With Green and Red requested (2 + 4 = 6), a Green button
            // gives 6 & 2 = 2 and shows, while a GreenLong one gives 6 & 8 = 0 and is skipped.
            if (!button.UpdateVisibility(arguments.PopupButtonsKind))
            {
                continue;
            }

            var animated = button.SceneObject.GetComponent<ButtonWithAnimatorComponent>();
            // Either green bit makes a button the confirm button. If several visible buttons
            // qualify, the last in template order receives the clicks, though each gets the text.
            if ((button.Kind & (GenericPopupButtonsKind.Green | GenericPopupButtonsKind.GreenLong)) != 0)
            {
                _confirmButton = animated;
                SetButtonText(button, arguments.SuccessButtonText);
            }
            else if (button.Kind.HasFlag(GenericPopupButtonsKind.Red))
            {
                _cancelButton = animated;
                SetButtonText(button, arguments.CancelButtonText);
            }
        }

        ArrangeVisibleButtons();
        Ribbon?.SetUpContent(arguments);
        if (TitleText is not null)
        {
            TitleText.Text = arguments.TitleText ?? string.Empty;
        }

        if (ContentText is not null)
        {
            ContentText.Text = arguments.MainText ?? string.Empty;
        }
    }

    private void ArrangeVisibleButtons()
    {
        // The first pass measures the visible buttons, because the left edge of the row depends on
        // their total width; the second pass places them.
        float width = 0f;
        int count = 0;
        foreach (var button in Buttons)
        {
            if (button.SceneObject.ActiveSelf && button.SceneObject.Transform is RectTransform rect)
            {
                width += rect.SizeDelta.X;
                count++;
            }
        }

        // Starts at the left edge of a row centred on zero. Widths 200 and 100 with a gap of 40
        // make 340, so x is -170; the centres fall at -70 and 120, and the row ends at 170.
        // Math.Max keeps the gap count at zero when no button is visible.
        float x = -(width + ButtonSpacing * Math.Max(0, count - 1)) / 2f;
        foreach (var button in Buttons)
        {
            if (button.SceneObject.ActiveSelf && button.SceneObject.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(x + rect.SizeDelta.X / 2f, rect.AnchoredPosition.Y);
                x += rect.SizeDelta.X + ButtonSpacing;
            }
        }
    }

    private static void SetButtonText(GenericPopupButtonActivity button, string? text)
    {
        if (button.ButtonText is { } label)
        {
            label.Text = text ?? string.Empty;
        }
    }

    private void OnConfirmClick()
    {
        // The action runs before OnBackgroundClick, so an exception it throws would prevent that
        // call.
        _arguments?.SuccessAction?.Invoke();
        OnBackgroundClick();
    }

    private void OnCancelClick()
    {
        if (!_canPressCancel)
        {
            return;
        }

        _arguments?.CancelAction?.Invoke();
        OnBackgroundClick();
    }
}
