/*
 * Builds the object tree of one card slot in code and wires it to the two components that drive
 * it. Build lays out a root that takes taps and a "Face" child that holds everything drawn, with
 * separate objects for the owned picture, the missing back, the golden frame, the badge and the
 * new mark. The states that do not apply at first start hidden. References to the parts then go
 * into SingleCardViewRaw and SingleCardView, which switch them when a card is set, so a part left
 * unassigned there would stay as built.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>Builds one card slot: a framed card with its picture, or its back with the rarity stars, a title plate, a "NEW" mark and the "+N" spares badge.</summary>
internal static class CardSlotTemplate
{
    /// <summary>
    /// Unscaled width and height of a slot; the offsets in Build are measured from the centre of
    /// this box, so its edges lie at 135 and 175.
    /// </summary>
    public static readonly Vector2 Size = new(270f, 350f);

    private static readonly Color Frame = Color.FromBytes(252, 244, 226);
    private static readonly Color Gold = Color.FromBytes(255, 200, 60);
    private static readonly Color Missing = Color.FromBytes(120, 120, 130);

    /// <summary>
    /// Scale is multiplied into each size, offset and font size by hand, so a new part must do the
    /// same or it will drift at other scales. At scale 2 the slot is 540 by 700.
    /// </summary>
    public static SingleCardView Build(ConsentArt art, SceneObject parent, string name, Vector2 position, float scale = 1f)
    {
        var root = ConsentArt.Child(parent, name, Size * scale, position);
        var raw = root.AddComponent<SingleCardViewRaw>();
        var hit = root.AddComponent<Image>();
        // Almost transparent but not fully, and the only image here explicitly made a raycast
        // target. It covers the whole slot, while the pictures above it let taps through.
        hit.Color = Color.White.WithAlpha(0.01f);
        hit.RaycastTarget = true;

        var face = ConsentArt.Child(root, "Face", Size * scale, Vector2.Zero);
        var regular = ConsentArt.Child(face, "RegularBackground", Size * scale, Vector2.Zero);
        art.Sliced(regular, "popup_inner", Frame);
        // 16 units larger than the slot in both directions, 286 by 366, so 8 units of gold show on
        // each side of the regular frame's area.
        var golden = ConsentArt.Child(face, "GoldenBackground", (Size + new Vector2(16f, 16f)) * scale, Vector2.Zero);
        art.Sliced(golden, "popup_inner", Gold).Color = Gold;
        golden.SetActive(false);

        var main = ConsentArt.Child(face, "Owned", (Size - new Vector2(24f, 24f)) * scale, new Vector2(0f, 6f * scale));
        var picture = main.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var missing = ConsentArt.Child(face, "Missing", (Size - new Vector2(24f, 24f)) * scale, new Vector2(0f, 6f * scale));
        var back = missing.AddComponent<Image>();
        back.Color = Missing;
        back.PreserveAspect = true;
        back.RaycastTarget = false;
        art.Caption(ConsentArt.Child(missing, "Unknown", new Vector2(120f, 120f) * scale, new Vector2(0f, 20f * scale)), "?", 110f * scale, Color.FromBytes(40, 40, 60));
        missing.SetActive(false);

        var plate = ConsentArt.Child(face, "TitlePlate", new Vector2(Size.X - 20f, 64f) * scale, new Vector2(0f, (-Size.Y / 2f + 44f) * scale));
        var plateImage = art.Sliced(plate, "popup_header", Color.FromBytes(70, 150, 90));
        plateImage.Color = Color.FromBytes(70, 150, 90);
        var title = art.Caption(ConsentArt.Child(plate, "Title", new Vector2(Size.X - 44f, 52f) * scale, new Vector2(0f, 2f * scale)), string.Empty, 34f * scale, Color.FromBytes(30, 40, 30));

        var stars = new SceneObject?[5];
        // Stars sit under the missing back and so hide with it. Offsets run from -80 to 80 in
        // steps of 40, with star 2 in the middle, at height -175 + 94 = -81.
        for (int i = 0; i < stars.Length; i++)
        {
            var star = ConsentArt.Child(missing, "Star" + i, new Vector2(38f, 38f) * scale, new Vector2((i - 2) * 40f * scale, (-Size.Y / 2f + 94f) * scale));
            art.Icon(star, ConsentArt.UiAtlas, "icon_star", Gold);
            stars[i] = star;
        }

        var badge = ConsentArt.Child(face, "Duplicates", new Vector2(96f, 70f) * scale, new Vector2((Size.X / 2f - 30f) * scale, (Size.Y / 2f - 24f) * scale));
        art.Sliced(badge, "button_green_normal", Color.FromBytes(80, 190, 80));
        var spares = art.Caption(ConsentArt.Child(badge, "Count", new Vector2(86f, 56f) * scale, new Vector2(0f, 4f * scale)), "+1", 36f * scale, ConsentArt.GreenOutline);
        badge.SetActive(false);

        var mark = ConsentArt.Child(face, "NewMark", new Vector2(110f, 56f) * scale, new Vector2((-Size.X / 2f + 44f) * scale, (Size.Y / 2f - 22f) * scale));
        art.Sliced(mark, "button_red_normal", Color.FromBytes(220, 60, 70));
        art.Caption(ConsentArt.Child(mark, "Text", new Vector2(100f, 46f) * scale, new Vector2(0f, 3f * scale)), "NEW", 30f * scale, Color.FromBytes(110, 20, 30));
        mark.SetActive(false);

        var button = root.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;

        raw.MainCardRoot = main;
        raw.MissingCardRoot = missing;
        raw.MainGraphic = picture;
        // An owned card's picture carries its own rarity marks; a missing card shows them on its back.
        raw.StarsOnMissing = stars;
        raw.TittleMainLabels = [title];
        raw.TittleBackground = plateImage;
        raw.DuplicateBadge = badge;
        raw.DuplicateNumber = badge.AddComponent(new TextCollection(spares));
        raw.RegularBackground = regular;
        raw.GoldenBackground = golden;
        raw.Button = button;

        // Raw has to be set before the first SetCard call, because SingleCardView subscribes to
        // taps and updates the parts through it.
        var view = root.AddComponent<SingleCardView>();
        view.Raw = raw;
        view.Face = face;
        view.NewMark = mark;
        view.MissingBack = back;
        return view;
    }
}
