/*
 * Checks how Decorate builds a chain of implementations behind one interface. The calls go from
 * the inside out: Decorate names the innermost type, each With wraps what came before, and Finish
 * gives the binding that answers plain requests. A decorator reaches the layer beneath through a
 * property injected under the decorator's own type. The Describe texts nest, so one string shows
 * which layers were joined and in what order.
 */
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Composition;

public sealed class DecoratingBinderTests
{
    [Fact]
    public void Two_decorators_wrap_the_implementation_each_under_the_next_ones_name()
    {
        var binder = new InjectionBinder();

        binder.Decorate<IExitPopup, PlainExitPopup>().With<LoggingExitPopup>().With<BetsExitPopup>().Finish().ToSingleton();

        Assert.Equal("bets(logging(plain))", binder.GetInstance<IExitPopup>().Describe());
        // A layer is bound under the type of the decorator that wraps it, so the plain popup is
        // found under LoggingExitPopup; only the outermost answers without a name.
        Assert.Equal(typeof(PlainExitPopup), binder.GetBinding<IExitPopup>(typeof(LoggingExitPopup))!.ImplementationType);
        Assert.Equal(typeof(LoggingExitPopup), binder.GetBinding<IExitPopup>(typeof(BetsExitPopup))!.ImplementationType);
        Assert.Same(binder.GetInstance<IExitPopup>(), binder.GetInstance<IExitPopup>());
    }

    [Fact]
    public void An_existing_instance_is_the_innermost_layer_when_given()
    {
        var binder = new InjectionBinder();
        var existing = new PlainExitPopup { Text = "existing" };

        binder.Decorate<IExitPopup, PlainExitPopup>(existing).With<BetsExitPopup>().Finish();

        Assert.Equal("bets(existing)", binder.GetInstance<IExitPopup>().Describe());
    }

    [Fact]
    public void A_decorator_without_its_marked_inner_property_is_logged_and_left_out()
    {
        using var log = new LogListener();
        var binder = new InjectionBinder();

        binder.Decorate<IExitPopup, PlainExitPopup>().With<UnmarkedExitPopup>().With<UnrelatedExitPopup>().Finish();

        // Both decorators are left out, one because its Inner carries no name and one because it
        // has no such property, so the innermost popup answers directly.
        Assert.Equal("plain", binder.GetInstance<IExitPopup>().Describe());
        Assert.Equal(1, log.Count("Failed to bind decoration of type UnmarkedExitPopup.Make sure that injection of IExitPopup in UnmarkedExitPopup is marked with [Inject(typeof(UnmarkedExitPopup)]!"));
        Assert.Equal(1, log.Count("Failed to bind decoration of type UnrelatedExitPopup.Make sure that UnrelatedExitPopup has injections of IExitPopup!"));
    }

    public interface IExitPopup
    {
        string Describe();
    }

    public sealed class PlainExitPopup : IExitPopup
    {
        public string Text { get; init; } = "plain";

        public string Describe() => Text;
    }

    public sealed class LoggingExitPopup : IExitPopup
    {
        /// <summary>
        /// The name must be the declaring class itself, since the layer beneath is bound under it.
        /// </summary>
        [Inject(typeof(LoggingExitPopup))]
        public IExitPopup Inner { get; set; } = null!;

        public string Describe() => "logging(" + Inner.Describe() + ")";
    }

    public sealed class BetsExitPopup : IExitPopup
    {
        [Inject(typeof(BetsExitPopup))]
        public IExitPopup Inner { get; set; } = null!;

        public string Describe() => "bets(" + Inner.Describe() + ")";
    }

    public sealed class UnmarkedExitPopup : IExitPopup
    {
        /// <summary>
        /// Without a name this asks for the interface's plain binding, which is the outermost layer
        /// and not the one beneath.
        /// </summary>
        [Inject]
        public IExitPopup Inner { get; set; } = null!;

        public string Describe() => "unmarked";
    }

    public sealed class UnrelatedExitPopup : IExitPopup
    {
        public string Describe() => "unrelated";
    }
}
