using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>One piece of a free-form blocker: a small sprite that shows what the rule tile chose for its cell.</summary>
public class RuleComponent : Behaviour
{
    private bool _isInUse;

    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>The piece's sprite was copied in the current drawing pass.</summary>
    public bool WasSortingOrderSet { get; set; }

    /// <summary>A piece out of use is hidden.</summary>
    public virtual bool IsInUse
    {
        get => _isInUse;
        set
        {
            _isInUse = value;
            SceneObject.SetActive(value);
        }
    }
}
