/*
 * Shows one structure's upgrade state in the build menu and turns a press into a build or fix
 * request. SetUpView comes first: it stores the index sent with a request, the popup closed after
 * it, and the step count that SetProgress divides by. The owner then picks a layout, which only
 * switches parts on and off, while sprites, cost and progress are set separately. Awake wires both
 * buttons to OnBuildButtonClicked. Controls are optional, so a missing one is skipped.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Client.Lobby.Features.Villages.Structures;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.BuildMenu;

/// <summary>
/// One structure's row in the build menu: its upgrade steps as stars over a bar, the cost of the next step, its
/// current and next look (or one look alone) and the build and fix buttons. A press asks the village to build or
/// fix the structure and closes the menu.
/// </summary>
public sealed class QuibShopRowItemView : Behaviour
{
    public const int MaxStars = 5;

    /// <summary>
    /// The cost label's colour as Awake found it, kept so that a caller can restore it after
    /// recolouring the label; white when there is no label.
    /// </summary>
    private Color _initTextColor;
    /// <summary>
    /// Keeps the click listeners from being added twice, which would dispatch two requests for one
    /// press.
    /// </summary>
    private bool _buttonsHeard;

    public Image? BackgroundImage { get; set; }

    public Label? CostText { get; set; }

    public SceneObject? Complete { get; set; }

    public Image? CurrentState { get; set; }

    public Image? NextState { get; set; }

    public Image? SingleState { get; set; }

    public Image? Dots { get; set; }

    public Image? ProgressBar { get; set; }

    public Sprite? EmptyStar { get; set; }

    public Sprite? FullStar { get; set; }

    /// <summary>
    /// Ordered left to right, since the array position decides both a star's place and whether it
    /// is full; empty slots are skipped.
    /// </summary>
    public Image?[] Stars { get; set; } = new Image?[MaxStars];

    /// <summary>
    /// Checked only at the moment of a press: false makes both buttons do nothing but leaves them
    /// visible.
    /// </summary>
    public bool ButtonEnabled { get; set; } = true;

    /// <summary>
    /// Identifies the structure in the dispatched request; stays -1 until SetUpView runs.
    /// </summary>
    public int Index { get; private set; } = -1;

    /// <summary>The left and right horizontal positions of the star row.</summary>
    public Vector2 StarsSpreadPosition { get; set; } = new(-370f, 100f);

    public ButtonEffectComponent? BuyButton { get; set; }

    public ButtonEffectComponent? FixButton { get; set; }

    public QuibShopPopup? Popup { get; private set; }

    public BuildStructureSignal? BuildStructureSignal { get; set; }

    public int NumberOfUpgrades { get; private set; } = 4;

    public Color InitTextColor => _initTextColor;

    public void SetUpView(int index, QuibShopPopup? popup, int numberOfUpgrades)
    {
        Index = index;
        Popup = popup;
        SetNumberOfUpgrades(numberOfUpgrades);
    }

    public void SetBackgroundImage(Color colour)
    {
        if (BackgroundImage)
        {
            BackgroundImage!.Color = colour;
        }
    }

    public void SetActiveFixButton(bool active) => Show(FixButton?.SceneObject, active);

    public void SetActiveBuyButton(bool active) => Show(BuyButton?.SceneObject, active);

    public void HideAllButtons()
    {
        SetActiveBuyButton(false);
        SetActiveFixButton(false);
    }

    /// <summary>
    /// Sets sprites and visibility in one go from independent flags; unlike SetImages, it accepts
    /// null sprites without logging and leaves cost and buttons alone.
    /// </summary>
    public void UpdateView(Sprite? current, Sprite? next, bool isMax, bool canShowUpgrade, bool isSingleActive)
    {
        SetSprite(SingleState, current);
        SetSprite(CurrentState, current);
        SetSprite(NextState, next);
        Show(Complete, isMax);
        Show(CurrentState?.SceneObject, canShowUpgrade);
        Show(NextState?.SceneObject, canShowUpgrade);
        Show(Dots?.SceneObject, canShowUpgrade);
        Show(SingleState?.SceneObject, isSingleActive);
    }

    /// <summary>Spreads the first <paramref name="numberOfUpgrades"/> stars evenly over the star row and hides the rest.</summary>
    public void SetNumberOfUpgrades(int numberOfUpgrades)
    {
        NumberOfUpgrades = numberOfUpgrades;
        float left = StarsSpreadPosition.X;
        // Divides by the gaps between stars, not the stars: with -370 to 100 and 4 steps the gap
        // is 470 / 3, about 156.7, giving -370, -213.3, -56.7 and 100. A single star gets step 0
        // and sits at the left end, which also avoids dividing by zero.
        float step = numberOfUpgrades > 1 ? (StarsSpreadPosition.Y - left) / (numberOfUpgrades - 1) : 0f;
        for (int i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] is not { } star)
            {
                continue;
            }

            bool shown = i < numberOfUpgrades;
            star.SceneObject.SetActive(shown);
            if (shown)
            {
                // Only the horizontal position changes; the star keeps the height it was given.
                star.Transform.LocalPosition = new Vector2(left + step * i, star.Transform.LocalPosition.Y);
            }
        }
    }

    /// <summary>Fills the bar to the level's share of the steps and the stars up to the level.</summary>
    public void SetProgress(int level)
    {
        if (ProgressBar)
        {
            ProgressBar!.FillAmount = ProgressFill(level, NumberOfUpgrades);
        }

        // Bounded by both counts, so a structure with more steps than star slots cannot run past
        // the array. At level 3 of 4 the stars 0 to 2 are full and the bar stands at 2 / 3, right
        // at the third star.
        for (int i = 0; i < Math.Min(NumberOfUpgrades, Stars.Length); i++)
        {
            if (Stars[i] is { } star)
            {
                star.Sprite = i < level ? FullStar : EmptyStar;
            }
        }
    }

    /// <summary>The bar's fill at a level: (level − 1) / (steps − 1), within 0 and 1.</summary>
    public static float ProgressFill(int level, int numberOfUpgrades) =>
        numberOfUpgrades > 1 ? Math.Clamp((level - 1) / (float)(numberOfUpgrades - 1), 0f, 1f) : level >= 1 ? 1f : 0f;

    public void SetCost(long cost)
    {
        if (CostText)
        {
            CostText!.Text = GameUtils.ConvertNumberToString(cost);
        }
    }

    public void SetImages(Sprite? current, Sprite? next)
    {
        // Sprites may arrive after the menu has closed, so nothing is touched once the row or its
        // popup is gone. A row without a popup from SetUpView ignores the call as well.
        if (!this || Popup is null || !Popup || Popup.SceneObject.IsDestroyed)
        {
            return;
        }

        SetImage(CurrentState, current);
        SetImage(SingleState, current);
        SetImage(NextState, next);
    }

    /// <summary>
    /// One look with its cost and build button; Complete and the fix button keep whatever state
    /// they had.
    /// </summary>
    public void SetSingleLayout()
    {
        Show(Dots?.SceneObject, false);
        Show(CurrentState?.SceneObject, false);
        Show(NextState?.SceneObject, false);
        Show(SingleState?.SceneObject, true);
        Show(CostText?.SceneObject, true);
        SetActiveBuyButton(true);
    }

    /// <summary>
    /// Current and next look side by side, joined by the dots, with Complete hidden; the fix button
    /// keeps its state.
    /// </summary>
    public void SetUpgradeLayout()
    {
        Show(Dots?.SceneObject, true);
        Show(CurrentState?.SceneObject, true);
        Show(NextState?.SceneObject, true);
        Show(SingleState?.SceneObject, false);
        Show(Complete, false);
        Show(CostText?.SceneObject, true);
        SetActiveBuyButton(true);
    }

    /// <summary>
    /// Nothing is left to buy, so the cost and both buttons go and the single look stands with the
    /// complete mark.
    /// </summary>
    public void SetCompleteLayout()
    {
        Show(Dots?.SceneObject, false);
        Show(CurrentState?.SceneObject, false);
        Show(NextState?.SceneObject, false);
        Show(CostText?.SceneObject, false);
        HideAllButtons();
        Show(SingleState?.SceneObject, true);
        Show(Complete, true);
    }

    /// <summary>
    /// Changes only the buttons: hiding both first makes the fix button the only one left,
    /// whichever layout was set before.
    /// </summary>
    public void SetUnaffordableDamaged()
    {
        HideAllButtons();
        SetActiveFixButton(true);
    }

    public void SetDamaged()
    {
        HideAllButtons();
        SetActiveFixButton(true);
    }

    /// <summary>
    /// The build button stays visible although the cost cannot be met; this method does not touch
    /// ButtonEnabled.
    /// </summary>
    public void SetUnaffordable()
    {
        HideAllButtons();
        SetActiveBuyButton(true);
    }

    public void OnBuildButtonClicked(bool isFix)
    {
        if (!ButtonEnabled)
        {
            return;
        }

        // The request goes out before the popup is told to close, while the row and its index are
        // still in place.
        BuildStructureSignal?.Dispatch(new BuildContextModel(Index, isFix));
        Popup?.CloseBuildMenuAfterBuild();
    }

    protected override void Awake()
    {
        if (!_buttonsHeard)
        {
            _buttonsHeard = true;
            BuyButton?.OnClick.AddListener(OnUpgradeClicked);
            FixButton?.OnClick.AddListener(OnFixClicked);
        }

        _initTextColor = CostText?.Color ?? Color.White;
    }

    private void OnUpgradeClicked() => OnBuildButtonClicked(false);

    private void OnFixClicked() => OnBuildButtonClicked(true);

    private static void Show(SceneObject? target, bool active)
    {
        // Callers pass a control's scene object through a null-conditional, so a missing control
        // arrives here as null and is skipped, as is a destroyed one.
        if (target is not null && !target.IsDestroyed)
        {
            target.SetActive(active);
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image)
        {
            image!.Sprite = sprite;
        }
    }

    private static void SetImage(Image? image, Sprite? sprite)
    {
        if (!image)
        {
            Logger.LogError("GUI_upgradeBar imageUI is null", ReportLogTag.UI);
            return;
        }

        // A null sprite is logged but still assigned, so the image does not keep showing an
        // earlier sprite.
        if (sprite is null)
        {
            Logger.LogError("GUI_upgradeBar sprite is null", ReportLogTag.UI);
        }

        image!.Sprite = sprite;
    }
}
