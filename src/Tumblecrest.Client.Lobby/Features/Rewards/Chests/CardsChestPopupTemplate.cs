/*
 * Builds the popup's scene objects in code and hands them to a new CardsChestPopup as its
 * references. Build opens the canvas through ChestPopupTemplate, adds the parts under one stage,
 * takes the slot layouts from ChestRewardSlots and has Respace stretch them for cards. The chest
 * itself and the card views are not made here: the popup spawns them later under the holder and
 * the cards root.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The cards chest popup's scene: a dark veil, the title, the chest's holder at the top, the twelve card slots in
/// rows of four below it and the big green button under them.
/// </summary>
public static class CardsChestPopupTemplate
{
    public static readonly Vector2 ChestPosition = new(0f, 430f);
    public static readonly Vector2 CardsPosition = new(0f, -250f);
    public static readonly Vector2 ButtonPosition = new(0f, -800f);
    public static readonly Vector2 CardSpacing = new(220f, 280f);

    /// <summary>
    /// The scene is required and a null one throws; the store and the fonts may be null and are
    /// passed on as they are.
    /// </summary>
    public static CardsChestPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (look, root, _) = ChestPopupTemplate.Open(scene, store, fonts, "CardsChestPopupCanvas");

        var stage = ConsentArt.Child(root, "Stage", new Vector2(1080f, 1920f), Vector2.Zero);
        var title = ConsentArt.Child(stage, "Title", new Vector2(900f, 140f), new Vector2(0f, 780f));
        look.Caption(title, Text("cards_chest_popup_title", "New cards!"), 86f, ConsentArt.TitleOutline);

        var holder = ConsentArt.Child(stage, "ChestHolder", new Vector2(540f, 480f), ChestPosition);
        var cards = ConsentArt.Child(stage, "Cards", new Vector2(1000f, 900f), CardsPosition);
        var slots = ChestRewardSlots.Build(cards);
        foreach (var layout in slots._positions)
        {
            Respace(layout.NestedCollection);
        }

        // The start point is a child of the cards root, so the root's offset is taken off: 430 -
        // (-250) = 680 above the root, which is the chest's own height on the stage.
        var start = ConsentArt.Child(cards, "CardStart", Vector2.Zero, ChestPosition - CardsPosition);

        var buttonObject = ConsentArt.Child(stage, "ContinueButton", new Vector2(600f, 180f), ButtonPosition);
        var button = look.AnimatedButton(buttonObject, "green");
        look.ButtonCaption(buttonObject, Text("cards_chest_popup_continue", "Continue"), 74f, ConsentArt.GreenOutline);
        // Stays off until the popup's WaitForTap turns it on, so early taps do nothing.
        button.Interactable = false;

        var popup = new CardsChestPopup
        {
            ContinueButton = button,
            TargetTransformsContainer = slots,
            ChestHolder = holder,
            RewardsRoot = cards,
            CardStartPoint = start.Transform,
            CardTemplate = parent => ChestRewardItemCardView.Create(parent, fonts),
        };
        root.AddComponent(popup);
        return popup;
    }

    // Cards are taller than reward icons: the rows of the shared slot layout are spread to the cards' size.
    private static void Respace(List<Vector3> positions)
    {
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            // Dividing by the shared spacing gives the slot's place in grid steps, which is then
            // scaled to the card spacing: 1.5 steps to the left becomes x = -330. The list is
            // changed in place, so a second pass would stretch it again.
            positions[i] = new Vector3(p.X / ChestRewardSlots.Spacing.X * CardSpacing.X, p.Y / ChestRewardSlots.Spacing.Y * CardSpacing.Y, p.Z);
        }
    }

    private static string Text(string key, string english) => ChestPopupTemplate.Text(key, english);
}
