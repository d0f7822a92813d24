/*
 * Checks the login's data types without a server: text goes in through properties, constructors or
 * JSON, and an enum value, an account count or a serialized body comes out. Bodies are compared as
 * whole strings, so the order of keys and the absence of a key count as much as the values. Text
 * that is not recognised falls back to None, Guest or null and does not throw. The tests share no
 * state.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Tests.Login.Network;

/// <summary>How the login's bodies are written and its answers read, where a wrong key or name would mislead the server or the player.</summary>
public sealed class AuthModelTests
{
    /// <summary>
    /// The "2" row matters because Enum.TryParse on its own accepts digits as a value; a number
    /// must count as no method.
    /// </summary>
    [Theory]
    [InlineData("FORCE", AppUpdateMethod.Force)]
    [InlineData("soft", AppUpdateMethod.Soft)]
    [InlineData("None", AppUpdateMethod.None)]
    [InlineData("upgrade", AppUpdateMethod.None)]
    [InlineData("2", AppUpdateMethod.None)]
    [InlineData("", AppUpdateMethod.None)]
    [InlineData(null, AppUpdateMethod.None)]
    public void The_update_demand_is_read_in_any_case_and_a_word_that_names_no_method_is_none(string? text, AppUpdateMethod expected) =>
        Assert.Equal(expected, new LoginResponseData { UpdateMethod = text }.GetUpdateMethod());

    /// <summary>
    /// Case matters here, unlike in the update demand: "Facebook" misses the match and falls to
    /// Guest, as null does.
    /// </summary>
    [Theory]
    [InlineData("facebook", ELoginOptionNames.Facebook)]
    [InlineData("Facebook", ELoginOptionNames.Guest)]
    [InlineData("apple", ELoginOptionNames.Apple)]
    [InlineData("guest", ELoginOptionNames.Guest)]
    [InlineData(null, ELoginOptionNames.Guest)]
    public void Login_option_names_are_compared_exactly_and_any_other_is_a_guest_option(string? name, ELoginOptionNames expected) =>
        Assert.Equal(expected, new LoginOptionData { Name = name }.OptionName);

    [Theory]
    [InlineData("facebook", EUserLoginType.Facebook)]
    [InlineData("apple", EUserLoginType.Apple)]
    [InlineData("Apple", EUserLoginType.Guest)]
    [InlineData("guest", EUserLoginType.Guest)]
    public void Account_types_are_compared_exactly_and_any_other_is_a_guest_account(string type, EUserLoginType expected) =>
        Assert.Equal(expected, new AccountResponseData { Type = type }.LoginType);

    /// <summary>
    /// The second row names an inviter: campaign "friend-7" with media source "shared_link". An
    /// empty campaign in the third row gives none, and neither does "Shared_Link" in the fourth,
    /// since the source is compared exactly. A null token and a null or empty stored user leave
    /// their keys out altogether.
    /// </summary>
    [Theory]
    [InlineData(null, "", "friend-7", "organic", "{\"appVersion\":\"2.3.1\"}")]
    [InlineData(null, "u1", "friend-7", "shared_link", "{\"appVersion\":\"2.3.1\",\"userId\":\"u1\",\"inviterUserId\":\"friend-7\"}")]
    [InlineData(null, null, "", "shared_link", "{\"appVersion\":\"2.3.1\"}")]
    [InlineData("fb", "u1", "friend-7", "Shared_Link", "{\"token\":\"fb\",\"appVersion\":\"2.3.1\",\"userId\":\"u1\"}")]
    public void A_login_body_names_the_user_and_the_inviter_only_when_there_are_such(string? token, string? storedUserId, string campaign, string mediaSource, string body) =>
        Assert.Equal(body, Json.Serialize(new LoginRequestBody(token, LoginClientInfo.From("2.3.1", storedUserId, campaign, mediaSource))));

    [Fact]
    public void The_registration_record_has_every_key_in_order_with_texts_never_null_and_switches_read_as_booleans()
    {
        // Only some fields are set, so the others show that null becomes an empty text. The os is
        // given as Linux, yet the record says android. "TRUE" is read as true, while "1" is read
        // as false.
        var device = new HarrowDeviceInfo { os = "Linux", app_version = "2.3.1", brand = "desk", has_telephone = "TRUE", wifi = "1", device_id = "desk-1" };

        string record = Json.Serialize(HarrowDeviceInfoForRegister.ForThisBuild(device, null));

        Assert.Equal(
            "{\"os\":\"android\",\"appVersion\":\"2.3.1\",\"model\":\"\",\"brand\":\"desk\",\"manufacturer\":\"\",\"osVersion\":\"\",\"screenDpi\":\"\","
            + "\"screenHeight\":\"\",\"screenWidth\":\"\",\"hasTelephone\":true,\"wifi\":false,\"deviceId\":\"desk-1\","
            + "\"version\":\"" + VersionConfig.bundleVersionShort + "_fband\",\"advertiser_id\":\"\"}",
            record);
    }

    /// <summary>
    /// Only the first body holds accounts. The third is valid JSON of the wrong shape and the
    /// fourth is not JSON at all; both must give none without an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"error\":\"taken\",\"status\":409,\"data\":{\"message\":[{\"type\":\"facebook\",\"villageLevel\":3,\"xp\":40,\"spins\":1}]}}", 1)]
    [InlineData("{\"error\":\"taken\",\"status\":409}", null)]
    [InlineData("{\"data\":[1]}", null)]
    [InlineData("<html>busy</html>", null)]
    [InlineData("", null)]
    public void The_accounts_of_a_409_are_read_from_its_data_and_a_body_without_them_gives_none(string body, int? accounts)
    {
        var read = SwitchAccountsResponseData.FromConflictAnswer(body);

        // The null-conditional chain accepts either a null answer or one without accounts, so the
        // test does not fix which of them the reader returns.
        Assert.Equal(accounts, read?.AccountsData?.Length);
        if (accounts is not null)
        {
            Assert.Equal((3, 40L), (read!.AccountsData![0].VillageLevel, read.AccountsData[0].Xp));
        }
    }
}
