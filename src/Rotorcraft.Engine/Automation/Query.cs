/*
 * Turns the words of a script command into a checked Query, which the driver evaluates later, once
 * or in every frame of a wait. Parse picks the kind from the first word, then checks the word
 * count and the member, and throws ScriptException with the command's line on a fault. Target is
 * filled for object, widget and field; Member holds a property, a Class.member, a store key or a
 * log text, depending on the kind.
 */
namespace Rotorcraft.Engine.Automation;

/// <summary>
/// A question a script asks of the running game: money, progress, destroyed, scene, time-scale;
/// object T x|y|rotation|scale-x|speed|vx|vy|active; widget T text|value|active|interactable;
/// static Class.member; field T Class.member; store KEY; log-contains "TEXT".
/// </summary>
public sealed record Query(int Line, string Kind, ScriptArgument? Target, string? Member, string Text)
{
    private static readonly string[] ObjectMembers = ["x", "y", "rotation", "scale-x", "speed", "vx", "vy", "active"];
    private static readonly string[] WidgetMembers = ["text", "value", "active", "interactable"];

    /// <summary>Reads the query made of arguments [start, start + length) of a command.</summary>
    public static Query Parse(ScriptCommand c, int start, int length)
    {
        // For "until object Heli x > 5" the caller passes start 0 and length 3, the index of the
        // operator, so the words are object, Heli and x.
        var words = c.Arguments.Skip(start).Take(length).ToList();
        if (words.Count == 0) throw new ScriptException(c.Line, $"'{c.Name}' wants a query");
        // Quoted words get their quotes back here, so messages show the query much as it was
        // typed.
        string text = string.Join(' ', words.Select(w => w.ToString()));
        string kind = words[0].Text;
        // The count includes the kind word itself: "store KEY" is 2.
        void Want(int n, string shape)
        {
            if (words.Count != n) throw new ScriptException(c.Line, $"query '{kind}' is written {shape}");
        }
        switch (kind)
        {
            case "money" or "progress" or "destroyed" or "scene" or "time-scale":
                Want(1, kind);
                return new Query(c.Line, kind, null, null, text);
            case "object":
                Want(3, "object TARGET x|y|rotation|scale-x|speed|vx|vy|active");
                // Checked here because the driver's evaluation treats any object property it does
                // not list as speed.
                if (!ObjectMembers.Contains(words[2].Text)) throw new ScriptException(c.Line, $"unknown object property '{words[2].Text}'");
                return new Query(c.Line, kind, words[1], words[2].Text, text);
            case "widget":
                Want(3, "widget TARGET text|value|active|interactable");
                if (!WidgetMembers.Contains(words[2].Text)) throw new ScriptException(c.Line, $"unknown widget property '{words[2].Text}'");
                return new Query(c.Line, kind, words[1], words[2].Text, text);
            case "static":
                Want(2, "static Class.member");
                RequireMember(c, words[1].Text);
                return new Query(c.Line, kind, null, words[1].Text, text);
            case "field":
                Want(3, "field TARGET Class.member");
                RequireMember(c, words[2].Text);
                return new Query(c.Line, kind, words[1], words[2].Text, text);
            case "store":
                Want(2, "store KEY");
                return new Query(c.Line, kind, null, words[1].Text, text);
            case "log-contains":
                Want(2, "log-contains \"TEXT\"");
                return new Query(c.Line, kind, null, words[1].Text, text);
            default:
                throw new ScriptException(c.Line, $"unknown query '{kind}'");
        }
    }

    private static void RequireMember(ScriptCommand c, string member)
    {
        // The last dot divides class from member, so a class may carry its namespace. ".x" (dot at
        // 0) and "Foo." (dot at the end) are refused; the driver splits at the same dot and relies
        // on this check.
        int dot = member.LastIndexOf('.');
        if (dot <= 0 || dot == member.Length - 1) throw new ScriptException(c.Line, $"'{member}' is not Class.member");
    }
}
