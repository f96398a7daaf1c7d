/*
 * Sets up one path of each kind in a temporary folder and checks that FileKinds.Of classifies them
 * without hanging, then that PosixFiles.SyncFolder succeeds on a folder and reports false for a
 * missing one.
 */
using System.Runtime.InteropServices;
using Gravecrest.Engine.IO;

namespace Gravecrest.Engine.Tests.IO;

public class FileKindsTests
{
    /// <summary>
    /// Creates a named pipe through libc and returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public async Task Each_kind_is_told_apart_without_blocking_on_a_pipe()
    {
        var folder = Directory.CreateTempSubdirectory("gravecrest-kinds-").FullName;
        try
        {
            var file = Path.Combine(folder, "file");
            File.WriteAllText(file, "x");
            var pipe = Path.Combine(folder, "pipe");
            Assert.Equal(0, MakeFifo(pipe, 0b110_000_000));

            // a character device can seek and says its length is 0, as an empty file does
            var device = Path.Combine(folder, "zero");
            File.CreateSymbolicLink(device, "/dev/zero");

            // Opening a pipe with no writer can block forever, so the work runs on another thread
            // and the timeout turns a hang into a failure.
            var kinds = await Task.Run(() => new[] { file, folder, pipe, device, Path.Combine(folder, "none") }.Select(FileKinds.Of).ToArray())
                .WaitAsync(TimeSpan.FromSeconds(30));

            Assert.Equal([FileKind.Regular, FileKind.Directory, FileKind.Other, FileKind.Other, FileKind.Missing], kinds);
            Assert.True(PosixFiles.SyncFolder(folder));
            Assert.False(PosixFiles.SyncFolder(Path.Combine(folder, "none")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
