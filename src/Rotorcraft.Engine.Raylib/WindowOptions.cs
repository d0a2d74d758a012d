using Rotorcraft.Engine.Hosting;

namespace Rotorcraft.Engine.Raylib;

/// <summary>How the window runs.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Rotorcraft";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Frames a second the loop is paced to by its own clock.</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>When set: draw <see cref="ScreenshotFrames"/> frames at a fixed 1/60 s, save this PNG and close.</summary>
    public string? ScreenshotFile { get; set; }

    public int ScreenshotFrames { get; set; } = 60;

    /// <summary>Where F12 screenshots go (the store and log live there too).</summary>
    public string DataFolder { get; set; } = Directory.GetCurrentDirectory();

    /// <summary>A font file to use instead of DejaVu Sans.</summary>
    public string? FontFile { get; set; }

    /// <summary>The art folder; content/Art of the runtime's content store when null.</summary>
    public string? ArtFolder { get; set; }

    /// <summary>Open the sound device (false: silent, sources keep their timing).</summary>
    public bool Sound { get; set; } = true;

    /// <summary>Writes the final sound mix of the run to this WAV file (44.1 kHz), with or without a device.</summary>
    public string? RecordAudioFile { get; set; }

    /// <summary>
    /// Called once the window, font and sound exist and before the first frame: load the first scene
    /// here, so widgets built with it measure text with the real font.
    /// </summary>
    public Action<Runtime, WindowHost>? Started { get; set; }

    /// <summary>Called at the start of every frame, before the game's frame (the automation driver).</summary>
    public Action<Runtime, WindowHost>? FrameCallback { get; set; }

    /// <summary>Run flat out instead of pacing (to measure how fast frames can be drawn).</summary>
    public bool Unpaced { get; set; }

    /// <summary>Advance the game by this many seconds every frame instead of by the real time (measurements).</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Close after this many frames (measurements); 0 runs until closed.</summary>
    public int MaxFrames { get; set; }
}
