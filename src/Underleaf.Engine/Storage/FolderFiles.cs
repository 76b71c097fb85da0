using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Underleaf.Engine;

/// <summary>The few file-system calls the store needs that .NET does not offer: an advisory lock and a folder fsync.</summary>
internal static class FolderFiles
{
    private const int ORdOnly = 0x0;
    private const int ORdWr = 0x2;
    private const int OCreat = 0x40;
    private const int ODirectory = 0x10000;
    private const int OCloExec = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int Unlock = 8;
    private const int EWouldBlock = 11;
    private const int ErrorSharingViolation = unchecked((int)0x80070020);

    /// <summary>
    /// Takes the folder's lock file exclusively and returns its handle, held for as long as the lock should last; null
    /// when no lock file can be made there. Throws <see cref="DataFolderInUseException"/> when another holds it.
    /// </summary>
    public static SafeFileHandle? TryLock(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No lock on the data folder {directory}: {e.Message}");
            return null;
        }
        var path = Path.Combine(directory, DataFolder.LockFile);
        return OperatingSystem.IsLinux() ? TryFlock(directory, path) : TryShareNone(directory, path);
    }

    // flock is named explicitly (rather than left to FileShare.None) so that no runtime setting can turn it off.
    private static SafeFileHandle? TryFlock(string directory, string path)
    {
        int fd = Open(path, ORdWr | OCreat | OCloExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            Log.Warning($"No lock on the data folder {directory}: cannot create {DataFolder.LockFile} (errno {Marshal.GetLastPInvokeError()})");
            return null;
        }
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0) return handle;
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (errno == EWouldBlock) throw new DataFolderInUseException(directory);
        Log.Warning($"No lock on the data folder {directory}: flock failed (errno {errno})");
        return null;
    }

    private static SafeFileHandle? TryShareNone(string directory, string path)
    {
        try
        {
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult == ErrorSharingViolation)
        {
            throw new DataFolderInUseException(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No lock on the data folder {directory}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Lets go of a lock <see cref="TryLock"/> took. The lock is dropped explicitly before the handle closes: a child
    /// process forked at that moment shares the handle until it runs its program, and would hold the lock until then.
    /// </summary>
    public static void Release(SafeFileHandle? handle)
    {
        if (handle is null || handle.IsClosed) return;
        if (OperatingSystem.IsLinux()) Flock((int)handle.DangerousGetHandle(), Unlock);
        handle.Dispose();
    }

    /// <summary>Makes the folder's entries (the renames of a flush) durable. Linux only; false when it failed.</summary>
    public static bool TrySyncFolder(string directory, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return true;
        int fd = Open(directory, ORdOnly | ODirectory | OCloExec, 0);
        if (fd < 0)
        {
            problem = $"open failed (errno {Marshal.GetLastPInvokeError()})";
            return false;
        }
        int result = Fsync(fd);
        int errno = Marshal.GetLastPInvokeError();
        Close(fd);
        if (result == 0) return true;
        problem = $"fsync failed (errno {errno})";
        return false;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
