namespace Underleaf.Engine;

/// <summary>
/// One of the store's files as found on disk: missing, there but unreadable, or its bytes (none when it is larger
/// than the store accepts, which is damage).
/// </summary>
internal sealed record StoreFile(string Name, bool IsMissing, bool IsUnreadable, byte[]? Bytes, string? Problem)
{
    public static StoreFile Read(string directory, string name)
    {
        var path = Path.Combine(directory, name);
        // Anything at the path counts, a folder or a dangling link too: only a file that is not there is missing.
        var info = new FileInfo(path);
        if (!info.Exists && !System.IO.Directory.Exists(path) && info.LinkTarget is null)
            return new StoreFile(name, true, false, null, null);
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadBounded(name, fs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoreFile(name, false, true, null, e.Message);
        }
    }

    // The size is checked before reading, and no more than the limit is ever read, in case the file grows meanwhile.
    private static StoreFile ReadBounded(string name, FileStream fs)
    {
        const long limit = Preferences.MaxFileBytes;
        var tooLarge = new StoreFile(name, false, false, null, $"larger than {limit} bytes");
        if (fs.Length > limit) return tooLarge;
        using var buffer = new MemoryStream((int)fs.Length);
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = fs.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit) return tooLarge;
        }
        return new StoreFile(name, false, false, buffer.ToArray(), null);
    }
}
