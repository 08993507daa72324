using System.Runtime.InteropServices;

namespace RingDiner.Engine;

/// <summary>
/// Writes that survive a crash or power loss: a temporary file beside the target, flushed to disk, renamed over
/// the target, then the folder flushed so the rename itself is durable. With a backup path the previous target is
/// kept there.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        // Unbuffered: the bytes go down in one write, and a buffer would be a fresh 4 KB on every autosave.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (backupPath is not null && File.Exists(path))
        {
            // The previous file becomes the backup by rename: its bytes were flushed when it was written, so the
            // backup is as durable as it was, at no extra flush. Until the next rename the target is absent, and
            // readers fall back to the backup (see the save blocks' loader).
            File.Move(path, backupPath, overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
        FlushDirectory(dir);
    }

    /// <summary>Makes a folder's entries (a rename) durable; a no-op where the platform cannot.</summary>
    public static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        var fd = NativeMethods.open(dir, NativeMethods.ORdOnly);
        if (fd < 0)
            return;
        NativeMethods.fsync(fd);
        NativeMethods.close(fd);
    }

    static class NativeMethods
    {
        public const int ORdOnly = 0;

#pragma warning disable IDE1006 // libc names
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
#pragma warning restore IDE1006
    }
}
