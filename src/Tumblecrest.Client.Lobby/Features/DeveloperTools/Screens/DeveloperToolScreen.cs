using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

/// <summary>
/// The look every developer tool's own screen shares: a canvas above the game, a panel with the tool's title, rows
/// of buttons and a message strip at its foot. Built with the lobby's art; flat colours where the art is missing.
/// </summary>
public sealed class DeveloperToolScreen
{
    public const float PanelWidth = 960f;
    public const float RowHeight = 110f;
    public const float RowGap = 18f;

    private readonly ConsentArt _art;
    private int _rows;

    private DeveloperToolScreen(ConsentArt art, SceneObject root, SceneObject panel, Label title, Label message, float height)
    {
        _art = art;
        Root = root;
        Panel = panel;
        Title = title;
        Message = message;
        Height = height;
    }

    public SceneObject Root { get; }

    public SceneObject Panel { get; }

    public Label Title { get; }

    /// <summary>The message strip: what the tool last did or found.</summary>
    public Label Message { get; }

    public float Height { get; }

    public List<Button> Buttons { get; } = [];

    /// <param name="height">The panel's height in design units; it sits at the centre of the screen, or at <paramref name="centreY"/>.</param>
    public static DeveloperToolScreen Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, string title, float height,
        float centreY = 0f, int sortingOrder = 20000, bool dim = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas(scene.Name + "Canvas", sortingOrder);
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas);
        if (dim)
        {
            var shade = root.CreateRectChild("Dim");
            shade.Rect().Stretch();
            shade.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.1f, 0.6f);
        }

        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, height), new Vector2(0f, centreY));
        art.Sliced(panel, "popup_inner", Color.FromBytes(246, 248, 252)).RaycastTarget = true;
        var header = ConsentArt.Child(panel, "Header", new Vector2(PanelWidth, 120f), new Vector2(0f, (height / 2f) - 60f));
        header.AddComponent<Image>().Color = Color.FromBytes(91, 63, 184);
        var titleLabel = art.Caption(ConsentArt.Child(header, "Title", new Vector2(PanelWidth - 60f, 90f), Vector2.Zero), title, 50f, Color.FromBytes(42, 22, 60));
        var strip = ConsentArt.Child(panel, "MessageStrip", new Vector2(PanelWidth - 60f, 90f), new Vector2(0f, (-height / 2f) + 60f));
        strip.AddComponent<Image>().Color = Color.FromBytes(232, 236, 246);
        var message = art.Text(ConsentArt.Child(strip, "Message", new Vector2(PanelWidth - 100f, 80f), Vector2.Zero), string.Empty, 32f, ConsentArt.BodyText);
        return new DeveloperToolScreen(art, root, panel, titleLabel, message, height);
    }

    /// <summary>The next button of the column under the title: a wide plain button with a caption.</summary>
    public Button AddButton(string name, string caption, string colour = "blue", Action? onClick = null)
    {
        float top = (Height / 2f) - 120f - RowGap - (RowHeight / 2f);
        var button = AddButtonAt(name, caption, new Vector2(PanelWidth - 120f, RowHeight), new Vector2(0f, top - (_rows * (RowHeight + RowGap))), colour, onClick);
        _rows++;
        return button;
    }

    /// <summary>A plain button with a caption at a place of the panel's own.</summary>
    public Button AddButtonAt(string name, string caption, Vector2 size, Vector2 position, string colour = "blue", Action? onClick = null)
    {
        var row = ConsentArt.Child(Panel, name, size, position);
        var button = _art.PlainButton(row, colour);
        _art.ButtonCaption(row, caption, 38f, colour == "green" ? ConsentArt.GreenOutline : ConsentArt.BlueOutline);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        Buttons.Add(button);
        return button;
    }

    /// <summary>A label anywhere on the panel, in the body colour.</summary>
    public Label AddText(string name, string text, Vector2 size, Vector2 position, float fontSize = 34f) =>
        _art.Text(ConsentArt.Child(Panel, name, size, position), text, fontSize, ConsentArt.BodyText);

    public void Say(string message) => Message.Text = message;
}
