/*
 * Builds the chest popup's object tree from four optional sprites, with the rays and the body as
 * separate children of ChestView, and hands the body's image and the three chest sprites to the
 * view, which swaps them as the chest opens.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The animated chest of one theme: its first child is the chest with its rays behind it.</summary>
public sealed class ChestTemplate(Sprite? closed, Sprite? opening, Sprite? open, Sprite? rays) : Template("Chest")
{
    public static readonly Vector2 Size = new(540f, 480f);

    protected override void Build(SceneObject root)
    {
        var chest = root.CreateRectChild("ChestView");
        chest.Rect().SizeDelta = Size;
        // Created before Body, so it comes first among the siblings and the chest is drawn over
        // it.
        var glow = chest.CreateRectChild("Rays");
        glow.Rect().SizeDelta = new Vector2(820f, 820f);
        var rayImage = glow.AddComponent<Image>();
        rayImage.Sprite = rays;
        // With no ray sprite the image gets a pale yellow tint at a quarter opacity; white leaves
        // a sprite's own colours unchanged.
        rayImage.Color = rays is null ? new Color(1f, 0.95f, 0.7f, 0.25f) : Color.White;
        rayImage.RaycastTarget = false;
        glow.AddComponent<ChestRaysSpin>();
        var body = chest.CreateRectChild("Body");
        body.Rect().SizeDelta = Size;
        var image = body.AddComponent<Image>();
        image.Sprite = closed;
        image.PreserveAspect = true;
        image.Color = closed is null ? Color.FromBytes(176, 106, 50) : Color.White;
        image.RaycastTarget = false;
        var view = chest.AddComponent<ChestView>();
        view.Image = image;
        view.ClosedSprite = closed;
        view.OpeningSprite = opening;
        view.OpenSprite = open;
    }
}
