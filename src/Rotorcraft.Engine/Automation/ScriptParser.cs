/*
 * Turns script text into a list of commands, or throws a ScriptException for the first faulty
 * line, so a caller gets the whole list or nothing. Parse splits the text into lines, Tokenise
 * cuts each into words, the Arity table checks the name and argument count, and CheckShape then
 * checks the arguments themselves. That order matters, because CheckShape indexes arguments that
 * only the count check guarantees. The sole shared state is the Arity table, which is only read.
 */
using System.Text;

namespace Rotorcraft.Engine.Automation;

/// <summary>
/// Reads an automation script: one command a line, "#" starts a comment (outside quotes), arguments are
/// separated by blanks, a text with blanks is written in double quotes (\" inside quotes is a quote).
/// Every command's shape is checked before the script runs, so a typo fails at once with its line.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Inclusive argument counts, without the command name itself. Names match case-sensitively. A
    /// command listed here but absent from CheckShape, such as click, gets only its count checked.
    /// </summary>
    private static readonly Dictionary<string, (int Min, int Max)> Arity = new()
    {
        ["store-string"] = (2, 2), ["store-int"] = (2, 2), ["store-float"] = (2, 2), ["store-delete"] = (1, 1),
        ["load"] = (1, 1), ["click"] = (1, 1), ["down"] = (1, 1), ["up"] = (1, 1), ["set"] = (2, 2),
        ["stick"] = (3, 3), ["tilt"] = (1, 2), ["wheel"] = (1, 1), ["pointer"] = (3, 3), ["world-pointer"] = (3, 3), ["key"] = (1, 1),
        ["wait"] = (1, 1), ["frames"] = (1, 1), ["until"] = (3, 6), ["print"] = (1, 3), ["expect"] = (3, 6),
        ["screenshot"] = (1, 1),
    };

    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Blank and comment lines are counted too, so the number matches what an editor shows.
            int lineNumber = i + 1;
            var words = Tokenise(lines[i], lineNumber);
            if (words.Count == 0) continue;
            // Quoting marks a word as plain text, so "click" in quotes is refused even though its
            // text is a known name.
            if (words[0].Quoted) throw new ScriptException(lineNumber, $"a command cannot be quoted: {words[0]}");
            var name = words[0].Text;
            if (!Arity.TryGetValue(name, out var arity)) throw new ScriptException(lineNumber, $"unknown command '{name}'");
            var args = words.Skip(1).ToList();
            if (args.Count < arity.Min || args.Count > arity.Max)
                throw new ScriptException(lineNumber, $"'{name}' takes {Describe(arity)} argument{(arity.Max == 1 ? "" : "s")}, got {args.Count}");
            var command = new ScriptCommand(lineNumber, name, args);
            CheckShape(command);
            commands.Add(command);
        }
        return commands;
    }

    /// <summary>
    /// Gives "2" for (2, 2) and "3 to 6" for (3, 6).
    /// </summary>
    private static string Describe((int Min, int Max) a) => a.Min == a.Max ? a.Min.ToString() : $"{a.Min} to {a.Max}";

    private static void CheckShape(ScriptCommand c)
    {
        switch (c.Name)
        {
            case "store-int" or "load" or "frames":
                // The number follows the key in store-int, hence index 1; load and frames have it
                // first.
                RequireInt(c, c.Name == "store-int" ? 1 : 0);
                break;
            case "store-float" or "tilt" or "wait" or "wheel":
                RequireNumber(c, c.Name == "store-float" ? 1 : 0);
                // The second tilt argument is optional, so it is checked only when present.
                if (c.Name == "tilt" && c.Arguments.Count > 1) RequireNumber(c, 1);
                break;
            case "set":
                RequireNumber(c, 1);
                break;
            case "stick":
                RequireNumber(c, 1);
                RequireNumber(c, 2);
                break;
            case "pointer" or "world-pointer":
                if (c.Arg(0) is not ("down" or "move" or "up")) throw new ScriptException(c.Line, $"'{c.Name}' wants down, move or up, not '{c.Arg(0)}'");
                RequireNumber(c, 1);
                RequireNumber(c, 2);
                break;
            case "print":
                // The result is dropped; parsing here serves only to bring errors out before the
                // run.
                Query.Parse(c, 0, c.Arguments.Count);
                break;
            case "key":
                if (!Input.KeyNames.IsKnown(c.Arg(0))) throw new ScriptException(c.Line, $"unknown key '{c.Arg(0)}' (keys are named like A, 5, F1, Space, Left, Shift)");
                break;
            case "until" or "expect":
                int op = UntilQueryLength(c);
                Query.Parse(c, 0, op);
                // Counts the words after the operator. With five arguments and the operator at
                // index 2, rest is 5 - 2 - 1 = 2: the value at 3 and the seconds at 4.
                int rest = c.Arguments.Count - op - 1;
                if (rest < 1) throw new ScriptException(c.Line, $"'{c.Name}' wants a value after '{c.Arg(op)}'");
                // Only until may carry the extra seconds; expect takes exactly one value.
                if (rest > (c.Name == "until" ? 2 : 1)) throw new ScriptException(c.Line, $"'{c.Name}' has too many words after '{c.Arg(op)}'");
                if (rest == 2) RequireNumber(c, op + 2);
                break;
        }
    }

    /// <summary>until QUERY OP VALUE [SECONDS]: the query is everything before the operator.</summary>
    internal static int UntilQueryLength(ScriptCommand c)
    {
        int op = FindOperator(c);
        // Catches the -1 of a missing operator; a match is at least 1, so the query has at least
        // one word.
        if (op < 1) throw new ScriptException(c.Line, $"'{c.Name}' wants QUERY OP VALUE");
        return op;
    }

    /// <summary>
    /// Returns the index of the first unquoted operator, or -1. Quoted ones are passed over, so
    /// operator text can still be used as an ordinary word.
    /// </summary>
    internal static int FindOperator(ScriptCommand c)
    {
        for (int i = 1; i < c.Arguments.Count; i++)
            if (!c.Arguments[i].Quoted && Comparison.IsOperator(c.Arguments[i].Text)) return i;
        return -1;
    }

    /// <summary>
    /// A value outside the int range fails with the same message as a non-number.
    /// </summary>
    private static void RequireInt(ScriptCommand c, int i)
    {
        if (!int.TryParse(c.Arg(i), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
            throw new ScriptException(c.Line, $"'{c.Name}' wants a whole number, not '{c.Arg(i)}'");
    }

    private static void RequireNumber(ScriptCommand c, int i)
    {
        if (!ScriptNumbers.TryParse(c.Arg(i), out _))
            throw new ScriptException(c.Line, $"'{c.Name}' wants a number, not '{c.Arg(i)}'");
    }

    internal static List<ScriptArgument> Tokenise(string line, int lineNumber)
    {
        var words = new List<ScriptArgument>();
        int i = 0;
        while (i < line.Length)
        {
            char ch = line[i];
            if (char.IsWhiteSpace(ch)) { i++; continue; }
            // Seen only where a word would start: in a#b the # stays part of the word.
            if (ch == '#') break;
            if (ch == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    // Only \" and \\ are escapes; before any other character the backslash is kept
                    // as written.
                    if (line[i] == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\')) { sb.Append(line[i + 1]); i += 2; continue; }
                    if (line[i] == '"') { closed = true; i++; break; }
                    sb.Append(line[i++]);
                }
                if (!closed) throw new ScriptException(lineNumber, "a quoted text is not closed");
                // An empty pair of quotes still adds a word, so an empty text counts as an
                // argument.
                words.Add(new ScriptArgument(sb.ToString(), true));
            }
            else
            {
                // A bare word runs to the next blank, and quotes or backslashes inside it are kept
                // literally.
                int start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
                words.Add(new ScriptArgument(line[start..i], false));
            }
        }
        return words;
    }
}
