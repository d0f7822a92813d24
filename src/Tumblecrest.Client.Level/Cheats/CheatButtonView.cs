/*
 * Turns a press into a ClickAction that carries this view, so one handler can serve many buttons
 * and read TileId from it. Init has to run first, since it wires the click and gathers the images
 * that SetSelected tints.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Cheats;

/// <summary>A tile button of the cheats panel; it stands for one tile type.</summary>
public sealed class CheatButtonView : Behaviour
{
    private readonly List<Image> _selectionImgs = [];
    private Button? _button;

    public int TileId { get; set; }

    public event Action<CheatButtonView>? ClickAction;

    public void Init()
    {
        // A repeated call stops here, so the listener is not added twice.
        if (_button is not null)
        {
            return;
        }

        _button = SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException("[CheatButtonView] no button on " + SceneObject.Name);
        _button.OnClick.AddListener(RaiseClick);
        SceneObject.GetComponentsInChildren(_selectionImgs, includeInactive: true);
    }

    public void SetSelected(bool flag) => CheatSelection.Paint(_selectionImgs, flag);

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(RaiseClick);

    private void RaiseClick() => ClickAction?.Invoke(this);
}
