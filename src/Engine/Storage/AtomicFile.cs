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

    /// <summary>
    /// Writes <paramref name="path"/> through <paramref name="temp"/> (flushed, then renamed) and keeps the files it
    /// replaces as older generations: the previous file becomes <c>older[0]</c>, <c>older[0]</c> becomes
    /// <c>older[1]</c>, and so on; the oldest drops off. The folder flush is left to the caller when it writes several
    /// files together (one flush for all).
    /// </summary>
    public static void WriteRotating(string path, string temp, ReadOnlySpan<byte> bytes, ReadOnlySpan<string> older, bool flushFolder)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // Renames only: every kept file was flushed when it was written. Until the last rename the target is
        // absent and readers take the temporary file (it is complete: it was flushed before the first rename).
        for (var i = older.Length - 1; i > 0; i--)
        {
            if (File.Exists(older[i - 1]))
                File.Move(older[i - 1], older[i], overwrite: true);
        }
        if (older.Length > 0 && File.Exists(path))
            File.Move(path, older[0], overwrite: true);
        File.Move(temp, path, overwrite: true);
        if (flushFolder)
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
