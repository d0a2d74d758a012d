/*
 * Turns a JSON parse failure into a ContentException that names the field where reading stopped.
 * Describe builds the message from the JsonException, while PathAtError reads the text a second
 * time with a token reader and keeps one Frame per open object or array. When the reader throws,
 * the frames still open spell out the path.
 */
using System.Text;
using System.Text.Json;

namespace Rotorcraft.Engine.Content;

/// <summary>
/// Finds where a malformed JSON text breaks, as the path of the field being read there, so the error
/// can name it like any other field error.
/// </summary>
internal static class MalformedJson
{
    public static ContentException Describe(string relativePath, string json, JsonException error)
    {
        var path = PathAtError(json);
        var reason = error.Message;
        // The parser appends its own path and position to the message; both are cut off because
        // the position is added below in one-based form.
        foreach (var tail in new[] { " Path:", " LineNumber:" })
        {
            var at = reason.IndexOf(tail, StringComparison.Ordinal);
            if (at >= 0) reason = reason[..at];
        }
        // The exception counts lines and bytes from zero, hence the + 1; the column counts UTF-8
        // bytes, not characters.
        var where = error.LineNumber is { } line ? $" at line {line + 1}, column {(error.BytePositionInLine ?? 0) + 1}" : "";
        return new ContentException(relativePath, path, $"malformed JSON{where} ({reason.Trim()})", error);
    }

    /// <summary>Reads tokens up to the error, keeping the path of the current field; null at the top level.</summary>
    private static string? PathAtError(string json)
    {
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
        });
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        // A property name only occurs inside an object, so a frame exists. The
                        // name stays after its value is read, so a missing comma is reported at
                        // the preceding field.
                        frames[^1] = frames[^1] with { Property = reader.GetString() };
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        // Must run before the push, while the last frame is still the enclosing
                        // array.
                        CountElement(frames);
                        frames.Add(new Frame(reader.TokenType == JsonTokenType.StartArray, null, -1));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    default:
                        CountElement(frames);
                        break;
                }
            }
        }
        catch (JsonException)
        {
        }
        // For {"parts":[{"x":1},{"x":tru the open frames are parts, index 1 and x, giving
        // "parts[1].x".
        var path = new StringBuilder();
        foreach (var frame in frames)
        {
            if (frame.IsArray && frame.Index >= 0) path.Append('[').Append(frame.Index).Append(']');
            else if (!frame.IsArray && frame.Property is { } name) path.Append(path.Length == 0 ? "" : ".").Append(name);
        }
        return path.Length == 0 ? null : path.ToString();
    }

    private static void CountElement(List<Frame> frames)
    {
        if (frames.Count > 0 && frames[^1].IsArray) frames[^1] = frames[^1] with { Index = frames[^1].Index + 1 };
    }

    /// <summary>
    /// Index starts at -1, so an array with no element read yet adds nothing to the path.
    /// </summary>
    private readonly record struct Frame(bool IsArray, string? Property, int Index);
}
