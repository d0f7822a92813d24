using System.Runtime.CompilerServices;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>
/// Compares a text with an approved file kept beside the calling test's source. On a difference it writes
/// the received text next to it and fails; after review, a deliberate change is approved by moving the
/// received file over the approved one.
/// </summary>
public static class ApprovedText
{
    public static void Verify(string received, string name, [CallerFilePath] string callerPath = "")
    {
        string directory = Path.GetDirectoryName(callerPath)!;
        string approvedPath = Path.Combine(directory, name + ".approved.txt");
        string receivedPath = Path.Combine(directory, name + ".received.txt");

        string approved = File.Exists(approvedPath) ? File.ReadAllText(approvedPath) : string.Empty;
        if (approved == received)
        {
            File.Delete(receivedPath);
            return;
        }

        File.WriteAllText(receivedPath, received);
        Assert.Fail($"{name} differs from its approved output; compare {receivedPath} with {approvedPath} and approve it if the change is meant.");
    }
}
