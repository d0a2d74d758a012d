using System.Diagnostics;

namespace Rotorcraft.Engine.Tests.Storage;

/// <summary>
/// Makes a folder read-only until disposed: by its mode for a normal user, and for root (whom modes do
/// not stop) by the immutable attribute, so the test means the same under either.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;
    private bool disposed;

    private readonly bool file;

    private ReadOnlyFolder(string path, bool immutable, bool file = false)
    {
        this.path = path;
        this.immutable = immutable;
        this.file = file;
    }

    public static ReadOnlyFolder Make(string path)
    {
        bool root = Environment.UserName == "root";
        if (root) Chattr("+i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new ReadOnlyFolder(path, root);
    }

    /// <summary>The same for one file.</summary>
    public static ReadOnlyFolder MakeFile(string path)
    {
        bool root = Environment.UserName == "root";
        if (root) Chattr("+i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead);
        return new ReadOnlyFolder(path, root, file: true);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (immutable) Chattr("-i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | (file ? 0 : UnixFileMode.UserExecute));
    }

    private static void Chattr(string flag, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} {path}: {process.StandardError.ReadToEnd()}");
    }
}
