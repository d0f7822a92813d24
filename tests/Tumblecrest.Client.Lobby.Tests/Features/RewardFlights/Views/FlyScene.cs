using System.Numerics;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.Views;

/// <summary>
/// A headless screen with a place a reward is shown at and the counter it flies into, and fly views made from the
/// game's templates there the way the lobby's effects layer makes them: inactive, at the flight's start.
/// </summary>
internal sealed class FlyScene : IDisposable
{
    public static readonly Vector2 ShownAt = new(240f, 520f);
    public static readonly Vector2 CounterAt = new(880f, 1780f);

    public FlyScene()
    {
        Test = new SceneTest(new SceneTestOptions { StepSeconds = 0.05 });
        Art = new RewardIconArt(Test.Host.Root.Assets, Test.Fonts);
        (Source, Counter) = Test.OnMainThread(() => (Place("RewardShown", ShownAt), Place("Counter", CounterAt)));
        Test.Frame();
    }

    public SceneTest Test { get; }

    public RewardIconArt Art { get; }

    public SceneObject Source { get; }

    public SceneObject Counter { get; }

    public TView Make<TView>(Template<FlyEffectViewBase> template, Vector2? at = null) where TView : FlyEffectViewBase =>
        Test.OnMainThread(() =>
        {
            var view = (TView)Test.Runtime.Instantiate(template, Test.Root);
            view.SceneObject.SetActive(false);
            view.Transform.Position = at ?? ShownAt;
            return view;
        });

    public FlyData Flight(long amount, RewardCallbackType callback = RewardCallbackType.WhenAllParticlesCompleted) => new()
    {
        Amount = amount,
        ShowAmount = true,
        RewardCallbackType = callback,
        PathDataArr = [new PathData { StartPoint = Source.Transform, EndPoint = Counter.Transform }],
    };

    public void Dispose() => Test.Dispose();

    private SceneObject Place(string name, Vector2 at)
    {
        var place = Test.Root.CreateRectChild(name);
        var rect = place.Rect();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = at;
        return place;
    }
}
