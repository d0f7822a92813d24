/*
 * Builds a single card and fills it with data. Create assembles the frame, picture, title, stars
 * and "new" mark and wires them to the view; Init then copies a CardDTO onto those parts, places
 * the card at its start and records the slot it is bound for. Neither method raises the group's
 * alpha from zero or moves the card to its slot, so the reveal and the flight belong to the
 * caller.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// One card coming out of a card chest: its picture, stars and title on the set's colours, the "new" mark for a card
/// the player did not own, and a golden frame for a golden card while card trading is on.
/// </summary>
public sealed class ChestRewardItemCardView : Behaviour
{
    public const string FadeTrigger = "Fade";
    public static readonly Vector2 CardSize = new(190f, 250f);
    public static readonly Color Gold = Color.FromBytes(255, 204, 64);
    public static readonly Color Plain = Color.FromBytes(250, 244, 232);

    public Image? Frame { get; set; }

    public Image? Picture { get; set; }

    public Label? TitleLabel { get; set; }

    public Image? TitleBackground { get; set; }

    public Label? StarsLabel { get; set; }

    public SceneObject? NotificationMark { get; set; }

    public CanvasGroup? Group { get; set; }

    public CardsChestPopup.CardDTO? Card { get; private set; }

    /// <summary>
    /// Reads the mark's own active flag, so a card without a mark gives false.
    /// </summary>
    public bool ShowsNewMark => NotificationMark is { ActiveSelf: true };

    /// <summary>
    /// True when Init got an amount above zero; false until then.
    /// </summary>
    public bool ShowsOwnedFace { get; private set; }

    public bool ShowsGoldenLook { get; private set; }

    /// <summary>The slot the card flies out to.</summary>
    public Transform? Slot { get; private set; }

    /// <summary>Makes one card's face; the card starts hidden at the chest.</summary>
    public static ChestRewardItemCardView Create(SceneObject parent, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = parent.CreateRectChild("Card");
        card.Rect().SizeDelta = CardSize;
        var frame = card.AddComponent<Image>();
        frame.Color = Plain;
        frame.RaycastTarget = false;
        var picture = ConsentArt.Child(card, "Picture", new Vector2(160f, 150f), new Vector2(0f, 25f)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // A flat tint fills the picture area until Init brings a graphic.
        picture.Color = Color.FromBytes(120, 190, 240);
        var titleObject = ConsentArt.Child(card, "Title", new Vector2(180f, 50f), new Vector2(0f, -80f));
        var titleBackground = titleObject.AddComponent<Image>();
        titleBackground.RaycastTarget = false;
        var title = Caption(ConsentArt.Child(titleObject, "Text", new Vector2(176f, 46f), Vector2.Zero), fonts, 26f);
        var stars = Caption(ConsentArt.Child(card, "Stars", new Vector2(180f, 40f), new Vector2(0f, 108f)), fonts, 30f);
        var mark = ConsentArt.Child(card, "New", new Vector2(90f, 44f), new Vector2(70f, 118f));
        var markImage = mark.AddComponent<Image>();
        markImage.Color = Color.FromBytes(232, 58, 106);
        markImage.RaycastTarget = false;
        var markLabel = Caption(ConsentArt.Child(mark, "Text", new Vector2(88f, 40f), Vector2.Zero), fonts, 26f);
        markLabel.Text = "NEW";
        mark.SetActive(false);
        var view = card.AddComponent<ChestRewardItemCardView>();
        view.Frame = frame;
        view.Picture = picture;
        view.TitleLabel = title;
        view.TitleBackground = titleBackground;
        view.StarsLabel = stars;
        view.NotificationMark = mark;
        view.Group = card.AddComponent<CanvasGroup>();
        // The object stays active and is hidden by its alpha alone, so showing it means raising
        // the alpha.
        view.Group.Alpha = 0f;
        return view;
    }

    /// <summary>Shows the card's face; it waits at <paramref name="startPos"/> for its flight to <paramref name="endPos"/>.</summary>
    public void Init(Transform? startPos, Transform? endPos, CardsChestPopup.CardDTO? data, bool isSocialTradingEnabled)
    {
        // Without data the card keeps its earlier face, slot and position.
        if (data is null)
        {
            return;
        }

        Card = data;
        Slot = endPos;
        NotificationMark?.SetActive(data.HasNotification);
        if (StarsLabel is not null)
        {
            // The clamp keeps the row within five stars and the count from going negative, which
            // the string constructor rejects: a rarity of 7 gives five stars, -1 gives none.
            StarsLabel.Text = new string('*', Math.Clamp(data.Rarity, 0, 5));
        }

        if (TitleLabel is not null)
        {
            TitleLabel.Text = data.TittleText ?? string.Empty;
            TitleLabel.OutlineColor = data.TitleOutlineColor;
        }

        if (TitleBackground is not null)
        {
            TitleBackground.Color = data.TittleBackgroundColor;
        }

        if (Picture is not null && data.MainGraphic is not null)
        {
            Picture.Sprite = data.MainGraphic;
            // White replaces the placeholder tint, which would otherwise colour the graphic.
            Picture.Color = Color.White;
        }

        ShowsOwnedFace = data.Amount > 0;
        // Both conditions must hold: a golden card shown while trading is off gets the plain
        // frame.
        ShowsGoldenLook = isSocialTradingEnabled && data.IsGolden;
        if (Frame is not null)
        {
            Frame.Color = ShowsGoldenLook ? Gold : Plain;
        }

        if (startPos is not null)
        {
            // World position is used, so the start may sit under a different parent than the card.
            Transform.Position = startPos.Position;
        }

        if (endPos is not null)
        {
            // Only the slot's tilt is taken now, as a local rotation; its position is left for the
            // flight.
            Transform.LocalRotation = endPos.LocalRotation;
        }
    }

    /// <summary>
    /// Gives the card's texts one shared style. With no font provider the label keeps the one it
    /// already has.
    /// </summary>
    private static Label Caption(SceneObject target, IFontProvider? fonts, float size)
    {
        var label = target.AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = size;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineWidth = 3f;
        label.OutlineColor = Color.FromBytes(90, 40, 20);
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
