namespace Doughtown.Engine.Storage;

/// Why the disk refused a write, in a few words a player understands.
public static class StorageFailure
{
    // errno values the runtime passes through on Unix, and the Windows codes for the same.
    const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;
    const int WinDiskFull = unchecked((int)0x80070070), WinHandleDiskFull = unchecked((int)0x80070027);
    const int WinWriteProtect = unchecked((int)0x80070013);

    public static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission to write there",
        IOException { HResult: NoSpace or QuotaExceeded or WinDiskFull or WinHandleDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem or WinWriteProtect } => "the disk is read-only",
        DirectoryNotFoundException => "its folder is gone",
        _ => e.Message,
    };
}
