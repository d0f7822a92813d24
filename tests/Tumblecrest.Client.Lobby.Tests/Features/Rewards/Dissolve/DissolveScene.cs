/*
 * Builds the label layer in the constructor, so a test gets a view that is active and has run one
 * frame. The mediator binding goes into the scene options because it must exist before the view is
 * created, and it is added only on request. Disposing ends the whole scene.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Dissolve;

/// <summary>The dissolve labels' layer, built from its template with the game's atlases, on a headless screen at 10 frames a second.</summary>
internal sealed class DissolveScene : IDisposable
{
    public static readonly Vector3 ClaimPoint = new(540f, 960f, 0f);

    public DissolveScene(bool withMediator = false)
    {
        Test = new SceneTest(SceneTestOptions.RoundNumbers with
        {
            ScreenBindings = context =>
            {
                if (withMediator)
                {
                    context.MediationBinder.Bind<DissolveRewardsEffects>().To<DissolveRewardsEffectsMediator>();
                }
            },
        });
        Art = new RewardIconArt(Test.Host.Root.Assets, Test.Fonts);
        Effects = Test.OnMainThread(() =>
        {
            var view = DissolveRewardsEffectsTemplate.Build(Test.Root, Art);
            // The delay is fixed before the view is activated; the tests' timings, such as two
            // labels after 0.4 seconds, rely on this value.
            view._delay = 0.3f;
            view.SceneObject.SetActive(true);
            return view;
        });
        Test.Frame();
    }

    public SceneTest Test { get; }

    public RewardIconArt Art { get; }

    public DissolveRewardsEffects Effects { get; }

    public void Dispose() => Test.Dispose();
}
