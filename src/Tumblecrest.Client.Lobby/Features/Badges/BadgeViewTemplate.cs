using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// The object tree every lobby badge is made from: the round frame with the feature's icon in it, the countdown on
/// its plate below, the notification dot at its upper right, its own sorting canvas and its animator. A feature makes
/// its view with its own view type and icon and hands it to the badge service, which puts it into a slot. Its art comes
/// from <see cref="BadgesAtlas"/>.
/// </summary>
public static class BadgeViewTemplate
{
    public const float Size = 170f;
    public const string BadgesAtlas = "atlases/badges.json";

    private static readonly Color FrameFallback = Color.FromBytes(255, 200, 60);
    private static readonly Color TimerText = Color.FromBytes(255, 250, 235);
    private static readonly Color TimerOutline = Color.FromBytes(34, 18, 80);

    /// <summary>
    /// Builds the badge; a feature whose badge plays more than the badge's own states hands its animator (made for the
    /// badge's root) and the names of the states its view is told of.
    /// </summary>
    public static TView Build<TView, TData>(SceneObject parent, LobbyHudArt art, Sprite? icon, string name = "Badge",
        Func<Transform, AnimatorController>? animatorOf = null, string[]? states = null)
        where TView : BaseBadgeView<TData>, new()
        where TData : class, IBadgeViewData
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var root = ConsentArt.Child(parent, name, new Vector2(Size, Size), Vector2.Zero);
        art.Hold(root);
        var canvas = root.AddComponent<Canvas>();

        var frame = Picture(root, "Frame", art.Sprite("badge_frame"), Vector2.Zero, new Vector2(Size, Size), FrameFallback);
        frame.RaycastTarget = true;
        var picture = Picture(root, "Icon", icon, new Vector2(0f, 4f), new Vector2(Size * 0.62f, Size * 0.62f), Color.White);
        picture.PreserveAspect = true;

        var plate = ConsentArt.Child(root, "Timer", new Vector2(170f, 58f), new Vector2(0f, -Size * 0.46f));
        var plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = art.Sprite("badge_timer_plate");
        plateImage.Type = plateImage.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        plateImage.Color = plateImage.Sprite is null ? Color.FromBytes(42, 24, 110) : Color.White;
        plateImage.RaycastTarget = false;
        var label = Text(plate, art.Fonts);
        var timer = plate.AddComponent<UITimerComponent>();
        timer.TimerRichText = label;
        timer.CurrentFormat = UITimerComponent.Format.HHMMSSFormatiing;
        timer.AutoChangeFormatting = true;

        var dot = Picture(root, "Notification", art.Sprite("badge_dot"), new Vector2(Size * 0.36f, Size * 0.36f), new Vector2(56f, 56f), Color.FromBytes(240, 60, 68));
        dot.SceneObject.SetActive(false);

        var animator = new Animator((animatorOf ?? BadgeAnimators.View)(root.Transform));
        var stateEvents = new AnimationStateEventSource(states ?? BadgeAnimators.ViewStates);
        stateEvents.Attach(animator);
        var view = root.AddComponent<TView>();
        view.Timer = timer;
        view.NotificationIndicator = dot.SceneObject;
        view.Animator = root.AddComponent(new AnimatorComponent { Animator = animator });
        view.Canvas = canvas;
        view.StateEventSources.Add(stateEvents);
        return view;
    }

    private static Label Text(SceneObject parent, IFontProvider? fonts)
    {
        var label = ConsentArt.Child(parent, "Text", new Vector2(150f, 48f), new Vector2(0f, 2f)).AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = 36f;
        label.Bold = true;
        label.AutoSize = true;
        label.MinSize = 22f;
        label.Color = TimerText;
        label.OutlineWidth = 3f;
        label.OutlineColor = TimerOutline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A picture that takes no taps; drawn in <paramref name="fallback"/> when its sprite is missing.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color fallback)
    {
        var image = ConsentArt.Child(parent, name, size, position).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
        return image;
    }
}
