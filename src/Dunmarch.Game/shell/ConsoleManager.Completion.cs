using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Tab completion of the last word: command words first, then each command's arguments. Tab steps
/// forward through the candidates, Shift+Tab backward, both wrapping; any typed character ends the cycle.
/// </summary>
public sealed partial class ConsoleManager
{
    public List<string> autoCompleteOptions = new();
    public int autoCompleteIndex = -1;
    public string autoCompletePrefix = "";
    public bool autoCompleteActive;
    public string lastAutoComplete = "";

    private readonly List<Countries> _countries = new();

    public void HandleAutoComplete()
    {
        if (inputField is null || inputField.Text.Length == 0) return;
        var words = ConsoleArguments.Words(inputField.Text);
        var last = words[^1];
        if (!autoCompleteActive || last != lastAutoComplete)
        {
            autoCompletePrefix = last;
            autoCompleteOptions = GetAutoCompleteOptions(words, last).ToList();
            autoCompleteIndex = -1;
        }
        if (autoCompleteOptions.Count == 0) return;
        var step = ShiftHeld ? -1 : 1;
        autoCompleteIndex += step;
        if (autoCompleteIndex >= autoCompleteOptions.Count) autoCompleteIndex = 0;
        else if (autoCompleteIndex < 0) autoCompleteIndex = autoCompleteOptions.Count - 1;
        var candidate = autoCompleteOptions[autoCompleteIndex];
        words[^1] = candidate;
        inputField.Text = string.Join(' ', words);
        lastAutoComplete = candidate;
        autoCompleteActive = true;
    }

    /// <summary>The candidates for the last word, given all the words of the line: the command's row says which list.</summary>
    public IEnumerable<string> GetAutoCompleteOptions(string[] tokens, string prefix)
    {
        if (tokens.Length == 1) return CommandList.Where(c => c.StartsWith(prefix, StringComparison.Ordinal));
        var word = prefix.ToLowerInvariant();
        var argument = Commands.FirstOrDefault(c => c.Word == tokens[0])?.ArgumentFor(tokens.Length);
        if (argument is null) return Enumerable.Empty<string>();
        if (argument.Fixed is null) return GetCountryCommandNames().Where(n => n.ToLowerInvariant().StartsWith(word, StringComparison.Ordinal));
        return argument.Fixed.Where(c => c.StartsWith(word, StringComparison.Ordinal));
    }

    /// <summary>Every country's object name as typed in commands, in the scene's order, without repeats.</summary>
    public IEnumerable<string> GetCountryCommandNames()
    {
        _countries.Clear();
        Runtime.Index.FindAll(_countries);
        var names = new List<string>(_countries.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in _countries)
        {
            var name = FormatCountryForCommand(c.SceneObject.Name);
            if (seen.Add(name)) names.Add(name);
        }
        _countries.Clear();
        return names;
    }

    public static string FormatCountryForCommand(string name) => ConsoleArguments.FormatCountryForCommand(name);
}
