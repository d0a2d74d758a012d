/*
 * Checks the text form of InputRecording: a sample is written, read back and compared, older text
 * without widget presses is read, and damaged texts are refused. A recording keeps keys, slider
 * sets and widget presses in flat lists shared by all frames, and each frame holds start indexes
 * and counts into them. Read returns null and a reason on failure, so the tests show that reason
 * when a good text fails.
 */
using System.Numerics;
using Rotorcraft.Engine.Input;
using Rotorcraft.Engine.Input.Recording;

namespace Rotorcraft.Engine.Tests.Input;

public class InputRecordingTests
{
    /// <summary>
    /// The floats need all their digits, such as 0.3333333 and 1e-7, so a writer that rounds them
    /// is caught. The presses include each kind with the values it carries.
    /// </summary>
    private static InputRecording Sample()
    {
        var rec = new InputRecording { Seed = 123456, StartsInFrame = false };
        rec.Facts["scene"] = "1";
        rec.Keys.AddRange(["W", "E", "PadA"]);
        rec.SliderSets.Add((3, 0.7512345f));
        rec.WidgetPresses.AddRange([
            (WidgetPressKind.Set, 2, new Vector2(0.125f, 0)), (WidgetPressKind.Click, 4, Vector2.Zero), (WidgetPressKind.Down, 9, Vector2.Zero),
            (WidgetPressKind.Up, 9, Vector2.Zero), (WidgetPressKind.Hold, 7, new Vector2(0.5f, -0.2500001f)),
        ]);
        // This frame uses up the lists: one held, one pressed and one released key make three,
        // with one slider set and five presses.
        rec.Frames.Add(new RecordedFrame
        {
            Seconds = 1f / 60f, Pointer = new Vector2(10.25f, 700.125f), PressPosition = new Vector2(1e-7f, 3), PointerHeld = true, PointerPressed = true,
            Wheel = -1, Pinch = 60, Tilt = new Vector3(0.123456789f, 0, -0.99f), GamepadStick = new Vector2(-1, 0.3333333f),
            KeysStart = 0, HeldCount = 1, PressedCount = 1, ReleasedCount = 1, SlidersStart = 0, SliderCount = 1, PressesStart = 0, PressCount = 5,
        });
        // An empty frame still starts where the previous one ended, at 3, 1 and 5; the reader must
        // rebuild the same starts, as frames are compared whole.
        rec.Frames.Add(new RecordedFrame { Seconds = 0.1f, KeysStart = 3, SlidersStart = 1, PressesStart = 5 });
        return rec;
    }

    [Fact]
    public void A_recording_reads_back_bit_for_bit()
    {
        var text = new StringWriter();
        Sample().Write(text);
        var back = InputRecording.Read(new StringReader(text.ToString()), out string problem)!;
        Assert.True(back is not null, problem);
        Assert.Equal(123456, back.Seed);
        Assert.False(back.StartsInFrame);
        Assert.Equal("1", back.Facts["scene"]);
        Assert.Equal(Sample().Frames, back.Frames);
        Assert.Equal(["W", "E", "PadA"], back.Keys);
        Assert.Equal((3, 0.7512345f), back.SliderSets[0]);
        Assert.Equal(Sample().WidgetPresses, back.WidgetPresses); // in their order: a click may read a slider set before it
    }

    [Fact]
    public void A_recording_made_before_widget_presses_were_kept_still_reads()
    {
        // The frame line ends after the slider group, with no group for presses; "2=0.5" must be
        // read as a slider set and the press count stay 0.
        var back = InputRecording.Read(new StringReader("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  | 2=0.5\n"), out string problem);
        Assert.True(back is not null, problem);
        Assert.Equal(0, back.Frames[0].PressCount);
        Assert.Single(back.SliderSets);
    }

    /// <summary>
    /// The cases run from the outside in: no header, a wrong header, a seed that is no number, too
    /// few frame values, an unknown key, a slider without its value. The last five damage the press
    /// group: "x3" has an unknown letter, "h3" and "h3=1" carry too few numbers, "c3=1" and
    /// "s3=1,2" too many.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("something else\n")]
    [InlineData("rotorcraft-input-recording 1\nseed x\n")]
    [InlineData("rotorcraft-input-recording 1\nf 1 2 3 |  |  |  | \n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 | Nonsense |  |  | \n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  | 2=\n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  |  | x3\n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  |  | h3\n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  |  | c3=1\n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  |  | h3=1\n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  |  | s3=1,2\n")]
    public void A_damaged_recording_reads_as_none_with_its_reason(string text)
    {
        // Bad text must come back as null with a reason; an exception from Read would fail the
        // test.
        Assert.Null(InputRecording.Read(new StringReader(text), out string problem));
        Assert.NotEmpty(problem);
    }
}
