namespace Vorbel.Platform;

/// <summary>The rules of a resource path: relative, '/'-separated, never stepping up out of the resources.</summary>
public static class ResourcePath
{
    /// <summary>
    /// Checks a resource path and gives it in its plain form (no empty or "." steps, no trailing '/').
    /// False for null, rooted paths ("/x", "C:x", "\\x"), backslashes, ".." steps and characters no file name can hold.
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized)
    {
        normalized = "";
        if (path is null || path.Length > 1024)
        {
            return false;
        }
        if (path.StartsWith('/') || path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
        {
            return false;
        }
        var parts = new List<string>();
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
            {
                continue;
            }
            if (part == ".." || part.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                return false;
            }
            parts.Add(part);
        }
        normalized = string.Join('/', parts);
        return true;
    }
}
