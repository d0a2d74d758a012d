namespace Rotorcraft;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int Frames { get; init; } = 60;
    public int? Seed { get; init; }

    /// <summary>WAV file for the run's final sound mix, or null.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>$XDG_DATA_HOME/rotorcraft, else ~/.local/share/rotorcraft, unless --data-dir names one.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "rotorcraft");
    }
}
