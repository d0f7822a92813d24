using System;

namespace Tumblecrest.Engine.Content;

/// <summary>A content document that cannot be used, with a message fit to show the person who wrote it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }

    public ContentException(string message, Exception inner) : base(message, inner)
    {
    }
}
