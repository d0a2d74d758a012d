namespace Rotorcraft.Engine.Content;

/// <summary>
/// Checks that a relative content path stays inside the content root — lexically (no "..", not
/// absolute) and on disk (no symbolic link that leads outside) — before anything is read.
/// </summary>
internal static class ContentPath
{
    private const int MaxLinkDepth = 40;

    private static readonly StringComparison FileNameComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>The full path of <paramref name="relative"/> under <paramref name="root"/>; "" is the root itself.</summary>
    public static string Resolve(string root, string relative)
    {
        if (relative is null) throw new ContentException("(null)", null, "a content path is required");
        if (relative.Contains('\0')) throw Refused(relative, "contains a NUL character");
        // One separator everywhere keeps content portable; a backslash could also hide a "..".
        if (relative.Contains('\\')) throw Refused(relative, "use / between folders");
        if (Path.IsPathRooted(relative) || relative.StartsWith('/')) throw Refused(relative, "absolute paths are not allowed");
        var segments = relative.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Any(s => s == "..")) throw Refused(relative, "\"..\" is not allowed");

        var full = Path.GetFullPath(Path.Combine([root, .. segments]));
        bool inside;
        try
        {
            inside = IsInside(full, root) && IsInside(RealPath(full), RealPath(root));
        }
        catch (IOException e)
        {
            // A loop of symbolic links (or one that cannot be followed) leads nowhere safe.
            throw Refused(relative, $"its symbolic links cannot be followed ({e.Message})");
        }
        if (!inside) throw Refused(relative, "leads outside the content folder");
        return full;
    }

    /// <summary>Joins a folder and a file name the way content paths are written.</summary>
    public static string Join(string folder, string name) =>
        folder.Trim('/').Length == 0 ? name : folder.Trim('/') + "/" + name;

    private static bool IsInside(string path, string root)
    {
        var trimmedRoot = Path.TrimEndingDirectorySeparator(root);
        return path.Equals(trimmedRoot, FileNameComparison)
            || path.StartsWith(trimmedRoot + Path.DirectorySeparatorChar, FileNameComparison);
    }

    /// <summary>The path with every symbolic link on it followed, as far as the path exists.</summary>
    private static string RealPath(string fullPath, int depth = 0)
    {
        if (depth > MaxLinkDepth) throw new IOException($"too many levels of symbolic links at {fullPath}");
        var top = Path.GetPathRoot(fullPath) ?? "";
        var current = top;
        foreach (var segment in fullPath[top.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, segment);
            var info = new FileInfo(next);
            if (info.LinkTarget is not null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is not null) next = RealPath(Path.GetFullPath(target.FullName), depth + 1);
            }
            current = next;
        }
        return current;
    }

    private static ContentException Refused(string relative, string why) => new(relative, null, $"path refused: {why}");
}
