namespace Tumblecrest.Platform.Raylib;

/// <summary>Raylib's loaders from memory take the file type as a lower-case, dot-led, zero-ended text.</summary>
internal static class FileTypeText
{
    public static void Write(string extension, Span<sbyte> buffer)
    {
        string type = extension.StartsWith('.') ? extension : "." + extension;
        int length = Math.Min(type.Length, buffer.Length - 1);
        for (int i = 0; i < length; i++)
            buffer[i] = (sbyte)char.ToLowerInvariant(type[i]);
        buffer[length] = 0;
    }
}
