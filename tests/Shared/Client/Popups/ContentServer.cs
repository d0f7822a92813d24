/*
 * Serves bytes held in memory over loopback HTTP, so download code can meet real responses and
 * chosen failures. StartAsync builds the host, makes Answer the handler of its requests and
 * publishes the address; a test then fills the file table and reads the request counts. Answer
 * runs on server threads while the test changes the same tables, so they are concurrent
 * dictionaries. Their keys are exact, case-sensitive request paths with the leading slash.
 */
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Tumblecrest.Tests.Shared.Client.Popups;

/// <summary>
/// A static content server on 127.0.0.1 and a free port. Package folders given to <see cref="AddPackage"/> are served
/// zipped under their name; "/missing/…" answers 404, "/broken/…" 500, "/junk/…" bytes that are no archive, "/hold/…"
/// nothing until <see cref="Release"/>; other paths are the text files given to <see cref="AddFile"/>. Every request's
/// path is counted.
/// </summary>
internal sealed class ContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    /// <summary>
    /// Forced 500s still to come, by path. Answer counts an entry down and leaves it at zero, which
    /// then has no effect.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> _failures = new(StringComparer.Ordinal);
    /// <summary>
    /// Completed once and never reset: after Release, later "/hold/" requests get their 503 at
    /// once. Asynchronous continuations keep the waiting handlers from running inside the caller of
    /// Release.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Created on disk only by AddPackage; the random suffix keeps servers that run side by side
    /// out of each other's files.
    /// </summary>
    private readonly string _folders = Path.Combine(Path.GetTempPath(), "tumblecrest-content-" + Guid.NewGuid().ToString("N"));

    private ContentServer(WebApplication app)
    {
        _app = app;
    }

    public string BaseAddress { get; private set; } = string.Empty;

    public static async Task<ContentServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new ContentServer(app);
        app.Run(server.Answer);
        await app.StartAsync();
        // Port 0 asks the system for a free port, so the real address can be read only once the
        // host has started.
        server.BaseAddress = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return server;
    }

    /// <summary>
    /// Gives 0 for a path that was never requested.
    /// </summary>
    public int Requests(string path) => _requests.GetValueOrDefault(path);

    /// <summary>Every request the server heard, whatever its path.</summary>
    public int TotalRequests => _requests.Values.Sum();

    /// <summary>Writes a package folder (a manifest and text assets) and serves it zipped at "/" + file name.</summary>
    public void AddPackage(string fileName, string packageName, IReadOnlyDictionary<string, string> textAssets, params string[] scenes)
    {
        string folder = Path.Combine(_folders, fileName);
        Directory.CreateDirectory(folder);
        // Names go into the JSON unescaped and also become file names, so they must suit both. A
        // name "title" gives an entry whose path is "title.txt", the file written below.
        string assets = string.Join(",", textAssets.Keys.Select(name => "{\"name\":\"" + name + "\",\"kind\":\"text\",\"path\":\"" + name + ".txt\"}"));
        string sceneList = string.Join(",", scenes.Select(scene => "\"" + scene + "\""));
        File.WriteAllText(Path.Combine(folder, "manifest.json"), "{\"name\":\"" + packageName + "\",\"assets\":[" + assets + "],\"scenes\":[" + sceneList + "]}");
        foreach (var (name, text) in textAssets)
        {
            File.WriteAllText(Path.Combine(folder, name + ".txt"), text);
        }

        string zip = Path.Combine(_folders, fileName + ".zip");
        // Throws if the zip already exists, so a file name can be added only once per server.
        // Entries are relative to the folder, which puts manifest.json at the archive's root.
        ZipFile.CreateFromDirectory(folder, zip);
        _files["/" + fileName] = File.ReadAllBytes(zip);
    }

    public void AddFile(string path, string text) => _files[path] = Encoding.UTF8.GetBytes(text);

    public void AddFile(string path, byte[] bytes) => _files[path] = bytes;

    /// <summary>The next <paramref name="count"/> requests of the path answer 500.</summary>
    public void FailNext(string path, int count) => _failures[path] = count;

    public void Release() => _release.TrySetResult();

    public async ValueTask DisposeAsync()
    {
        // Stopping the host waits for running requests, so the held ones are let go first.
        Release();
        await _app.StopAsync();
        await _app.DisposeAsync();
        try
        {
            // With no package added the folder does not exist, and the resulting
            // DirectoryNotFoundException is an IOException, so the catch covers it too.
            Directory.Delete(_folders, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private async Task Answer(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "/";
        // Counted before any branch, so requests that end in 404, 500 or a hold are included.
        _requests.AddOrUpdate(path, 1, (_, count) => count + 1);
        if (path.StartsWith("/missing/", StringComparison.Ordinal))
        {
            context.Response.StatusCode = 404;
            return;
        }

        // Checked before the stored files, so FailNext(path, 2) on a served file gives 500, 500
        // and then the file. "/missing/" paths have already returned and use up no failures.
        if (_failures.TryGetValue(path, out int failures) && failures > 0)
        {
            _failures[path] = failures - 1;
            context.Response.StatusCode = 500;
            return;
        }

        if (path.StartsWith("/broken/", StringComparison.Ordinal))
        {
            context.Response.StatusCode = 500;
            return;
        }

        if (path.StartsWith("/hold/", StringComparison.Ordinal))
        {
            // Also ends when the client disconnects, so an abandoned request does not wait for
            // Release.
            await _release.Task.WaitAsync(context.RequestAborted);
            context.Response.StatusCode = 503;
            return;
        }

        if (path.StartsWith("/junk/", StringComparison.Ordinal))
        {
            // The status stays 200, so the failure shows only when the body is read as an archive.
            await context.Response.Body.WriteAsync(Encoding.UTF8.GetBytes("<html>not a package</html>"));
            return;
        }

        if (!_files.TryGetValue(path, out byte[]? bytes))
        {
            context.Response.StatusCode = 404;
            return;
        }

        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes);
    }
}
