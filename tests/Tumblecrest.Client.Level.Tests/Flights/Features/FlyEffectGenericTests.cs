/*
 * Checks that a view typed for jackpot descriptions exposes only that kind through FlyDto, while
 * CurrentDto keeps whatever it was given. The four cases cross the kind of description with the
 * two ways of handing it over.
 */
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

public sealed class FlyEffectGenericTests : IDisposable
{
    private readonly SceneTest _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_typed_view_reads_its_own_kind_of_description_and_keeps_any_other_kind_in_its_base(bool jackpot, bool initialize)
    {
        var view = _test.OnMainThread(() => _test.Root.CreateRectChild("Jackpot").AddComponent<RecordingJackpotEffect>());
        // Both branches have the static type FlyDto, so the view has to tell the kind at run time.
        var flight = jackpot ? new FlyDtoJackpot { Amount = 900, Multiplier = 3 } : new FlyDto { Amount = 900 };

        _test.OnMainThread(() =>
        {
            if (initialize)
            {
                view.InitializeEffect(flight);
            }
            else
            {
                view.SetDto(flight);
            }
        });

        Assert.Same(flight, view.CurrentDto);
        Assert.Equal(jackpot ? flight : null, view.FlyDto);
        // SetDto only stores the description; InitializeEffect also calls OnInit, even for a plain
        // one, which arrives there as null.
        Assert.Equal(initialize ? 1 : 0, view.Initialized.Count);
        if (initialize)
        {
            Assert.Equal(jackpot ? 3 : (int?)null, view.Initialized[0]?.Multiplier);
        }
    }

    private sealed class RecordingJackpotEffect : FlyEffectJackpot
    {
        public List<FlyDtoJackpot?> Initialized { get; } = [];

        protected override void OnInit(FlyDtoJackpot? data) => Initialized.Add(data);
    }
}
