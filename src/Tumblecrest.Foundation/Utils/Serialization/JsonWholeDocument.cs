using Newtonsoft.Json;

namespace Tumblecrest.Foundation.Utils.Serialization;

/// <summary>
/// Whether a text is one whole JSON document as the plain parser (<c>JToken.Parse</c>) takes it, without the tree it
/// makes: the same reader refuses what it refuses (a fault of syntax, a value after the document, nesting past its
/// limit), and what the parser leaves to the tree it builds, a text with no value or one that ends inside a value, reads
/// as not whole. False for every text the plain parser refuses; a caller parses those with it to be told why.
/// </summary>
public static class JsonWholeDocument
{
    public static bool ReadsWhole(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var reader = new JsonTextReader(new StringReader(json));
            if (!reader.Read())
            {
                return false;
            }

            while (reader.Read())
            {
            }

            return reader.Depth == 0
                && reader.TokenType is not (JsonToken.StartObject or JsonToken.StartArray or JsonToken.StartConstructor or JsonToken.PropertyName);
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }
}
