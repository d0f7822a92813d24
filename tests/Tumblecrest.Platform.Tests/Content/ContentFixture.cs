/*
 * Gives each test a content folder of its own under the system's temporary path, named with a
 * fresh GUID so that tests do not meet. Write and Zip work inside that folder, and Dispose deletes
 * it with everything in it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tumblecrest.Platform.Tests.Content;

/// <summary>A throw-away content folder; files are written by relative path.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "tumblecrest-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Write(string relativePath, string text) => Write(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing parent folders and overwrites an existing file, so a test can replace a
    /// picture by writing it again.
    /// </summary>
    public string Write(string relativePath, byte[] data)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        return path;
    }

    public string Zip(string folder, string zipName)
    {
        string zipPath = Path.Combine(Root, zipName);
        // Entry names are relative to the zipped folder, so pack/manifest.json becomes
        // manifest.json at the root of the zip.
        ZipFile.CreateFromDirectory(Path.Combine(Root, folder), zipPath);
        return zipPath;
    }

    /// <summary>The signature and header of a PNG: enough for a backend that only reads the size.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        // 8 bytes of signature, 8 of chunk length and name, 13 of header data and 4 of checksum
        // make 33.
        byte[] bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
