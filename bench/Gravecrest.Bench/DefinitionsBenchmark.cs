/*
 * Loads the bytes of the definition files into memory once, then times parsing them, checking the
 * parsed set and rejecting an over-nested level file, each through Measure.PerCall, so disk
 * reading stays out of the figures.
 */
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Bench;

/// <summary>Reading and checking the five shipped definition files, and refusing a hostile one.</summary>
public static class DefinitionsBenchmark
{
    public static void Run()
    {
        var store = new ResourceStore(ResourceStore.DefaultTextRoot());
        var files = DefinitionSet.Files.ToDictionary(f => f.ResourcePath, f => store.LoadText(f.ResourcePath)!.Utf8);
        DefinitionSet Read() => DefinitionSet.Load(path => files[path]);
        Measure.PerCall("definitions: read the five files", 20, () => Read());
        var set = Read();
        Measure.PerCall("definitions: check the five files", 20, () => DataCheck.Check(set));

        // 200 000 nested elements inside a level: refused at the depth limit, not parsed
        var level = System.Text.Encoding.UTF8.GetString(files[LevelDataXml.ResourcePath].Span);
        // The splice point has to exist: with no EnemyID tag the index would be -1 and the slices
        // below would throw.
        var at = level.IndexOf("<EnemyID>", StringComparison.Ordinal);
        var deep = System.Text.Encoding.UTF8.GetBytes(level[..at] + string.Concat(Enumerable.Repeat("<a>", 200_000))
            + string.Concat(Enumerable.Repeat("</a>", 200_000)) + level[at..]);
        Measure.PerCall("definitions: refuse 200 000 nested elements", 5, () =>
        {
            try
            {
                LevelDataXml.Read("LevelData.xml", deep);
                // Not a DataFileException, so it escapes the catch below and stops the benchmark
                // if the reader ever accepts the file.
                throw new InvalidOperationException("the deep file was accepted");
            }
            catch (DataFileException) { }
        });
    }
}
