using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>What the popups at a level's end draw alike: the life at stake and the red button's outline.</summary>
internal static class LevelPopupArt
{
    public static readonly Color RedOutline = Color.FromBytes(110, 20, 30);

    /// <summary>A big heart with the life it costs written on its corner.</summary>
    public static SceneObject LostHeart(ConsentArt art, SceneObject parent, Vector2 position)
    {
        var heart = ConsentArt.Child(parent, "Heart", new Vector2(220f, 220f), position);
        art.Icon(heart, ConsentArt.UiAtlas, "icon_heart", Color.FromBytes(230, 60, 80));
        var cost = ConsentArt.Child(heart, "Cost", new Vector2(150f, 110f), new Vector2(95f, -75f));
        art.Caption(cost, "-1", 84f, RedOutline);
        return heart;
    }

    public static string Text(string key, string english) => PopupTexts.Of(new HarrowString(key, english)) ?? english;
}
