using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The server's answers described ahead, into the reader the game's reads use.</summary>
public sealed class AnswerContractsTests
{
    [Fact]
    public void Describing_reaches_every_type_held_through_members_lists_and_dictionaries_once_but_not_through_ignored_members()
    {
        var resolver = new CountingResolver();

        int described = AnswerContracts.Describe(resolver, [typeof(Node), typeof(Node)]);

        Assert.Equal(described, resolver.Asked.Count);
        Assert.All(resolver.Asked.GroupBy(type => type), group => Assert.Single(group));
        Assert.Subset(resolver.Asked.ToHashSet(), new HashSet<Type>
        {
            typeof(Node), typeof(List<Leaf>), typeof(Leaf), typeof(Dictionary<string, Pair>), typeof(string), typeof(Pair), typeof(int[]), typeof(int),
        });
    }

    public static TheoryData<string> Lists => [nameof(AnswerContracts.FirstAnswers), nameof(AnswerContracts.StartUpDocuments), nameof(AnswerContracts.LobbyDocuments)];

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_first_answers_and_documents_are_described_into_the_readers_own_descriptions(string list)
    {
        var roots = list switch
        {
            nameof(AnswerContracts.FirstAnswers) => AnswerContracts.FirstAnswers,
            nameof(AnswerContracts.StartUpDocuments) => AnswerContracts.StartUpDocuments,
            _ => AnswerContracts.LobbyDocuments,
        };
        Assert.Same(JsonSerializer.CreateDefault(Json.Settings).ContractResolver, Json.Serializer.ContractResolver);
        var resolver = new CountingResolver();

        Assert.True(AnswerContracts.Describe(resolver, roots) > roots.Length);
        Assert.Subset(resolver.Asked.ToHashSet(), roots.ToHashSet());
    }

    // A reward's value is a bare token, which no description reaches through the reward: the entries the lobby's popups
    // read from one in their openings (a start popup's card chest counts its cards, the rewards' containers list theirs)
    // are listed with the lobby's documents, or their first read describes them in the opening's frame.
    [Theory]
    [InlineData(typeof(SingleShopCardRewardModel))]
    [InlineData(typeof(SingleRewardModel))]
    public void The_entries_of_rewards_the_lobbys_popups_read_are_described_with_its_documents(Type entry)
    {
        var resolver = new CountingResolver();

        AnswerContracts.Describe(resolver, AnswerContracts.LobbyDocuments);

        Assert.Contains(entry.MakeArrayType(), resolver.Asked);
        Assert.Contains(entry, resolver.Asked);
    }

    // A token's ToObject and JsonConvert without settings read through the library's defaults: once shared, those
    // reads find what was described ahead instead of describing it again on the main thread.
    [Fact]
    public void Reads_without_settings_of_their_own_share_the_described_contracts()
    {
        Json.ShareContractsByDefault();

        Assert.Same(Json.Serializer.ContractResolver, JsonSerializer.CreateDefault().ContractResolver);
        Assert.Same(Json.Serializer.ContractResolver, JsonSerializer.CreateDefault(Json.CreateSettings()).ContractResolver);
    }

    private sealed class CountingResolver : IContractResolver
    {
        private readonly DefaultContractResolver _inner = new();

        public List<Type> Asked { get; } = [];

        public JsonContract ResolveContract(Type type)
        {
            Asked.Add(type);
            return _inner.ResolveContract(type);
        }
    }

    private sealed class Node
    {
        public Node? Next { get; set; }

        public List<Leaf> Leaves { get; set; } = [];

        public Dictionary<string, Pair> Map { get; set; } = [];

        [JsonIgnore]
        public Action? Done { get; set; }
    }

    private sealed class Leaf
    {
        public int[] Values { get; set; } = [];

        public Node? Back { get; set; }
    }

    private sealed class Pair
    {
        public string Name { get; set; } = "";
    }
}
