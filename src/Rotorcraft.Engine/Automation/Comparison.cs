/*
 * Decides whether a value read from the game satisfies an operator and an expected text taken from
 * a script. Holds formats the actual value, settles contains on that text, then compares as
 * numbers if both sides are numeric and by ordinal text order if not. Format also supplies the
 * wording of the driver's failure messages, so a change to it alters both what matches and what is
 * reported.
 */
using System.Globalization;

namespace Rotorcraft.Engine.Automation;

/// <summary>The operators of until and expect. Numbers compare as numbers; anything else as text.</summary>
public static class Comparison
{
    private static readonly string[] Operators = ["==", "!=", "<", "<=", ">", ">=", "contains"];

    public static bool IsOperator(string text) => Operators.Contains(text);

    public static bool Holds(object? actual, string op, string expected)
    {
        // A null becomes the text "null", so a script can test for a missing value with == null.
        string actualText = Format(actual);
        if (op == "contains") return actualText.Contains(expected, StringComparison.Ordinal);
        // The single & runs both parses, so a and b are both assigned before the switch reads
        // them.
        bool bothNumbers = TryNumber(actual, out double a) & ScriptNumbers.TryParse(expected, out double b);
        if (bothNumbers)
        {
            return op switch
            {
                "==" => a == b,
                "!=" => a != b,
                "<" => a < b,
                "<=" => a <= b,
                ">" => a > b,
                ">=" => a >= b,
                _ => false,
            };
        }
        // Ordinal order goes character by character: 10 against 9x is text, and 1 sorts before 9,
        // so < holds.
        int order = string.CompareOrdinal(actualText, expected);
        return op switch
        {
            "==" => order == 0,
            "!=" => order != 0,
            "<" => order < 0,
            "<=" => order <= 0,
            ">" => order > 0,
            ">=" => order >= 0,
            _ => false,
        };
    }

    private static bool TryNumber(object? value, out double number)
    {
        // A bool is refused here, so true equals the text true and not 1.
        switch (value)
        {
            case int i: number = i; return true;
            case long l: number = l; return true;
            case float f: number = f; return true;
            case double d: number = d; return true;
            case bool: number = 0; return false;
            case string s: return ScriptNumbers.TryParse(s, out number);
            default: number = 0; return false;
        }
    }

    /// <summary>The value as a script sees it: invariant numbers, lower-case booleans.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
