/*
 * Checks that GuardedFile reads only regular files within a size limit, judges a write target
 * before touching it, and replaces a file as a whole. Each test builds what it needs by name
 * through Place, inside a temporary folder that Dispose removes. Calls that could block on a pipe
 * or read a device without end run on another thread with a time limit.
 */
using System.Runtime.InteropServices;
using Gravecrest.Engine.IO;

namespace Gravecrest.Engine.Tests.IO;

public sealed class GuardedFileTests : IDisposable
{
    /// <summary>
    /// The mode passed below, binary 110 000 000, lets the owner read and write.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private readonly string folder = Directory.CreateTempSubdirectory("gravecrest-guarded-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Puts <paramref name="what"/> at a path of the folder: a file of 10 bytes, a big file, a link to a device, a pipe, a folder.</summary>
    private string Place(string what)
    {
        var path = Path.Combine(folder, what);
        switch (what)
        {
            case "file": File.WriteAllBytes(path, new byte[10]); break;
            // One byte over the limit of 1000, set by length alone without writing content.
            case "big": using (var f = File.Create(path)) f.SetLength(1001); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "pipe": Assert.Equal(0, MakeFifo(path, 0b110_000_000)); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        // A name without a case, such as "missing" or "new", creates nothing and yields a path
        // where nothing stands.
        return path;
    }

    [Theory]
    [InlineData("big", FileKind.Regular, "1001 bytes, larger than 1000")]
    [InlineData("zero", FileKind.Other, "not a regular file")]
    [InlineData("pipe", FileKind.Other, "not a regular file")]
    [InlineData("folder", FileKind.Directory, "a folder, not a file")]
    [InlineData("missing", FileKind.Missing, "missing")]
    public async Task Only_a_regular_file_within_its_limit_is_read_and_nothing_else_blocks_or_fills_memory(string what, FileKind kind, string reason)
    {
        var path = Place(what);
        var refused = await Task.Run(() => Assert.Throws<FileRefusedException>(() => GuardedFile.ReadAllBytes(path, 1000)))
            .WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal((kind, reason, path), (refused.Kind, refused.Reason, refused.Path));
        // The same limit accepts a 10-byte file, so the refusal above comes from what stands at
        // the path.
        Assert.Equal(10, GuardedFile.ReadAllBytes(Place("file"), 1000).Length);
    }

    [Theory]
    [InlineData("file", null)]
    [InlineData("new", null)]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("pipe", "it is not a regular file")]
    [InlineData("zero", "it is not a regular file")]
    [InlineData("nowhere/new", "does not exist")]
    [InlineData("file/new", "is not a folder")]
    public async Task A_target_is_checked_without_opening_what_stands_there(string what, string? problem)
    {
        // Names with a slash are only joined, since their parent is the point: "nowhere" is left
        // absent, and "file" is created next as a regular file.
        var path = what.Contains('/') ? Path.Combine(folder, what) : Place(what);
        if (what == "file/new") Place("file");
        var found = await Task.Run(() => GuardedFile.WriteProblem(path)).WaitAsync(TimeSpan.FromSeconds(30));
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_nothing_beside_it()
    {
        var path = Place("file");
        GuardedFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
        // The folder must hold only the target, so a temporary file left by the write would fail
        // here.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));

        var pipe = Place("pipe");
        var e = Assert.Throws<FileRefusedException>(() => GuardedFile.WriteAllText(pipe, "x"));
        Assert.Equal("it is not a regular file", e.Reason);
        Assert.Equal(FileKind.Other, FileKinds.Of(pipe)); // still the pipe: never opened, never replaced
    }
}
