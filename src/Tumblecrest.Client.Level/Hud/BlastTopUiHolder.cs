using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// Holds the level's top panel: makes it from the template when a board theme is applied and keeps it where the
/// followed object is.
/// </summary>
public sealed class BlastTopUiHolder : Behaviour
{
    public const string TOP_UI_GO_NAME = "TopUI";

    private TopPanelView? _topPanel;
    private IBlastThemeProvider? _blastThemeProvider;

    /// <summary>The object the panel is made under.</summary>
    public SceneObject? Parent { get; set; }

    /// <summary>Makes the whole panel under the given parent; every theme uses the same one.</summary>
    public Func<SceneObject, TopPanelView>? FallbackTopUiTemplate { get; set; }

    public Transform? TransformToFollow { get; set; }

    /// <summary>Makes a new panel for a theme other than the one applied; the same theme keeps its panel.</summary>
    /// <returns>Whether the panel was made anew, so the scene rebinds it.</returns>
    public bool ApplyTheme(IBlastThemeProvider? blastThemeProvider)
    {
        if (_topPanel && ReferenceEquals(blastThemeProvider, _blastThemeProvider))
        {
            return false;
        }

        _blastThemeProvider = blastThemeProvider;
        ReplaceTopPanel();
        return true;
    }

    public TopPanelView? GetTopPanel() => _topPanel;

    public MovesToBoostersView? GetMovesToBoostersView() => _topPanel?.MovesToBoostersView;

    public TopPanelMascotView? GetTopPanelMascotView() => _topPanel?.TopPanelMascotView;

    public RemainingMovesLeftPopup? GetRemainingMovesLeftPopup() => _topPanel?.RemainingMovesLeftPopup;

    protected override void LateUpdate()
    {
        if (TransformToFollow is not null && _topPanel)
        {
            _topPanel!.SceneObject.Transform.Position = TransformToFollow.Position;
        }
    }

    private void ReplaceTopPanel()
    {
        var template = FallbackTopUiTemplate ?? throw new InvalidOperationException("[BlastTopUiHolder] no top panel template on " + SceneObject.Name);
        if (_topPanel)
        {
            _topPanel!.SceneObject.Destroy();
        }

        _topPanel = template(Parent ?? SceneObject);
        _topPanel.SceneObject.Name = TOP_UI_GO_NAME;
    }
}
