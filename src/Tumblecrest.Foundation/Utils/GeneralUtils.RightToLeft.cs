/*
 * Detects right-to-left text and reverses it for display. ReverseRTLString asks the string
 * overload of HasRTL, which tests each code unit against the range table until one matches. Text
 * without a match comes back as it was, so callers can pass any language through.
 */
namespace Tumblecrest.Foundation.Utils;

public static partial class GeneralUtils
{
    // Inclusive code-unit ranges of the right-to-left scripts the game can show.
    private static readonly (char First, char Last)[] RightToLeftRanges =
    [
        ('\u05BE', '\u05BE'), ('\u05C0', '\u05C0'), ('\u05C3', '\u05C3'), ('\u05D0', '\u05EA'),
        ('\u05F0', '\u05F4'), ('\u061B', '\u061B'), ('\u061F', '\u061F'), ('\u0621', '\u063A'),
        ('\u0640', '\u064A'), ('\u066D', '\u066F'), ('\u0671', '\u06D5'), ('\u06DD', '\u06DD'),
        ('\u06E5', '\u06E6'), ('\u06FA', '\u06FE'), ('\u0700', '\u070D'), ('\u0710', '\u0710'),
        ('\u0712', '\u072C'), ('\u0780', '\u07A5'), ('\u07B1', '\u07B1'), ('\u200F', '\u200F'),
        ('\uFB1D', '\uFB1D'), ('\uFB1F', '\uFB28'), ('\uFB2A', '\uFB36'), ('\uFB38', '\uFB3C'),
        ('\uFB3E', '\uFB3E'), ('\uFB40', '\uFB41'), ('\uFB43', '\uFB44'), ('\uFB46', '\uFBB1'),
        ('\uFBD3', '\uFD3D'), ('\uFD50', '\uFD8F'), ('\uFD92', '\uFDC7'), ('\uFDF0', '\uFDFC'),
        ('\uFE70', '\uFE74'), ('\uFE76', '\uFEFC'),
    ];

    public static bool HasHebrew(char c) => c is >= '\u0591' and <= '\u05F4';

    public static bool HasRTL(char c)
    {
        // Both ends of a range count, so a single character is listed as a range with equal ends.
        foreach (var (first, last) in RightToLeftRanges)
        {
            if (c >= first && c <= last)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One matching character is enough; null and empty text give false.
    /// </summary>
    public static bool HasRTL(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return false;
        }

        foreach (char c in str)
        {
            if (HasRTL(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reverses the whole text by code units when any of them is right-to-left.</summary>
    public static string ReverseRTLString(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return string.Empty;
        }

        if (!HasRTL(str))
        {
            return str;
        }

        // Digits and Latin letters turn round too: a Hebrew letter followed by "12" becomes "21"
        // followed by that letter. A second call restores the text, since the same characters are
        // still present.
        char[] units = str.ToCharArray();
        Array.Reverse(units);
        return new string(units);
    }
}
