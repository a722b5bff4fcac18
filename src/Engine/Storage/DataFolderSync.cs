using System.Runtime.InteropServices;

namespace GameEngine;

/// <summary>Syncs a folder's entries to disk, so that a file just renamed into it survives a power cut; a no-op where the platform has no such call.</summary>
internal static partial class DataFolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var handle = Open(folder, ReadOnly);
            if (handle < 0) return;
            try { _ = Sync(handle); }
            finally { _ = Close(handle); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library there is no folder sync to ask for; the rename itself has happened.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Sync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
