using System.Diagnostics;

namespace Doughtown.Game.Tests.State;

/// A 64 kB tmpfs mounted over a folder, to be filled up or made read-only while the game saves.
/// Mounting needs root (as in CI); elsewhere the tests that use it are skipped with the reason.
sealed class SmallDisk : IDisposable
{
    public const int Kilobytes = 64;

    readonly string _filler;
    bool _mounted;

    public SmallDisk(string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={Kilobytes}k", "tmpfs", folder);
        _mounted = true;
        _filler = Path.Combine(folder, "filler");
    }

    public string Folder { get; }

    /// Null when a small disk can be mounted here, else why not.
    public static string? Unavailable { get; } = Probe();

    /// Writes a filler file until the disk refuses another byte.
    public void Fill()
    {
        var block = new byte[1024];
        try
        {
            using var stream = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 1);
            while (true) stream.Write(block);
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(_filler);

    public void ReadOnly(bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Folder);

    public void Dispose()
    {
        if (_mounted) Run("umount", "-l", Folder);
        _mounted = false;
    }

    static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{info.FileName} {string.Join(' ', args)} failed: {error.Trim()}");
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a small disk is a Linux tmpfs";
        if (Environment.UserName != "root") return "mounting a 64 kB tmpfs needs root (CI runs the tests as root)";
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-disk-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new SmallDisk(folder)) { }
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"no tmpfs could be mounted here ({e.Message})";
        }
        finally
        {
            try { Directory.Delete(folder); } catch (IOException) { }
        }
    }
}

/// A fact that needs a small disk; skipped, saying why, where none can be mounted.
sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason) Skip = "Skipped: " + reason + ".";
    }
}

sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.Unavailable is { } reason) Skip = "Skipped: " + reason + ".";
    }
}
