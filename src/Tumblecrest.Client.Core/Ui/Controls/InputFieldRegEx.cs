/*
 * Installs a per-character filter on a text input when the behaviour starts; a rejected character
 * is replaced by the null character.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>Keeps only the typed characters that match the expression.</summary>
public sealed class InputFieldRegEx : Behaviour
{
    public string RegularExpression { get; set; } = "[A-Z,a-z,0-9]+";

    public TextInput? InputField { get; set; }

    public char Validate(string text, int index, char added)
    {
        // The character is tested without its neighbours, so a pattern that needs two or more
        // characters matches nothing.
        bool matches = Regex.IsMatch(added.ToString(CultureInfo.InvariantCulture), RegularExpression, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
        return matches ? added : '\0';
    }

    protected override void Start()
    {
        if (InputField is not null)
        {
            InputField.OnValidateInput = Validate;
        }
    }
}
