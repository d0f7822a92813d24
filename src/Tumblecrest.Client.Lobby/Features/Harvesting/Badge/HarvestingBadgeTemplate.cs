/*
 * Builds the badge on top of the shared badge frame and hands the view the parts it later writes
 * to. The glow, the tickets part and the collect plate are made first because the two animators
 * capture them. At the end the frame's animator is replaced and the view's state events are
 * attached to the new one. Missing art is allowed: without a store or a sprite, pictures fall back
 * to plain colours.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>
/// The free-coins badge: the shared badge frame with a pile of coins, the coins of the next collect across it, a
/// ticket plate at its upper right, a warm glow behind it and a "Collect!" plate over the countdown while the coins
/// are ready.
/// </summary>
public sealed class HarvestingBadgeTemplate(AssetStore? store, IFontProvider? fonts, Template tooltip) : Template(HarvestingBadgeViewData.BadgeId)
{
    public const string CollectText = "Collect!";

    private static readonly Color CoinsText = Color.FromBytes(255, 236, 120);
    private static readonly Color Outline = Color.FromBytes(34, 18, 80);
    /// <summary>
    /// Alpha 0 keeps the glow unseen until the animator raises it.
    /// </summary>
    private static readonly Color GlowColour = Color.FromBytes(255, 214, 90, 0);
    private static readonly Color TicketPlate = Color.FromBytes(64, 150, 230);
    private static readonly Color CollectPlate = Color.FromBytes(70, 190, 70);

    protected override void Build(SceneObject root)
    {
        var art = new LobbyHudArt(store, fonts, BadgeViewTemplate.BadgesAtlas);
        var coinsIcon = store?.AcquireSprite("atlases/ui.json", "icon_coins_pile");
        // Gives the view its frame, icon and animator component; the rest is added under the
        // view's own object.
        var view = BadgeViewTemplate.Build<HarvestingBadgeView, HarvestingBadgeViewData>(root, art, coinsIcon, "HarvestingBadge");
        var badge = view.SceneObject;

        var glow = BadgeViewTemplate.Picture(badge, "Glow", store?.AcquireSprite("atlases/flyeffects.json", "fly_halo"), Vector2.Zero,
            new Vector2(BadgeViewTemplate.Size * 1.5f, BadgeViewTemplate.Size * 1.5f), GlowColour);
        // A found sprite is tinted white to show its own colours, a missing one is replaced by the
        // warm colour; either way the glow starts invisible.
        glow.Color = (glow.Sprite is null ? GlowColour : Color.White).WithAlpha(0f);
        // As the first child it is drawn before its siblings and so lies behind them.
        glow.SceneObject.SetSiblingIndex(0);

        view.CoinsAmountText = Text(badge, "Coins", 38f, CoinsText, new Vector2(0f, -BadgeViewTemplate.Size * 0.16f));

        var tickets = ConsentArt.Child(badge, "Tickets", new Vector2(112f, 60f), new Vector2(BadgeViewTemplate.Size * 0.46f, BadgeViewTemplate.Size * 0.3f));
        // One group lets the animator dim the plate, the ticket and the amount together through a
        // single alpha.
        var fade = tickets.AddComponent<CanvasGroup>();
        var plate = tickets.AddComponent<Image>();
        plate.Sprite = art.Sprite("badge_timer_plate");
        // Slicing needs a sprite, so without one the plate is a simple coloured rectangle.
        plate.Type = plate.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        plate.Color = TicketPlate;
        // Decorations do not catch taps, so a tap on them is not kept from the badge behind.
        plate.RaycastTarget = false;
        var ticket = BadgeViewTemplate.Picture(tickets, "Ticket", store?.AcquireSprite("atlases/rewardicons.json", "rewardicons_ticket"),
            new Vector2(-30f, 2f), new Vector2(56f, 56f), Color.FromBytes(255, 200, 80));
        ticket.PreserveAspect = true;
        view.TicketsAmountText.Add(Text(tickets, "Amount", 30f, Color.White, new Vector2(24f, 0f)));
        view.TicketsObject = tickets;
        // Runs apart from the main animator, because the tickets have their own countdown and can
        // be ready while the coins are not, or the other way round.
        var ticketsAnimator = new Animator(HarvestingBadgeAnimators.Tickets(tickets.Transform, fade));
        view.TicketAnimator = tickets.AddComponent(new AnimatorComponent { Animator = ticketsAnimator });

        var collect = ConsentArt.Child(badge, "Collect", new Vector2(170f, 58f), new Vector2(0f, -BadgeViewTemplate.Size * 0.46f));
        var collectPlate = collect.AddComponent<Image>();
        collectPlate.Sprite = art.Sprite("badge_timer_plate");
        collectPlate.Type = collectPlate.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        collectPlate.Color = CollectPlate;
        collectPlate.RaycastTarget = false;
        Text(collect, "Text", 34f, Color.White, Vector2.Zero).Text = CollectText;
        // Off until the main animator's ready track turns it on.
        collect.SetActive(false);

        // The badge's own animator gives way to the one that knows cooling down and ready to claim.
        var main = new Animator(HarvestingBadgeAnimators.Main(badge.Transform, glow, collect));
        // The shared frame must already have put an animator component on the view; a null here
        // throws.
        view.Animator!.Animator = main;
        // Sources already on the view are dropped, since they would not follow the new animator.
        // Without the new one below, the view's visual state, which decides whether a refresh sets
        // triggers, would not follow the badge's real state.
        view.StateEventSources.Clear();
        var states = new AnimationStateEventSource(HarvestingBadgeAnimators.MainStates);
        states.Attach(main);
        view.StateEventSources.Add(states);
        // Only the template is stored; the badge service makes the tooltip when the badge is
        // tapped during the countdown.
        view.TooltipPrefab = tooltip;
    }

    /// <summary>
    /// A centred, outlined label in a box 150 wide and 10 higher than its font size. Long amounts
    /// shrink to 60 percent of the size at most: 38 can go down to 22.8. Without a font provider
    /// the label keeps its own fonts setting.
    /// </summary>
    private Label Text(SceneObject parent, string name, float size, Color color, Vector2 position)
    {
        var label = ConsentArt.Child(parent, name, new Vector2(150f, size + 10f), position).AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = size;
        label.Bold = true;
        label.AutoSize = true;
        label.MinSize = size * 0.6f;
        label.Color = color;
        label.OutlineWidth = 3f;
        label.OutlineColor = Outline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }
}
