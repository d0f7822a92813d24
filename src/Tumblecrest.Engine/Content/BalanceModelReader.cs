using System;
using Newtonsoft.Json;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// Reads a level's balance model. A level plays with one when a document of the same file name lies in the
/// "balance" folder beside it, standing in for the model the server would send with the attempt.
/// </summary>
public static class BalanceModelReader
{
    public const string FolderName = "balance";

    public static DlbModel Read(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<DlbModel>(json) ?? throw new ContentException("the balance model is empty");
        }
        catch (JsonException exception)
        {
            throw new ContentException("the balance model cannot be read: " + exception.Message, exception);
        }
    }
}
