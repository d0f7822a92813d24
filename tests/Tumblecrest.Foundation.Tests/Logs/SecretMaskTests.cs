/*
 * Checks which text SecretMask.Mask rewrites and which it returns unchanged. Whole strings are
 * compared, so the text around a credential has to survive along with its name.
 */
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Tests.Logs;

public sealed class SecretMaskTests
{
    /// <summary>
    /// The cases fix where a value ends: at the ampersand in a query, the semicolon in a cookie,
    /// the space after password=q8Zr1, and the closing quote in JSON, where an escaped quote inside
    /// the value does not count. A scheme word such as Bearer stays readable.
    /// </summary>
    [Theory]
    [InlineData("Authorization: Bearer q8Zr-1_x.y~z+/=", "Authorization: Bearer ***")]
    [InlineData("headers: authorization=basic dXNlcjpwYXNz", "headers: authorization=basic ***")]
    [InlineData("Authorization: q8Zr1", "Authorization: ***")]
    [InlineData("{\"token\":\"q8Zr1\",\"isNew\":true}", "{\"token\":\"***\",\"isNew\":true}")]
    [InlineData("{\"deviceToken\" : \"q8\\\"Zr1\", \"deviceId\": \"d-7\"}", "{\"deviceToken\" : \"***\", \"deviceId\": \"d-7\"}")]
    [InlineData("Result: {\\\"webToken\\\":\\\"q8Zr1\\\"}", "Result: {\\\"webToken\\\":\\\"***\\\"}")]
    [InlineData("GET /api/v1/profile?web_token=q8Zr1&lang=en", "GET /api/v1/profile?web_token=***&lang=en")]
    [InlineData("Cookie: session=q8Zr1; theme=dark", "Cookie: ***; theme=dark")]
    [InlineData("password=q8Zr1 user=ann", "password=*** user=ann")]
    [InlineData("API_KEY: q8Zr1", "API_KEY: ***")]
    public void A_credential_keeps_its_name_and_loses_its_value(string text, string masked) =>
        Assert.Equal(masked, SecretMask.Mask(text));

    /// <summary>
    /// The header that already reads *** shows that masking twice gives the same text as masking
    /// once.
    /// </summary>
    [Theory]
    [InlineData("[BaseNetworkRequest] Web token is empty!")]
    [InlineData("Request /api/v1/levels returned 404. Result: {\"id\":\"7\",\"stars\":3}")]
    [InlineData("Authorization: Bearer ***")]
    [InlineData("the key of level 12 is missing")]
    public void A_text_without_a_credential_is_left_as_it_is(string text) =>
        Assert.Equal(text, SecretMask.Mask(text));
}
