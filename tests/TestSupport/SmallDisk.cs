using System.Diagnostics;
using Xunit;

namespace CandyHaul.Testing;

/// <summary>
/// A tmpfs of a few hundred kilobytes mounted on a fresh folder, which a test fills to make the disk full and
/// empties to give the space back. Mounting needs root (CI runs as root); where it is impossible the test is
/// skipped with the reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string filler;

    private SmallDisk(string path)
    {
        Path = path;
        filler = System.IO.Path.Combine(path, "filler.bin");
    }

    public string Path { get; }

    /// <summary>Mounts a tmpfs of <paramref name="bytes"/> (read-only if asked); skips the calling test when that cannot be done.</summary>
    public static SmallDisk Mount(long bytes, bool readOnly = false)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "a small full disk is made with tmpfs, which only Linux has");
        string dir = Directory.CreateTempSubdirectory("candyhaul-disk-").FullName;
        (int code, string output) = Run("mount", "-t", "tmpfs", "-o", readOnly ? $"size={bytes},ro" : $"size={bytes}", "tmpfs", dir);
        if (code != 0)
        {
            Directory.Delete(dir);
        }
        Assert.SkipWhen(code != 0, $"cannot mount a tmpfs here (needs root): {output.Trim()}");
        return new SmallDisk(dir);
    }

    /// <summary>Writes a filler file until no byte is left.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full: that is the point.
        }
    }

    /// <summary>Mounts the disk again read-only, with what was written to it so far.</summary>
    public void MakeReadOnly()
    {
        (int code, string output) = Run("mount", "-o", "remount,ro", Path);
        if (code != 0)
        {
            throw new InvalidOperationException("cannot remount the small disk read-only: " + output.Trim());
        }
    }

    /// <summary>Gives the filler's space back.</summary>
    public void Free() => File.Delete(filler);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using Process process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
