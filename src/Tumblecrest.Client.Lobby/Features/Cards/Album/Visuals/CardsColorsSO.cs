using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;

/// <summary>The colour scheme a set's icon and page share: title outline, title plate, its highlight and the title's lower gradient.</summary>
public sealed class CardsColorsSO
{
    public static readonly CardsColorsSO Default = new(Color.FromBytes(40, 70, 50), Color.FromBytes(70, 150, 90), Color.FromBytes(150, 220, 160), Color.FromBytes(120, 200, 140));

    public CardsColorsSO(Color titleTextOutline, Color titleImage, Color titleHighlight, Color textBottomGradient)
    {
        TitleTextOutline = titleTextOutline;
        TitleImage = titleImage;
        TitleHighlight = titleHighlight;
        TextBottomGradient = textBottomGradient;
    }

    public Color TitleTextOutline { get; }

    public Color TitleImage { get; }

    public Color TitleHighlight { get; }

    public Color TextBottomGradient { get; }

    /// <summary>Reads a "colors" object of "#RRGGBB" texts; a missing or unreadable colour takes the default's.</summary>
    public static CardsColorsSO Parse(JObject? colors) => colors is null
        ? Default
        : new CardsColorsSO(Read(colors, "titleTextOutline", Default.TitleTextOutline), Read(colors, "titleImage", Default.TitleImage),
            Read(colors, "titleHighlight", Default.TitleHighlight), Read(colors, "textBottomGradient", Default.TextBottomGradient));

    private static Color Read(JObject colors, string key, Color fallback) =>
        colors.Value<string>(key) is { } text && Color.TryParseHex(text, out var color) ? color : fallback;
}
