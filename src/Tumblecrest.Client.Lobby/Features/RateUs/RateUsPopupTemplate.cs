/*
 * Registers a builder for the popup's scene and assembles the popup when that scene is made.
 * Register keeps the given services in the builder, so each popup built through it shares them.
 * Build lays the stars, text and buttons on a PromptPopupFrame, then hands the buttons to a
 * RateUsPopup attached to the frame's root.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RateUs;

/// <summary>Builds the rate-us popup: three stars over the question on the inner plate, the green rating button and the blue "later" beside it.</summary>
public static class RateUsPopupTemplate
{
    public const float PanelHeight = 940f;

    public static void Register(GameRuntime runtime, RateUsPopupServices services)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The name comes from the same ScreenName that ShowRateUsCommand puts in its ViewArgs, so
        // both must keep using that constant.
        runtime.Scenes.Register(RateUsPopup.ScreenName.ToString(), scene => Build(scene, services));
    }

    public static RateUsPopup Build(Platform.Scenes.Scene scene, RateUsPopupServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var frame = PromptPopupFrame.Build(scene, services.Art, services.Fonts, "RateUsPopup", PanelHeight, PromptPopupFrame.Text("rate_us_popup_title", "Rate Us"));
        var gold = Color.FromBytes(250, 200, 60);
        // The side stars mirror each other at x -190 and 190; the middle one is larger, 200
        // against 150, and sits 30 higher.
        frame.Icon("StarLeft", "icon_star", new Vector2(150f, 150f), new Vector2(-190f, 230f), gold);
        frame.Icon("StarMiddle", "icon_star", new Vector2(200f, 200f), new Vector2(0f, 260f), gold);
        frame.Icon("StarRight", "icon_star", new Vector2(150f, 150f), new Vector2(190f, 230f), gold);
        frame.Body(PromptPopupFrame.Text("rate_us_popup_text", "Enjoying the game?\nTell us with a rating in the store!"), -20f, 280f);
        var later = frame.Button("Later", "blue", PromptPopupFrame.Text("rate_us_popup_later", "Later"), -200f, 340f);
        var yeah = frame.Button("Yeah", "green", PromptPopupFrame.Text("rate_us_popup_yeah", "Yeah!"), 200f, 340f);
        var popup = new RateUsPopup
        {
            ClosePopupButton = frame.CloseButton(),
            YeahButton = yeah,
            LaterButton = later,
            Services = services,
        };
        // Attached only after its buttons and services are set, so whatever runs on attachment
        // already finds them.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
