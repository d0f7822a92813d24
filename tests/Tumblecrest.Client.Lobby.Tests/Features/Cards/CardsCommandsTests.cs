/*
 * Runs single commands through a real command binder and checks what they ask of their services.
 * The constructor binds what the tests share; a test then binds recordings of the services its
 * command needs, and calls Run. Run ties the command to the Go signal, dispatches it and steps the
 * runtime, after which the test reads the calls from the journal. Bindings and card events have to
 * be in place before Run.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Commands;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>The card chains' steps that follow a join or an end: the card chests' tooltips and the village chest.</summary>
public sealed class CardsCommandsTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly CardSection _cards = new();
    private readonly Journal _journal = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly InjectionBinder _binder = new();
    private readonly CommandBinder _commands;

    public CardsCommandsTests()
    {
        _commands = new CommandBinder(_binder);
        _binder.Bind<InjectionBinder>().ToValue(_binder, inject: false);
        // The provider is the card section's own, so a command sees the events the test applied to
        // it.
        _binder.Bind<IAlbumDataProvider>().ToValue(_cards.Provider, inject: false);
    }

    /// <summary>
    /// The log capture goes last, so it is still in place while the others are disposed.
    /// </summary>
    public void Dispose()
    {
        _journal.Dispose();
        _cards.Dispose();
        _log.Dispose();
    }

    // Chests with cards answer taps while the player is in a running event or its grace period, and not otherwise.
    [Theory]
    [InlineData("ACTIVE", -10L, 9_000_000L, true)]
    [InlineData("ELIGIBLE", -10L, 9_000_000L, false)]
    [InlineData("EXPIRED", -9_000_000L, -10L, false)]
    public async Task The_card_chests_tooltips_answer_taps_only_while_the_player_is_in_an_event(string status, long startIn, long endIn, bool interactable)
    {
        // The "ELIGIBLE" case has the same open window as the "ACTIVE" one and still expects
        // false: an open window is not enough, the player must have joined.
        await _cards.Apply(CardSection.Event("e", status, startIn, endIn));
        _binder.Bind<ITooltipService>().ToValue(_journal.Record<ITooltipService>(), inject: false);

        Run<UpdateCardsTooltipInteractability>();

        // Single also fails if the command sets the tooltips twice.
        var call = Assert.Single(_journal.Calls, static call => call.Method == nameof(ITooltipService.SetInteractable));
        Assert.Equal((TooltipRewardViewType.ChestWithCardsOnly, interactable), ((TooltipRewardViewType)call.Arguments[0]!, (bool)call.Arguments[1]!));
    }

    // The village chest may hold cards once the player joined: its prices are asked again and what they give is shown.
    [Fact]
    public void The_village_chest_is_asked_for_again_and_shows_what_the_prices_give()
    {
        RewardModel[] chest = [new RewardModel { Name = "coins", Value = 40 }];
        // The answer is a finished task holding this very array, so the identity check at the end
        // shows that the command passes on what the prices gave.
        _journal.Answers[nameof(IGetPricesVillageRequestDispatcher.Dispatch)] = () => Task.FromResult(chest);
        _binder.Bind<IGetPricesVillageRequestDispatcher>().ToValue(_journal.Record<IGetPricesVillageRequestDispatcher>(), inject: false);
        _binder.Bind<IVillageRewardDataProvider>().ToValue(_journal.Record<IVillageRewardDataProvider>(), inject: false);

        Run<UpdateVillageRewardCommand>();

        var shown = Assert.Single(_journal.Calls, static call => call.Method == nameof(IVillageRewardDataProvider.SetCurrentRewardsToDisplay));
        Assert.Same(chest, shown.Arguments[0]);
    }

    /// <summary>
    /// The command must finish within three frames and log no error: a run still active or a logged
    /// error fails the test here, before its own checks.
    /// </summary>
    private void Run<TCommand>()
        where TCommand : Command
    {
        _commands.Bind<Go>().To<TCommand>();
        _runtime.RunOnMainThread(() => _binder.GetInstance<Go>().Dispatch());
        _runtime.RunFrames(3);
        Assert.Equal(0, _commands.ActiveRunCount);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Carries no data, so a command run by it has only its injected services to work with.
    /// </summary>
    public sealed class Go : Signal;
}
