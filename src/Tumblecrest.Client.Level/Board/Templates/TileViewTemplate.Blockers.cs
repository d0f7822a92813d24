/*
 * Gives a blocker's template the sub-views its prototype's components ask for, each registered in
 * the context under its component kind. The blocker feedback step finds these views by kind and
 * fills their empty effect slots, so it only reaches views added before it runs. Tubes and areas
 * have their own helpers because their views also need slot counts or a choice between drawings.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.Templates;

public sealed partial class TileViewTemplate
{
    partial void AddBlockerViews(TileTemplateContext context)
    {
        if (context.Prototype is null)
        {
            return;
        }

        if (context.Has(ComponentType.SpawnedByGenerator))
        {
            context.AddView(ComponentType.SpawnedByGenerator, new SpawnedByGeneratorView());
        }

        if (context.Has(ComponentType.RadiusSpawn))
        {
            context.AddView(ComponentType.RadiusSpawn, new SpawnerView());
        }

        AddTubes(context, ComponentType.PaintTubes);
        AddTubes(context, ComponentType.Cauldron);
        AddAreaViews(context);
        if (context.Has(ComponentType.FreeFormGenerator))
        {
            context.AddView(ComponentType.FreeFormGenerator, BlockerViewArt.FreeFormGenerator(context));
        }

        // The view takes the body renderer as it stands at this moment, so the body has to be
        // built first; otherwise it receives null.
        if (context.Has(ComponentType.FreeForm))
        {
            context.AddView(ComponentType.FreeForm, new HealthFreeFormView { Body = context.Body });
        }

        if (context.Has(ComponentType.Charge))
        {
            context.AddView(ComponentType.Charge, new ChargeView());
        }

        if (context.Has(ComponentType.TileGenerator))
        {
            context.AddView(ComponentType.TileGenerator, new TileGeneratorView());
        }
    }

    private static void AddTubes(TileTemplateContext context, ComponentType kind)
    {
        // Has is false for a null prototype, which is what makes the null-forgiving access after
        // it valid.
        if (!context.Has(kind) || context.Prototype!.GetComponent<PaintTubesComponent>(kind) is not { } component)
        {
            return;
        }

        var tubes = context.AddView(kind, new ColorTubesView());
        // A cauldron gets 8 slots whatever its colours; paint tubes get one per colour but at
        // least 4, so null or 3 colours give 4 and 6 colours give 6.
        BlockerViewArt.FillTubeSlots(context, tubes, kind == ComponentType.Cauldron ? 8 : Math.Max(4, component.TubesColors?.Length ?? 0));
    }

    // A shape that shrinks as it loses elements is drawn as one stretched picture; a shape hit element by element
    // keeps one element view per element.
    private static void AddAreaViews(TileTemplateContext context)
    {
        if (!context.Has(ComponentType.Area))
        {
            return;
        }

        // Element destruction takes precedence over a free-form generator when a prototype has
        // both; an area with neither gets no view here.
        if (context.Has(ComponentType.AreaElementDestroy))
        {
            context.AddView(ComponentType.AreaElementDestroy, BlockerViewArt.ShrinkingArea(context));
        }
        else if (context.Has(ComponentType.FreeFormGenerator))
        {
            context.AddView(ComponentType.Area, new AreaPhasesEffectView { AreaElementPhaseView = new AreaElementTemplate() });
        }
    }

    private sealed class AreaElementTemplate() : Template<AreaElementViewBase>("Area element")
    {
        protected override void Build(SceneObject root) => root.AddComponent<AreaElementPhasesView>();
    }
}
