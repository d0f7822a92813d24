/*
 * Decides what one typed character becomes: itself, the same letter in another case, or '\0' when
 * it is refused. Append calls Validate with the current text and its length as the position, and
 * only when OnValidateInput is not set. The result depends on the arguments alone, and only the
 * new character is judged, so a text assigned whole does not pass through here.
 */
namespace Tumblecrest.Platform.UI;

public sealed partial class TextInput
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>The built-in rule for one character typed at <paramref name="position"/>: the character to insert, or '\0'.</summary>
    public static char Validate(CharacterValidation validation, string text, int position, char character)
    {
        switch (validation)
        {
            case CharacterValidation.Integer:
                if (char.IsAsciiDigit(character))
                    return StartsWithMinus(text, position) ? '\0' : character;
                // A minus goes only at the very start: typed into "" it is kept, after "12" it is
                // refused.
                return character == '-' && position == 0 && !text.StartsWith('-') ? character : '\0';
            case CharacterValidation.Decimal:
                if (char.IsAsciiDigit(character))
                    return StartsWithMinus(text, position) ? '\0' : character;
                // Point and comma share one allowance, so "1.5" refuses a further '.' as well as
                // ','.
                if (character is '.' or ',')
                    return text.Contains('.') || text.Contains(',') || StartsWithMinus(text, position) ? '\0' : character;
                return character == '-' && position == 0 && !text.StartsWith('-') ? character : '\0';
            case CharacterValidation.Alphanumeric:
                return char.IsAsciiLetterOrDigit(character) ? character : '\0';
            case CharacterValidation.Name:
                return ValidateName(text, position, character);
            case CharacterValidation.EmailAddress:
                if (char.IsAsciiLetterOrDigit(character) || EmailSpecials.Contains(character))
                    return character;
                if (character == '@')
                    return text.Contains('@') ? '\0' : character;
                // Refused only beside another dot: "a." takes no second one, while "a.b" still
                // takes one at its end.
                if (character == '.')
                    return (position > 0 && text[position - 1] == '.') || (position < text.Length && text[position] == '.') ? '\0' : character;
                return '\0';
            default:
                return character;
        }
    }

    // nothing may go in front of a leading minus sign
    private static bool StartsWithMinus(string text, int position) => position == 0 && text.StartsWith('-');

    private static char ValidateName(string text, int position, char character)
    {
        char previous = position > 0 ? text[position - 1] : ' ';
        char next = position < text.Length ? text[position] : '\n';
        if (char.IsLetter(character))
        {
            bool startsWord = previous == ' ';
            // A letter after an apostrophe keeps its typed case: "O'" takes 'N' or 'n' unchanged,
            // while "An" turns 'N' into 'n'.
            return startsWord ? char.ToUpperInvariant(character) : previous == '\'' ? character : char.ToLowerInvariant(character);
        }
        // One apostrophe for the whole text, and never at the start of a word.
        if (character == '\'')
            return previous != ' ' && previous != '\'' && next != '\'' && !text.Contains('\'') ? character : '\0';
        if (character == ' ')
            return position > 0 && previous != ' ' && previous != '\'' && next != ' ' && next != '\'' ? character : '\0';
        return '\0';
    }
}
