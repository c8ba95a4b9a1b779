using System.Runtime.InteropServices;

namespace CandyHaul.Platform;

/// <summary>
/// Looks at a path without opening it: what it is (links followed) and how long. Opening a named pipe blocks until
/// somebody writes to it and a device can be endless, so a reader asks here first and opens only a regular file.
/// </summary>
public static partial class FileProbe
{
    // statx's mode and size fields sit at fixed offsets on every Linux architecture, unlike struct stat's.
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int AtFdCwd = -100;
    private const uint StatxTypeAndSize = 0x0001 | 0x0200;
    private const int TypeMask = 0xF000;
    private const int WriteOk = 2;

    private static bool nativeMissing;

    /// <summary>The kind of <paramref name="path"/> and its length in bytes (0 for anything but a regular file).</summary>
    public static (PathKind Kind, long Length) Look(string path)
    {
        if (OperatingSystem.IsLinux() && !nativeMissing && TryStatx(path, out (PathKind, long) found))
        {
            return found;
        }
        return Managed(path);
    }

    /// <summary>
    /// Whether this process may write <paramref name="path"/> (a file, or a folder's entries): the system's own
    /// answer, which knows read-only mounts and that the superuser passes permission bits.
    /// </summary>
    public static bool CanWrite(string path)
    {
        if (!OperatingSystem.IsWindows() && !nativeMissing)
        {
            try
            {
                return Access(path, WriteOk) == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeMissing = true;
            }
        }
        return Directory.Exists(path) || !new FileInfo(path).IsReadOnly;
    }

    /// <summary>How a path of that kind is named in a message ("a named pipe").</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a file",
        PathKind.Folder => "a folder",
        PathKind.NamedPipe => "a named pipe",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static bool TryStatx(string path, out (PathKind, long) found)
    {
        found = (PathKind.Missing, 0);
        byte[] buffer = new byte[StatxBufferSize];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxTypeAndSize, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                // ENOENT and ENOTDIR: nothing there; anything else (EACCES, ELOOP) is left to the managed look.
                if (error is 2 or 20)
                {
                    return true;
                }
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeMissing = true;
            return false;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        long length = BitConverter.ToInt64(buffer, SizeOffset);
        PathKind kind = mode switch
        {
            0x8000 => PathKind.RegularFile,
            0x4000 => PathKind.Folder,
            0x1000 => PathKind.NamedPipe,
            0x2000 or 0x6000 => PathKind.Device,
            0xC000 => PathKind.Socket,
            _ => PathKind.Other,
        };
        found = (kind, kind == PathKind.RegularFile ? length : 0);
        return true;
    }

    /// <summary>Where the system call is not there: folders and files as .NET sees them.</summary>
    private static (PathKind, long) Managed(string path)
    {
        if (Directory.Exists(path))
        {
            return (PathKind.Folder, 0);
        }
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return (PathKind.Missing, 0);
        }
        return (PathKind.RegularFile, file.Length);
    }

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
