/*
 * Checks that SvgArtCheck accepts pictures that refer only to their own content and reports
 * outside references, broken XML and bad encoding. The theories pass SVG text through Check, which
 * encodes it as UTF-8 because the checker works on bytes. The final test applies the same check to
 * the art in the default content folder, so a bad picture there fails the test run.
 */
using System.Text;
using Rotorcraft.Engine.Content;

namespace Rotorcraft.Engine.Tests.Content;

public class SvgArtCheckTests
{
    private static IReadOnlyList<(string Where, string Problem)> Check(string svg) => SvgArtCheck.Problems(Encoding.UTF8.GetBytes(svg));

    /// <summary>
    /// References that start with '#' point into the same document and are allowed in attributes,
    /// in xlink:href and inside style text, with or without quotes.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='10' height='10' fill='#f00'/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink'><defs><linearGradient id='g'/></defs><rect fill='url(#g)'/><use xlink:href='#g'/></svg>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><style>.a { fill: url('#g') }</style></svg>")]
    public void Art_that_stays_inside_its_file_is_accepted(string svg) => Assert.Empty(Check(svg));

    /// <summary>
    /// The second value must appear in the reported place: element and attribute for a bad
    /// reference, or a line for a file that can't be read as SVG. Well-formed XML with another root
    /// element, such as html, is refused too.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><image href='http://example.invalid/x.png'/></svg>", "image href")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink'><image xlink:href='file:///etc/passwd'/></svg>", "image href")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><image href='../other.svg'/></svg>", "image href")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect fill='url(http://example.invalid/p#a)'/></svg>", "rect fill")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect style='fill: url(/etc/passwd)'/></svg>", "rect style")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><style>@import url(http://example.invalid/a.css);</style></svg>", "style")]
    [InlineData("<!DOCTYPE svg [<!ENTITY x SYSTEM 'file:///etc/passwd'>]><svg xmlns='http://www.w3.org/2000/svg'>&x;</svg>", "line")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect", "line 1")]
    [InlineData("this is no svg at all", "line 1")]
    [InlineData("<html><body/></html>", "line 1")]
    public void Outside_references_and_broken_files_are_problems_that_say_where(string svg, string where)
    {
        var problems = Check(svg);
        Assert.NotEmpty(problems);
        Assert.Contains(problems, p => p.Where.Contains(where, StringComparison.Ordinal));
    }

    [Fact]
    public void Invalid_utf8_is_a_problem()
    {
        var bytes = Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg'><title>x</title></svg>");
        // The byte 0xFF can't occur in UTF-8. Counting from the end, it replaces the 't' in the
        // closing title tag.
        bytes[^12] = 0xFF;
        Assert.NotEmpty(SvgArtCheck.Problems(bytes));
    }

    [Fact]
    public void Every_shipped_picture_passes()
    {
        var root = ContentStore.FindDefaultRoot();
        var files = Directory.EnumerateFiles(Path.Combine(root, "Art"), "*.svg", SearchOption.AllDirectories).ToList();
        // Without this, an empty or wrongly located Art folder would pass with nothing checked.
        Assert.NotEmpty(files);
        // Collects the failing files before asserting, with the first problem of each, so one run
        // lists them together.
        var bad = files.Select(f => (f, SvgArtCheck.Problems(File.ReadAllBytes(f)))).Where(x => x.Item2.Count > 0)
            .Select(x => $"{x.f}: {x.Item2[0].Where}: {x.Item2[0].Problem}").ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }
}
