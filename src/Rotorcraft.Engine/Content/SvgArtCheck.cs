using System.Text.RegularExpressions;
using System.Xml;

namespace Rotorcraft.Engine.Content;

/// <summary>
/// Decides whether an SVG file is art the game may draw: well-formed XML without a document type (no
/// entities that could pull in files), an svg root, and no reference that leaves the file itself: every
/// href and every url(...) must point at an element of the same file ("#id"). Art is drawn from the
/// checked bytes only, so nothing outside the content folder is ever fetched or opened.
/// </summary>
public static partial class SvgArtCheck
{
    /// <summary>What is wrong with the file, each with where it is ("line 3, image href"); empty when it is fine.</summary>
    public static IReadOnlyList<(string Where, string Problem)> Problems(byte[] svg)
    {
        var problems = new List<(string, string)>();
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        bool sawRoot = false;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), settings);
            var lineInfo = (IXmlLineInfo)reader;
            string element = "";
            while (reader.Read())
            {
                string where = $"line {lineInfo.LineNumber}";
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        element = reader.LocalName;
                        if (!sawRoot)
                        {
                            sawRoot = true;
                            if (element != "svg") problems.Add((where, $"the root element is <{element}>, not <svg>"));
                        }
                        if (reader.MoveToFirstAttribute())
                        {
                            do
                            {
                                string attribute = reader.LocalName;
                                if (attribute == "href" && !IsInside(reader.Value))
                                    problems.Add(($"{where}, {element} {attribute}", $"refers outside the file: \"{Shorten(reader.Value)}\""));
                                else if (OutsideUrl(reader.Value) is { } url)
                                    problems.Add(($"{where}, {element} {attribute}", $"refers outside the file: url({Shorten(url)})"));
                            } while (reader.MoveToNextAttribute());
                            reader.MoveToElement();
                        }
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA when element == "style":
                        if (reader.Value.Contains("@import", StringComparison.OrdinalIgnoreCase))
                            problems.Add(($"{where}, style", "imports another style sheet"));
                        if (OutsideUrl(reader.Value) is { } styleUrl)
                            problems.Add(($"{where}, style", $"refers outside the file: url({Shorten(styleUrl)})"));
                        break;
                }
            }
        }
        catch (XmlException e)
        {
            problems.Add(($"line {e.LineNumber}", $"is not a well-formed SVG file: {e.Message}"));
            return problems;
        }
        if (!sawRoot) problems.Add(("", "has no <svg> element"));
        return problems;
    }

    /// <summary>Only a reference to an element of the same file stays inside it.</summary>
    private static bool IsInside(string reference) => reference.Trim().StartsWith('#');

    private static string? OutsideUrl(string text)
    {
        if (!text.Contains("url(", StringComparison.OrdinalIgnoreCase)) return null;
        foreach (Match m in UrlPattern().Matches(text))
        {
            string target = m.Groups[1].Value.Trim().Trim('"', '\'').Trim();
            if (!target.StartsWith('#')) return target;
        }
        return null;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";

    [GeneratedRegex(@"url\(([^)]*)\)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlPattern();
}
