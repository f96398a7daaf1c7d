/*
 * Starts a program with captured output and makes sure it is gone afterwards. Standard error is
 * gathered as text; standard output is either added to that text or, for binary data, copied raw
 * into memory. Callers wait for the exit code, or stop the process and take the bytes.
 */
using System.Diagnostics;
using System.Text;

namespace Gravecrest.Desktop.Tests.Audio;

/// <summary>A process started by a test, ended by its id when the test is done with it.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    /// <summary>
    /// Filled by callbacks on other threads, so it is read and written only under its own lock.
    /// </summary>
    private readonly StringBuilder output = new();
    private readonly MemoryStream? binaryOutput;
    private readonly Task? copy;

    public ChildProcess(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment,
        string workingDirectory, bool binaryStdout = false)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // Added on top of the inherited environment, replacing variables of the same name.
        foreach (var (key, value) in environment)
            info.Environment[key] = value;
        process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {file}");
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginErrorReadLine();
        // Reading by line would decode the bytes as text and spoil them. In this mode Output holds
        // standard error alone.
        if (binaryStdout)
        {
            binaryOutput = new MemoryStream();
            copy = process.StandardOutput.BaseStream.CopyToAsync(binaryOutput);
        }
        else
        {
            process.OutputDataReceived += (_, e) => Append(e.Data);
            process.BeginOutputReadLine();
        }
    }

    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public bool HasExited => process.HasExited;

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
            throw new TimeoutException($"still running after {timeout.TotalSeconds} s; output:\n{Output}");
        process.WaitForExit(); // drains the redirected streams
        return process.ExitCode;
    }

    /// <summary>Ends the process and returns what it wrote to its standard output.</summary>
    public byte[] StopAndTakeOutput()
    {
        // The process must end first: the copy completes only when the pipe closes.
        Dispose();
        copy?.Wait(TimeSpan.FromSeconds(5));
        return binaryOutput?.ToArray() ?? [];
    }

    public void Dispose()
    {
        // Makes a second call harmless, as happens when a test stops a child and later disposes
        // it.
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
    }

    private void Append(string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
            return;
        lock (output)
            output.AppendLine(line);
    }
}
