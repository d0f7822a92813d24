using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.View;

/// <summary>The village screen's holders as the lobby builds them, headless at 10 frames a second.</summary>
public sealed class VillageHolderTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    [Fact]
    public void The_transition_fades_the_next_village_in_over_the_old_one_and_is_over_before_the_old_one_goes()
    {
        var holders = _test.OnMainThread(() => VillageScreenTemplate.Holders(_test.Root));
        _test.Frame();
        var next = holders.NextVillageHolder!.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, next.Alpha);

        _test.OnMainThread(holders.PlayTransitionAnimation);
        _test.Frame(2);
        Assert.InRange(next.Alpha, 0f, 0.2f);

        // By the time the loader removes the old village, the new one covers it wholly and both holders are at rest.
        _test.RunFor(holders.OldVillageRemoveDelay);
        Assert.Equal(1f, next.Alpha);
        Assert.Equal(System.Numerics.Vector2.One, holders.CurrentVillageHolder!.LocalScale);
        Assert.Equal(System.Numerics.Vector2.One, holders.NextVillageHolder.LocalScale);
        Assert.True(holders._holdersAnimator!.Animator.GetCurrentStateInfo().IsName(VillageScreenTemplate.IdleState));
    }

    public void Dispose() => _test.Dispose();
}
