namespace Tumblecrest.Platform.Text;

/// <summary>Finds the face for a font name and weight; unknown names give the default face.</summary>
public interface IFontProvider
{
    IFontMetrics Default { get; }
    IFontMetrics Resolve(ReadOnlySpan<char> name, bool bold);
}
