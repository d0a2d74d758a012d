using System.Numerics;
using Rotorcraft.Engine.Input.Recording;

namespace Rotorcraft.Engine.Tests.Input;

public class InputRecordingTests
{
    private static InputRecording Sample()
    {
        var rec = new InputRecording { Seed = 123456, StartsInFrame = false };
        rec.Facts["scene"] = "1";
        rec.Keys.AddRange(["W", "E", "PadA"]);
        rec.SliderSets.Add((3, 0.7512345f));
        rec.Frames.Add(new RecordedFrame
        {
            Seconds = 1f / 60f, Pointer = new Vector2(10.25f, 700.125f), PressPosition = new Vector2(1e-7f, 3), PointerHeld = true, PointerPressed = true,
            Wheel = -1, Pinch = 60, Tilt = new Vector3(0.123456789f, 0, -0.99f), GamepadStick = new Vector2(-1, 0.3333333f),
            KeysStart = 0, HeldCount = 1, PressedCount = 1, ReleasedCount = 1, SlidersStart = 0, SliderCount = 1,
        });
        rec.Frames.Add(new RecordedFrame { Seconds = 0.1f, KeysStart = 3, SlidersStart = 1 });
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
    }

    [Theory]
    [InlineData("")]
    [InlineData("something else\n")]
    [InlineData("rotorcraft-input-recording 1\nseed x\n")]
    [InlineData("rotorcraft-input-recording 1\nf 1 2 3 |  |  |  | \n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 | Nonsense |  |  | \n")]
    [InlineData("rotorcraft-input-recording 1\nf 0.1 0 0 0 0 100 0 0 0 0 -1 0 0 |  |  |  | 2=\n")]
    public void A_damaged_recording_reads_as_none_with_its_reason(string text)
    {
        Assert.Null(InputRecording.Read(new StringReader(text), out string problem));
        Assert.NotEmpty(problem);
    }
}
