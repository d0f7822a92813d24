using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Keeps its view's target in the fly context while the view is enabled.</summary>
public sealed class FlyEffectTargetMediator : Mediator<FlyEffectTargetView>
{
    [Inject]
    public IFlyEffectsContext FlyEffectsContext { get; set; } = null!;

    public override void OnRegister()
    {
        View.BecameEnabled += Add;
        View.BecameDisabled += Remove;
        if (View.IsActiveAndEnabled)
        {
            Add(View);
        }
    }

    public override void OnRemove()
    {
        View.BecameEnabled -= Add;
        View.BecameDisabled -= Remove;
        Remove(View);
    }

    private void Add(FlyEffectTargetView view) => FlyEffectsContext.AddFlyTarget(new FlyEffectTarget(view.Name, view.Target));

    // Every target of the name goes, also one another view registered.
    private void Remove(FlyEffectTargetView view) => FlyEffectsContext.RemoveFlyTarget(view.Name);
}
