using System.Numerics;

namespace Rotorcraft.Engine.Hosting;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>"iPhone" or "other": the desktop is always "other".</summary>
    string Name { get; }

    /// <summary>The window (or virtual screen) size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Opens a web address with the desktop's opener; only http and https addresses are passed on.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
