using Rotorcraft.Engine.Drawing;
using Rotorcraft.Engine.Ui;

namespace Rotorcraft.Engine.Tests.Ui;

/// <summary>
/// With the approximate measurer most lower-case letters are 0.6 em and a blank 0.32 em, so at size 10
/// "one" is 18 wide, "one ten" 39.2 and "one ten three" 72.4 ("w" is wider: "two" is 21).
/// </summary>
public class LabelTests
{
    private static Label Make(UiTestBed bed, string text, float width, float height = 300, float size = 10, bool wrap = true)
    {
        var label = bed.Widget<Label>("txt", 0, 0, width, height);
        label.Text = text;
        label.FontSize = size;
        label.Wrap = wrap;
        return label;
    }

    [Theory]
    [InlineData("one ten three", 100, true, new[] { "one ten three" })]
    [InlineData("one ten three", 40, true, new[] { "one ten", "three" })]
    [InlineData("one ten three", 39, true, new[] { "one", "ten", "three" })]
    [InlineData("one ten three", 20, true, new[] { "one", "ten", "thr", "ee" })] // a word wider than the line is cut
    [InlineData("one ten", 39.2f, true, new[] { "one ten" })]                    // exactly as wide as the box
    [InlineData("one   two", 30, true, new[] { "one", "two" })]                 // blanks at a wrap vanish
    [InlineData("one\ntwo three", 100, true, new[] { "one", "two three" })]
    [InlineData("one\r\n\ntwo", 100, true, new[] { "one", "", "two" })]
    [InlineData("one two three", 20, false, new[] { "one two three" })]
    [InlineData("one\ntwo", 20, false, new[] { "one", "two" })]
    public void Breaks_lines_at_line_breaks_and_wraps_words_at_the_width(string text, float width, bool wrap, string[] expected)
    {
        using var bed = new UiTestBed();

        var label = Make(bed, text, width, wrap: wrap);

        Assert.Equal(expected, label.Lines);
    }

    [Theory]
    // text, box width, box height, min, max, expected size
    [InlineData("aaaa", 48, 100, 10, 30, 20)]     // 2.4 em wide: 20 is the largest that fits one line
    [InlineData("aa aa", 30, 40, 5, 30, 20)]      // two lines of 1.2 em, at most 40 high
    [InlineData("aa aa", 30, 200, 5, 30, 25)]     // height no longer limits: 1.2 em x 25 = 30
    [InlineData("aaaa", 48, 100, 10, 15, 15)]     // fits at the maximum already
    [InlineData("aaaaaaaaaa", 20, 10, 8, 30, 8)]  // nothing fits: the minimum
    public void Best_fit_picks_the_largest_size_that_fits_without_cutting_words(string text, float width, float height, float min, float max, float expected)
    {
        using var bed = new UiTestBed();
        var label = Make(bed, text, width, height);
        label.BestFit = true;
        label.MinFontSize = min;
        label.MaxFontSize = max;

        Assert.Equal(expected, label.ShownFontSize);
    }

    [Fact]
    public void Lays_out_again_when_the_text_or_the_rectangle_changes()
    {
        using var bed = new UiTestBed();
        var label = Make(bed, "one two", 100);
        Assert.Single(label.Lines);

        label.Object.Get<UiRect>()!.Size = new(30, 300);
        Assert.Equal(["one", "two"], label.Lines);

        label.Text = "one two three";
        Assert.Equal(["one", "two", "three"], label.Lines);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 100)]
    [InlineData(HorizontalAlignment.Centre, VerticalAlignment.Middle, 41, 55)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 82, 10)]
    public void Aligns_lines_inside_the_rectangle(HorizontalAlignment h, VerticalAlignment v, float x, float top)
    {
        using var bed = new UiTestBed();
        var label = Make(bed, "one", 100, 100); // 18 wide, 10 high
        label.Horizontal = h;
        label.Vertical = v;
        var list = new DrawList();

        bed.Canvas.Draw(list);

        var line = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Text, line.Kind);
        Assert.Equal(x, line.Position.X, 3);
        Assert.Equal(top, line.Position.Y, 3);
        Assert.Equal(10, line.Size.Y);
    }

    [Fact]
    public void The_windows_measurer_replaces_the_approximate_one()
    {
        using var bed = new UiTestBed();
        var label = Make(bed, "one two", 100);
        Assert.Single(label.Lines);

        bed.Host.Runtime.Services.Set<ITextMeasurer>(new WideMeasurer());

        Assert.Equal(["one", "two"], label.Lines);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 2;
    }
}
