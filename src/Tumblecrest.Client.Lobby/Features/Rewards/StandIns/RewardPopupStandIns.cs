/*
 * Builds the rewards popup in code and registers it with the runtime's scenes: a framed panel, a
 * row of hidden reward slots and one claim button. Once the popup's arguments arrive, SetData
 * fills the slots; a click on the button, or on the popup's own close, starts the claim. The claim
 * runs at most once per popup, and the popup closes when it has ended, whether it succeeded or
 * threw.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Gms;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.StandIns;

/// <summary>
/// Until the server events bring their own, the rewards popup is one plain panel: the rewards with their amounts and
/// a claim button. It runs its claim and closes when the claim has ended.
/// </summary>
public sealed class RewardPopupStandIns
{
    /// <summary>
    /// ShowRewards pictures no more rewards than there are slots: of six rewards the first four are
    /// shown, while the claim callback is not limited by this number.
    /// </summary>
    public const int MaxSlots = 4;

    private readonly AssetStore? _store;
    private readonly IFontProvider? _fonts;
    private readonly ChestRewardArt _art;
    private readonly Func<IRewardsService?> _rewards;
    private readonly Func<GameState> _gameState;

    public RewardPopupStandIns(AssetStore? store, IFontProvider? fonts, ChestRewardArt art, Func<IRewardsService?> rewards, Func<GameState> gameState)
    {
        _store = store;
        _fonts = fonts;
        _art = art ?? throw new ArgumentNullException(nameof(art));
        _rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
    }

    public void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The popup is created inside the callback, so each build gets a fresh instance whose
        // claim has not started.
        runtime.Scenes.Register(nameof(SceneKind.RewardsPopup), scene => Build(scene, new RewardsPopupStandIn(), "RewardsPopupCanvas",
            LevelPopupArt.Text("rewards_popup_title", "Rewards!"), LevelPopupArt.Text("rewards_popup_claim", "Claim")));
    }

    private T Build<T>(Platform.Scenes.Scene scene, T popup, string canvas, string title, string button)
        where T : RewardSlotsPopup
    {
        const float width = 900f;
        const float height = 820f;
        var frame = LevelPopupArt.BuildFrame(scene, _store, _fonts, canvas, new Vector2(width, height), title);
        var art = frame.Art;
        // The plate is 900 - 120 = 780 wide, just what four slots need: three spacings of 200 plus
        // one slot width of 180. Raising MaxSlots or SlotSpacing means widening it too.
        var plate = ConsentArt.Child(frame.Panel, "RewardsPlate", new Vector2(width - 120f, 360f), new Vector2(0f, 40f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        var slots = new List<RewardSlot>();
        for (int i = 0; i < MaxSlots; i++)
        {
            // All slots start at the plate's centre; ShowRewards places them, since their
            // positions depend on how many rewards there are.
            var slot = ConsentArt.Child(plate, "Reward" + i.ToString(CultureInfo.InvariantCulture), new Vector2(180f, 260f), Vector2.Zero);
            var icon = ConsentArt.Child(slot, "Icon", new Vector2(160f, 160f), new Vector2(0f, 40f)).AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var amount = art.Caption(ConsentArt.Child(slot, "Amount", new Vector2(220f, 90f), new Vector2(0f, -90f)), string.Empty, 56f, ConsentArt.GreenOutline);
            slot.SetActive(false);
            slots.Add(new RewardSlot(slot, icon, amount));
        }

        // The centre sits at y = -820 / 2 + 140 = -270, measured from the panel's own centre.
        var claim = ConsentArt.Child(frame.Panel, "Claim", new Vector2(520f, 170f), new Vector2(0f, -height / 2f + 140f));
        popup.ClaimButton = art.AnimatedButton(claim, "green");
        art.ButtonCaption(claim, button, 68f, ConsentArt.GreenOutline);
        popup.Slots = slots;
        popup.Art = _art;
        // Added last, when the button, slots and art that the popup's handlers and ShowRewards
        // read are already set.
        frame.Root.AddComponent(popup);
        return popup;
    }
}

/// <summary>One place of a reward in a stand-in reward popup.</summary>
public sealed record RewardSlot(SceneObject Root, Image Icon, Label Amount);

/// <summary>A popup that lays its rewards out side by side, centred, each with its picture and amount.</summary>
public abstract class RewardSlotsPopup : BaseGamePopupView
{
    public const float SlotSpacing = 200f;

    /// <summary>
    /// Never reset, so one popup instance claims once, even after a failed claim.
    /// </summary>
    private bool _claiming;

    public ButtonWithAnimatorComponent? ClaimButton { get; set; }

    public IReadOnlyList<RewardSlot> Slots { get; set; } = [];

    public ChestRewardArt? Art { get; set; }

    /// <summary>The claim the button started; none before.</summary>
    public Task? Claiming { get; private set; }

    public void OnClaimClick()
    {
        if (_claiming || IsClosing)
        {
            return;
        }

        // Set before the claim starts, because ClaimThenCloseAsync runs synchronously up to its
        // first wait and a second click in that time must already be turned away.
        _claiming = true;
        if (ClaimButton)
        {
            ClaimButton!.Interactable = false;
        }

        Claiming = ClaimThenCloseAsync();
    }

    /// <summary>
    /// Closing counts as claiming, so the player cannot dismiss the popup without collecting. The
    /// real closing is the base call at the end of ClaimThenCloseAsync.
    /// </summary>
    public override void ClosePopupClick() => OnClaimClick();

    /// <summary>
    /// The popup stays open until the returned task ends; an exception is logged by the caller and
    /// does not keep the popup open.
    /// </summary>
    protected abstract Task ClaimAsync();

    protected void ShowRewards(IReadOnlyList<RewardModel> rewards)
    {
        int shown = Math.Min(rewards.Count, Slots.Count);
        for (int i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            // Goes through all slots, not just the filled ones, so a later call with fewer rewards
            // hides the leftovers.
            slot.Root.SetActive(i < shown);
            if (i >= shown)
            {
                continue;
            }

            var reward = rewards[i];
            // Centres the row: three rewards land at x = -200, 0 and 200, four at -300, -100, 100
            // and 300. Dividing by 2f matters, as whole-number division would shift every even row
            // by half a spacing.
            slot.Root.Transform.LocalPosition = new Vector2((i - ((shown - 1) / 2f)) * SlotSpacing, 0f);
            slot.Icon.Sprite = Art?.GetRewardSprite(reward, outline: false).Asset;
            var view = new RewardViewData(reward);
            string label = RewardsLabelsUtil.GetLabelText(view, countToSec: false);
            // A reward without label text shows its plain count instead.
            slot.Amount.Text = label.Length > 0 ? label : view.TryToGetCount().ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnClaimClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClaimButton?.OnClick.RemoveListener(OnClaimClick);
    }

    private async Task ClaimThenCloseAsync()
    {
        try
        {
            // Resumes on the captured context, because the code after it closes the popup.
            await ClaimAsync().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            // Whatever was not collected stays pending on the server; the popup closes all the same.
            Logger.LogError("[" + GetType().Name + "] the claim failed: " + exception.Message, ReportLogTag.Rewards);
        }

        // Must be the base call: this class's own override leads back to OnClaimClick, which
        // returns at once while _claiming is set, and the popup would stay open.
        base.ClosePopupClick();
    }
}

/// <summary>The rewards popup of the tournaments and the server events, in its plain form.</summary>
public sealed class RewardsPopupStandIn : RewardSlotsPopup
{
    public GMSRewardsPopupData? Data { get; private set; }

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        // Arguments of another type give null: no slot is shown and the claim completes at once,
        // so a click merely closes the popup.
        Data = args.SomeData as GMSRewardsPopupData;
        ShowRewards(Data?.Data.Rewards ?? []);
    }

    protected override Task ClaimAsync() => Data?.Data.ClaimPressed?.Invoke() ?? Task.CompletedTask;
}
