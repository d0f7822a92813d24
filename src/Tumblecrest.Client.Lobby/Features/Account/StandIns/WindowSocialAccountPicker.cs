/*
 * Shows the list of social accounts in an additively loaded scene and reports the tapped one, or
 * null. The constructor registers Build under the scene's name; Pick stores the accounts in a
 * field, loads the scene, which Build fills from that field, and then hands the view a callback
 * through Ask. The view's answer starts the unloading of the scene and goes on to the caller.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Account.StandIns;

/// <summary>
/// The social network's login screen on the desktop: a screen of its own over the game, above every popup, that lists
/// the stand-in server's social accounts; the one tapped logs in, cancel logs in none. It goes when answered.
/// </summary>
public sealed class WindowSocialAccountPicker : ISocialAccountPicker
{
    public const string SceneName = "SocialAccountPicker";
    public const int SortingOrder = 30000;
    public const float PanelWidth = 860f;
    public const float RowHeight = 150f;

    private readonly GameRuntime _runtime;
    private readonly AssetStore? _store;
    private readonly IFontProvider? _fonts;
    private IReadOnlyList<LocalSocialAccount> _accounts = [];

    public WindowSocialAccountPicker(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _store = store;
        _fonts = fonts;
        if (!_runtime.Scenes.IsRegistered(SceneName))
        {
            _runtime.Scenes.Register(SceneName, Build);
        }
    }

    public void Pick(IReadOnlyList<LocalSocialAccount> accounts, Action<LocalSocialAccount?> onPicked)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        ArgumentNullException.ThrowIfNull(onPicked);
        // One picker at a time: a request made while the screen is loaded hears null at once, the
        // same answer as cancel, and the open screen keeps its own callback.
        if (_runtime.Scenes.IsLoaded(SceneName))
        {
            onPicked(null);
            return;
        }

        // Must be set before the load, because Build takes no accounts of its own: it reads this
        // field for the panel's height and the rows.
        _accounts = accounts;
        var scene = _runtime.Scenes.Load(SceneName, LoadSceneMode.Additive);
        // Without the view no button could ever answer, so the caller is told null here and is not
        // left waiting.
        if (scene.FindComponent<SocialAccountPickerView>() is not { } view)
        {
            onPicked(null);
            return;
        }

        // The unloading is started first and not awaited; the caller's callback runs straight
        // after, whether an account or cancel was tapped.
        view.Ask(account =>
        {
            _runtime.Scenes.UnloadAsync(scene);
            onPicked(account);
        });
    }

    private void Build(Platform.Scenes.Scene scene)
    {
        var art = new ConsentArt(_store, _fonts);
        var canvas = scene.CreateCanvas("SocialAccountPickerCanvas", SortingOrder);
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas, PickerAvatars.Atlas);

        // The social network's own login screen takes taps while the game waits for it behind its spinner, whose
        // input lock holds only the game's event systems.
        root.CreateChild("PickerEvents").AddComponent<EventSystem>();
        var dim = root.CreateRectChild("Dim");
        dim.Rect().Stretch();
        var dimImage = dim.AddComponent<Image>();
        dimImage.Color = new Color(0.02f, 0.03f, 0.1f, 0.75f);
        dimImage.RaycastTarget = true;

        // Each row adds its 150 and a gap of 20 to a base of 420 for header, hint and cancel.
        // Three accounts give 930, with row centres at 145, -25 and -195; the last row ends at
        // -270 and the cancel button starts at -315. That gap of 45 stays the same for any number
        // of rows, so a change to the base or to the offsets below must keep them in step.
        float height = 420f + _accounts.Count * (RowHeight + 20f);
        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, height), Vector2.Zero);
        art.Sliced(panel, "popup_inner", Color.FromBytes(246, 248, 252)).RaycastTarget = true;
        var header = ConsentArt.Child(panel, "Header", new Vector2(PanelWidth, 130f), new Vector2(0f, height / 2f - 65f));
        header.AddComponent<Image>().Color = Color.FromBytes(59, 89, 152);
        art.Caption(ConsentArt.Child(header, "Title", new Vector2(PanelWidth - 60f, 100f), Vector2.Zero),
            LevelPopupArt.Text("social_picker_title", "Log in to your social account"), 46f, Color.FromBytes(20, 30, 70));
        art.Text(ConsentArt.Child(panel, "Hint", new Vector2(PanelWidth - 100f, 90f), new Vector2(0f, height / 2f - 190f)),
            LevelPopupArt.Text("social_picker_hint", "Choose the account to continue with:"), 38f, ConsentArt.BodyText);

        var view = root.AddComponent<SocialAccountPickerView>();
        for (int i = 0; i < _accounts.Count; i++)
        {
            var account = _accounts[i];
            var row = ConsentArt.Child(panel, "Account" + i, new Vector2(PanelWidth - 100f, RowHeight), new Vector2(0f, height / 2f - 320f - i * (RowHeight + 20f)));
            var button = art.PlainButton(row, "blue");
            // The icon's centre is at -295 in a row 760 wide, which leaves 30 to the row's left
            // edge and 20 to the name. Pictures repeat after eight rows: the ninth account shows
            // avatar_0 again.
            art.Icon(ConsentArt.Child(row, "Avatar", new Vector2(110f, 110f), new Vector2(-(PanelWidth - 100f) / 2f + 85f, 0f)), PickerAvatars.Atlas,
                PickerAvatars.For(i), Color.FromBytes(200, 170, 240));
            art.ButtonCaption(ConsentArt.Child(row, "Name", new Vector2(PanelWidth - 300f, RowHeight - 30f), new Vector2(60f, 0f)), account.Name, 46f,
                ConsentArt.BlueOutline);
            // Only pairs the button with its account; the listeners are attached when Pick calls
            // Ask after the load.
            view.AccountButtons.Add((account, button));
        }

        var cancel = ConsentArt.Child(panel, "Cancel", new Vector2(360f, 120f), new Vector2(0f, -height / 2f + 90f));
        view.CancelButton = art.PlainButton(cancel, "red");
        art.ButtonCaption(cancel, LevelPopupArt.Text("social_picker_cancel", "Cancel"), 46f, LevelPopupArt.RedOutline);
    }
}
