using Gravecrest.Engine.IO;

namespace Gravecrest.Sim;

/// <summary>A file the tool was told to write that it cannot: one line naming the path and the reason, exit code 2.</summary>
public sealed class OutputException(string message) : Exception(message);

/// <summary>
/// Every file a command writes: checked before its work starts, so an hour-long campaign never ends in a folder it
/// cannot write, and written whole or not at all, so a write that still fails (a full disk) is one line, not a crash.
/// </summary>
public static class OutputTargets
{
    /// <summary>Refuses <paramref name="path"/> now unless it can be written (its folder exists; nothing but a file stands there).</summary>
    public static void Check(string option, string path)
    {
        if (GuardedFile.WriteProblem(path) is { } problem) throw new OutputException($"{option}: cannot write {Path.GetFullPath(path)}: {problem}");
    }

    /// <summary>Makes <paramref name="folder"/> if need be and refuses it now unless each of <paramref name="files"/> can be written in it.</summary>
    public static void CheckFolder(string option, string folder, IEnumerable<string> files)
    {
        if (GuardedFile.FolderProblem(folder, create: true) is { } problem) throw new OutputException($"{option}: cannot write into {Path.GetFullPath(folder)}: it {problem}");
        foreach (var file in files)
        {
            var path = Path.Combine(folder, file);
            var sub = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (GuardedFile.FolderProblem(sub, create: true) is { } inner) throw new OutputException($"{option}: cannot write into {sub}: it {inner}");
            Check(option, path);
        }
    }

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            GuardedFile.WriteAllBytes(path, bytes);
        }
        catch (FileRefusedException e)
        {
            throw new OutputException($"cannot write {e.Path}: {e.Reason}");
        }
    }

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));
}
