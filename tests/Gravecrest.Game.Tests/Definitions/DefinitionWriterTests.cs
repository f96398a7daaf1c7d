/*
 * Covers the way back from definitions to disk: the XML writers must lose nothing when their
 * output is read again, and the saver must put the text at the expected place below a data folder.
 */
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Tests.Definitions;

public class DefinitionWriterTests
{
    private static string Shipped(string resourcePath) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", resourcePath + ".xml"));

    [Fact]
    public void Writers_keep_every_field_of_the_shipped_files()
    {
        var levels = Shipped(LevelDataXml.ResourcePath);
        var enemies = Shipped(EnemyDataXml.ResourcePath);
        var units = Shipped(UnitDataXml.ResourcePath);

        // Written once, the text is stable: a second read and write gives it back unchanged.
        var l = LevelDataXml.Write(LevelDataXml.Read("a", levels));
        var e = EnemyDataXml.Write(EnemyDataXml.Read("a", enemies));
        var u = UnitDataXml.Write(UnitDataXml.Read("a", units));
        // The comparison is between two written texts, not with the shipped file, whose layout may
        // differ.
        Assert.Equal(l, LevelDataXml.Write(LevelDataXml.Read("b", l)));
        Assert.Equal(e, EnemyDataXml.Write(EnemyDataXml.Read("b", e)));
        Assert.Equal(u, UnitDataXml.Write(UnitDataXml.Read("b", u)));

        // Stable text alone would not reveal a field dropped by the first write, since both texts
        // would lack it. So the records read from the shipped text are compared with those read
        // from the written text.
        var before = UnitDataXml.Read("a", units).ListUnitsData;
        var after = UnitDataXml.Read("b", u).ListUnitsData;
        var foes = (EnemyDataXml.Read("a", enemies).ListEnemiesData, EnemyDataXml.Read("b", e).ListEnemiesData);
        // Source is cleared on both sides so that record equality looks only at the remaining
        // fields.
        Assert.Equal(before.Select(x => x with { Source = null }), after.Select(x => x with { Source = null }));
        Assert.Equal(foes.Item1.Select(x => x with { Source = null }), foes.Item2.Select(x => x with { Source = null }));
    }

    [Fact]
    public void Save_replaces_the_file_under_the_data_folder_and_logs_the_path()
    {
        // The random name keeps runs apart, and nothing creates the folder beforehand, so Save has
        // to make the whole tree.
        var folder = Path.Combine(Path.GetTempPath(), "gravecrest-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new List<string>();
            // This first save provides the existing file that the second one must replace.
            DefinitionFileSaver.Save(folder, LevelDataXml.ResourcePath, "old", log.Add);
            var path = DefinitionFileSaver.Save(folder, LevelDataXml.ResourcePath, "new", log.Add);

            Assert.Equal(Path.Combine(folder, "Resources", "Data", "Levels", "LevelData.xml"), path);
            Assert.Equal("new", File.ReadAllText(path));
            Assert.Equal("Saved XML to " + path, log[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
