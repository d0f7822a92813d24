/*
 * Checks two scene components on a stepped GameRuntime: SceneObject, which switches its own object
 * or a chosen component as the active scene changes, and EventSystemRegistrator, through which an
 * input lock reaches an event system. Both tests register their scene builders first, load the
 * scenes by name, and step the runtime once before the first assertion.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using SceneObject = Tumblecrest.Client.Lobby.Root.Chains.Helpers.SceneObject;

namespace Tumblecrest.Client.Lobby.Tests.Root.Chains;

public sealed class SceneHelpersTests
{
    [Fact]
    public void An_object_follows_whether_its_scene_is_the_active_one_and_a_target_component_is_switched_in_its_place()
    {
        var runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
        Behaviour? lobbyTarget = null;
        runtime.Scenes.Register("Game_01", scene =>
        {
            var lobby = scene.CreateObject("lobby");
            lobbyTarget = lobby.AddComponent<Probe>();
            // With a target set, SceneObject switches that component and leaves the lobby object
            // itself active; the level object below has no target, so there the whole object is
            // switched.
            lobby.AddComponent<SceneObject>().TargetComponent = lobbyTarget;
        });
        runtime.Scenes.Register("Blast", scene => scene.CreateObject("level").AddComponent<SceneObject>());
        var game = runtime.Scenes.Load("Game_01");
        var blast = runtime.Scenes.Load("Blast", LoadSceneMode.Additive);
        runtime.Step();
        var level = blast.Find("level")!;

        // The additive load leaves Game_01 the active scene, so Blast's level object is already
        // off here.
        Assert.Equal((true, false, true), (lobbyTarget!.Enabled, level.ActiveSelf, game.Find("lobby")!.ActiveSelf));

        runtime.Scenes.SetActiveScene(blast);
        // No step runs after SetActiveScene, so the switch has to take effect within that call.
        Assert.Equal((false, true, true), (lobbyTarget.Enabled, level.ActiveSelf, game.Find("lobby")!.ActiveSelf));

        runtime.Scenes.SetActiveScene(game);
        Assert.Equal((true, false), (lobbyTarget.Enabled, level.ActiveSelf));
    }

    [Fact]
    public void An_event_system_is_registered_with_the_input_block_service_and_stops_when_input_is_locked()
    {
        // The service is the application's one: a scope of the test's own keeps other tests' services out.
        using var scope = new AppScope("event system test").Enter();
        var runtime = new GameRuntime(new FixedStepClock(1.0 / 60));
        var service = new InputBlockService(runtime, new ViewManagerMock(null!));
        // The lock is taken before the scene with the event system exists, so registering has to
        // apply a lock already held.
        service.Lock("GeneralCommand");
        runtime.Scenes.Register("HUD", scene =>
        {
            var holder = scene.CreateObject("events");
            holder.AddComponent<EventSystem>();
            holder.AddComponent<EventSystemRegistrator>();
        });
        var events = runtime.Scenes.Load("HUD").Find("events")!.GetComponent<EventSystem>()!;

        runtime.Step();

        Assert.False(events.Enabled);
    }

    public sealed class Probe : Behaviour;
}
