using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What stands at a path, told apart without opening it (opening a FIFO for reading blocks until a writer comes).</summary>
public enum FileKind { Missing, Regular, Directory, SymbolicLink, Fifo, Device, Socket, Other }

/// <summary>File-system checks the save and log code makes before it touches a path.</summary>
public static class SafeFiles
{
    // Mode bits as the runtime's own native layer reports them (its portable values, the same on every Unix).
    const int TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, Dir = 0x4000, BlockDevice = 0x6000, Regular = 0x8000, Link = 0xA000, Sock = 0xC000;

    // The runtime's native shim is always loaded on Unix; its stat record starts with flags, then the mode.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    /// <summary>What <paramref name="path"/> itself is; a symbolic link is reported as one, not followed.</summary>
    public static FileKind KindOf(string path) => Kind(path, follow: false);

    /// <summary>What <paramref name="path"/> leads to, following symbolic links.</summary>
    public static FileKind TargetKindOf(string path) => Kind(path, follow: true);

    static bool nativeMissing;

    static FileKind Kind(string path, bool follow)
    {
        if (!OperatingSystem.IsWindows() && !nativeMissing)
        {
            var status = new byte[256];
            int rc;
            try { rc = follow ? Stat(path, status) : LStat(path, status); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // A runtime without the shim: the managed view below cannot tell a FIFO from a file, but still sees folders and links.
                nativeMissing = true;
                return Kind(path, follow);
            }
            if (rc != 0) return FileKind.Missing;
            return (BitConverter.ToInt32(status, 4) & TypeMask) switch
            {
                Regular => FileKind.Regular,
                Dir => FileKind.Directory,
                Link => FileKind.SymbolicLink,
                Fifo => FileKind.Fifo,
                CharDevice or BlockDevice => FileKind.Device,
                Sock => FileKind.Socket,
                _ => FileKind.Other,
            };
        }
        var info = new FileInfo(path);
        if (!info.Exists) return Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
        if (!follow && info.LinkTarget is not null) return FileKind.SymbolicLink;
        return FileKind.Regular;
    }

    /// <summary>How a kind reads in a message: "a directory", "a FIFO", ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Missing => "missing",
        _ => "not a regular file",
    };

    /// <summary>
    /// A name for a copy of <paramref name="path"/> kept aside, "{path}.{tag}-{time}", with "-2", "-3", ...
    /// added when that name is taken, so one kept copy never replaces another.
    /// </summary>
    public static string AsideName(string path, string tag)
    {
        var stem = path + "." + tag + "-" + Time.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = stem;
        for (int n = 2; KindOf(name) != FileKind.Missing; n++) name = stem + "-" + n;
        return name;
    }

    /// <summary>Moves <paramref name="path"/> to a fresh <see cref="AsideName"/>; the name it got, or null when it could not be moved.</summary>
    public static string? KeepAside(string path, string tag)
    {
        try
        {
            var aside = AsideName(path, tag);
            if (KindOf(path) == FileKind.Directory) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Copies <paramref name="path"/> to a fresh <see cref="AsideName"/>; the name it got, or null when it could not be copied.</summary>
    public static string? CopyAside(string path, string tag)
    {
        try
        {
            var aside = AsideName(path, tag);
            File.Copy(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Removes a temporary file an interrupted save left at <paramref name="path"/> (a link is removed, never
    /// what it points to); true when one was there and is gone.
    /// </summary>
    public static bool RemoveLeftover(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.SymbolicLink)) return false;
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The short reason of a file-system failure, for a message a player reads ("No space left on device").</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException io when (io.HResult & 0xFFFF) == 28 || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        _ => e.Message,
    };
}
