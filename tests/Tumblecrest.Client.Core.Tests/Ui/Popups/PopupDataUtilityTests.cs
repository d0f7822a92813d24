/*
 * Checks that PopupDataUtility.Parse turns failures into a false result with the exception handed
 * out, instead of throwing. OfferData fails while reading its parameters and UncreatableData fails
 * in its constructor, which decides whether a data object comes back.
 */
using Tumblecrest.Client.Core.Ui.Popups;

namespace Tumblecrest.Client.Core.Tests.Ui.Popups;

public sealed class PopupDataUtilityTests
{
    [Fact]
    public void Parsed_data_comes_back_with_true()
    {
        Assert.True(PopupDataUtility.Parse<OfferData>(new Dictionary<string, object> { ["price"] = 7 }, out var data, out var exception));

        Assert.Equal(7, data!.Price);
        Assert.Null(exception);
    }

    [Fact]
    public void A_failed_parse_answers_false_with_the_exception_and_the_half_parsed_data()
    {
        Assert.False(PopupDataUtility.Parse<OfferData>(new Dictionary<string, object>(), out var data, out var exception));

        // IsType demands the exact type, so an exception wrapped in another one would fail here.
        Assert.IsType<KeyNotFoundException>(exception);
        Assert.NotNull(data);
        // The object was created before parsing failed, so it still holds its initial price.
        Assert.Equal(-1, data.Price);
    }

    [Fact]
    public void Data_that_cannot_be_created_answers_false_with_no_data()
    {
        Assert.False(PopupDataUtility.Parse<UncreatableData>(new Dictionary<string, object>(), out var data, out var exception));

        Assert.Null(data);
        Assert.IsType<InvalidOperationException>(exception);
    }

    private sealed class OfferData : PopupData
    {
        /// <summary>
        /// Starts at -1 so that a price that was never parsed can be told from a parsed one.
        /// </summary>
        public int Price { get; private set; } = -1;

        public override void ParseParameters(IReadOnlyDictionary<string, object> parameters) => Price = (int)parameters["price"];
    }

    private sealed class UncreatableData : PopupData
    {
        public UncreatableData() => throw new InvalidOperationException("no offer today");

        public override void ParseParameters(IReadOnlyDictionary<string, object> parameters)
        {
        }
    }
}
