/*
 * Checks that loading the fonts brings no raylib font warnings while a failed image load still
 * reaches the log, by swapping the process-wide console writer for a string and reading it once
 * the first writer is back.
 */
using Gravecrest.Desktop.Drawing;
using Gravecrest.Desktop.Platform;
using Raylib_cs;

namespace Gravecrest.Desktop.Tests.Host;

public class RaylibLogTests
{
    [Fact]
    public async Task The_faces_load_without_a_word_and_any_other_warning_still_says_what_was_wrong()
    {
        var before = Console.Out;
        var output = new StringWriter();
        var missing = Path.Combine(Path.GetTempPath(), $"gravecrest-missing-{Guid.NewGuid():N}.png");
        // The fonts load in the background, so lines may come from more than one thread, and a
        // StringWriter alone is not thread-safe.
        Console.SetOut(TextWriter.Synchronized(output));
        try
        {
            RaylibLog.Install();
            // the game's own loading, in the background as at the start: the "|" of its faces is taller than their size
            var faces = await FontStore.Prepare(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts"), Console.Out.WriteLine);
            Assert.All(faces, Assert.NotNull);
            Raylib.UnloadImage(Raylib.LoadImage(missing));
        }
        finally
        {
            Console.SetOut(before);
        }
        var text = output.ToString();
        Assert.DoesNotContain("FONT:", text, StringComparison.Ordinal);
        Assert.Contains($"WARNING: FILEIO: [{missing}] Failed to open file", text, StringComparison.Ordinal);
    }
}
