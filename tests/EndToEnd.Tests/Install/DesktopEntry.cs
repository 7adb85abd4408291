/*
 * Reads a desktop entry in two passes that undo two layers of escaping. Read keeps the main
 * group's keys and undoes the string escapes in each value; Command then splits the already
 * unescaped Exec value and undoes the quoting. The order matters: inside quotes, \\$ in the file
 * becomes \$ after the first pass and $ after the second.
 */
using System.Text;

namespace Tessaryn.EndToEnd.Tests;

/// <summary>The keys of a desktop entry's main group, read back as a desktop reads them.</summary>
internal sealed class DesktopEntry
{
    private readonly Dictionary<string, string> values;

    private DesktopEntry(Dictionary<string, string> values) => this.values = values;

    public string this[string key] => values.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The entry has no {key}.");

    public static DesktopEntry Read(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        bool inMain = false;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Another group's header ends the main one, so its own Name or Exec can't collide with
            // those already read.
            if (line.StartsWith('[')) { inMain = line == "[Desktop Entry]"; continue; }
            if (!inMain) continue;
            int equals = line.IndexOf('=');
            // Add throws on a key given twice, and a line without an equals sign throws too, so a
            // malformed main group fails the read.
            values.Add(line[..equals].TrimEnd(), Unescape(line[(equals + 1)..].TrimStart()));
        }
        return new DesktopEntry(values);
    }

    /// <summary>The Exec key split into the program and its arguments: quoted arguments unescaped, %% a percent sign.</summary>
    public IReadOnlyList<string> Command()
    {
        var words = new List<string>();
        var exec = this["Exec"];
        var word = new StringBuilder();
        bool quoted = false, inWord = false;
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            if (quoted)
            {
                if (c == '"') quoted = false;
                else if (c == '\\' && i + 1 < exec.Length && "\"`$\\".Contains(exec[i + 1])) word.Append(exec[++i]);
                else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%') word.Append(exec[++i]);
                else word.Append(c);
            }
            else if (c == ' ')
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            else if (c == '"') quoted = true;
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%') word.Append(exec[++i]);
            else word.Append(c);
            // Set by quotes as well as by characters, so "" yields an empty argument, while a run
            // of spaces yields none.
            inWord = true;
        }
        if (quoted) throw new FormatException($"An argument of Exec is not closed: {exec}");
        if (inWord) words.Add(word.ToString());
        return words;
    }

    // The escapes every string value may hold: \s, \n, \t, \r and \\.
    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash that ends the value has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }
            text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', var other => throw new FormatException($"Unknown escape \\{other} in '{value}'.") });
        }
        return text.ToString();
    }
}
