using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Combos;

/// <summary>A formation sub-view that carries the template of the generic booster combination.</summary>
public interface IGenericBoosterComboSource
{
    Template<GenericBoosterCombo>? GenericBoosterCombo { get; }
}
