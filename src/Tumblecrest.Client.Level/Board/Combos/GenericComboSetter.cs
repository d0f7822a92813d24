using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Combos;

/// <summary>
/// Shows two boosters swapped into each other: when the engine starts a generic combination it hangs the two tile
/// views on one shared combo view on the target cell and plays the animation for the booster's direction. The
/// combo view is made from the target's formation view on the first combination and serves every later one.
/// </summary>
/// <remarks>
/// A combination whose views cannot make the combo view is logged and played without it, so a missing template
/// never stops the level.
/// </remarks>
public sealed class GenericComboSetter
{
    private const string Tag = "[GenericComboSetter] ";

    private readonly ITileGrid _tileGrid;
    private readonly IClientCoreEvents _clientCoreEvents;
    private readonly GridData _gridData;
    private GenericBoosterCombo? _genericComboPrefab;

    public GenericComboSetter(ITileGrid tileGrid, IClientCoreEvents clientCoreEvents, GridData gridData)
    {
        _tileGrid = tileGrid ?? throw new ArgumentNullException(nameof(tileGrid));
        _clientCoreEvents = clientCoreEvents ?? throw new ArgumentNullException(nameof(clientCoreEvents));
        _gridData = gridData ?? throw new ArgumentNullException(nameof(gridData));
        _clientCoreEvents.ClientFormationEvents.FormationStartedEvent += OnFormationStarted;
    }

    /// <summary>The combo view this setter made; none before the first combination.</summary>
    public GenericBoosterCombo? ComboView => _genericComboPrefab ? _genericComboPrefab : null;

    public void OnFormationStarted(FormationData formation)
    {
        if (formation is not { UseGenericCombo: true, Tiles.Length: 2 })
        {
            return;
        }

        var first = formation.Tiles[0];
        var second = formation.Tiles[1];
        var (target, booster) = first.Position == formation.TargetPosition ? (first, second) : (second, first);
        var targetView = _tileGrid.GetTileView<MainBlockView>(target);
        var boosterView = _tileGrid.GetTileView<MainBlockView>(booster);
        if (targetView is null || boosterView is null)
        {
            Logger.LogWarning(Tag + "a tile of the combination has no view; it is played without the combo view", ReportLogTag.BlastEngine);
            return;
        }

        if (!_genericComboPrefab && (_genericComboPrefab = CreateComboView(targetView, target)) is null)
        {
            return;
        }

        _genericComboPrefab!.IniBoosterCombo(boosterView.Transform, targetView.Transform, booster.Position, target.Position);
        _genericComboPrefab.PlayAnimation();
    }

    private GenericBoosterCombo? CreateComboView(MainBlockView targetView, Tile target)
    {
        var container = _gridData.BlocksContainer;
        if (FindCombo(container) is not null)
        {
            Logger.LogWarning(Tag + "the blocks container already holds a combo view this setter did not make; the combination is played without it",
                ReportLogTag.BlastEngine);
            return null;
        }

        if (targetView.GetView(ComponentType.Formation) is not FormationView formation)
        {
            Logger.LogWarning(Tag + "the view of tile type " + target.Type.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " has no formation view; the combination is played without the combo view", ReportLogTag.BlastEngine);
            return null;
        }

        if ((formation as IGenericBoosterComboSource)?.GenericBoosterCombo is not { } template)
        {
            Logger.LogWarning(Tag + "the formation view of tile type " + target.Type.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " has no combo template; the combination is played without the combo view", ReportLogTag.BlastEngine);
            return null;
        }

        return container.Runtime.Instantiate(template, container);
    }

    private static GenericBoosterCombo? FindCombo(SceneObject node)
    {
        foreach (var child in node.Children)
        {
            if (child.GetComponent<GenericBoosterCombo>() is { } combo)
            {
                return combo;
            }

            if (FindCombo(child) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
