/*
 * Builds the countdown bubble of the free-coins badge from plain images and labels. Build stacks
 * plate, fill, tip and two lines of text under the root, and then hands the timer component to a
 * HarvestingTooltipView, whose Initialise later connects the running timer.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Badge;

/// <summary>A rounded bubble with a tip pointing down at the badge: a line of text over the countdown.</summary>
public sealed class HarvestingTooltipTemplate(AssetStore? store, IFontProvider? fonts, string text) : Template("harvestingTooltip")
{
    public const string DefaultText = "Free coins in";

    private static readonly Color Bubble = Color.FromBytes(255, 250, 236);
    private static readonly Color Edge = Color.FromBytes(120, 72, 24);
    private static readonly Color Ink = Color.FromBytes(84, 46, 14);
    private static readonly Color Time = Color.FromBytes(214, 110, 10);

    protected override void Build(SceneObject root)
    {
        var art = new LobbyHudArt(store, fonts, Badges.BadgeViewTemplate.BadgesAtlas);
        var tooltip = ConsentArt.Child(root, "HarvestingTooltip", new Vector2(300f, 130f), Vector2.Zero);
        tooltip.AddComponent<Canvas>();
        var edge = tooltip.AddComponent<Image>();
        edge.Sprite = art.Sprite("badge_timer_plate");
        // Without the plate sprite the edge is a plain rectangle in the Edge colour; with it,
        // slicing keeps the borders from stretching and white leaves the sprite untinted.
        edge.Type = edge.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        edge.Color = edge.Sprite is null ? Edge : Color.White;
        edge.RaycastTarget = false;
        // Being 12 units smaller both ways, the fill leaves 6 units of edge on each side.
        var fill = ConsentArt.Child(tooltip, "Fill", new Vector2(288f, 118f), Vector2.Zero).AddComponent<Image>();
        fill.Color = Bubble;
        fill.RaycastTarget = false;
        // Turned by 45 degrees, the 30-unit square reaches about 21 units from its centre. At -68
        // its top corner lies near -47, inside the fill that ends at -59, and its bottom corner
        // near -89, below the plate's end at -65.
        var tip = ConsentArt.Child(tooltip, "Tip", new Vector2(30f, 30f), new Vector2(0f, -68f)).AddComponent<Image>();
        tip.Color = Bubble;
        tip.RaycastTarget = false;
        tip.SceneObject.Transform.LocalRotation = 45f;

        Text(tooltip, "Text", text, 30f, Ink, new Vector2(0f, 24f));
        var time = Text(tooltip, "Time", Badges.BaseBadgeView<HarvestingBadgeViewData>.EmptyTimerText, 40f, Time, new Vector2(0f, -22f));
        var timer = time.SceneObject.AddComponent<UITimerComponent>();
        timer.TimerRichText = time;
        timer.CurrentFormat = UITimerComponent.Format.HHMMSSFormatiing;
        timer.AutoChangeFormatting = true;
        // The view needs this component: its Initialise does nothing while Timer is null.
        tooltip.AddComponent(new HarvestingTooltipView { Timer = timer });
    }

    private Label Text(SceneObject parent, string name, string value, float size, Color color, Vector2 position)
    {
        // The box is 10 units taller than the font: 40 for the text, 50 for the countdown.
        var label = ConsentArt.Child(parent, name, new Vector2(270f, size + 10f), position).AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        // The line may come from the server's texts: it shows as written, never as markup.
        label.RichText = false;
        label.Text = value;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }
}
