/*
 * Turns the enemy file's text into immutable records and back through two nested tables:
 * Collection holds one list field, and Enemy describes each item of that list.
 * EnemyDataController.Awake loads the text, passes it to Read and builds its EnemyCatalog from the
 * result. A field pairs a getter with a setter that returns a changed copy, because the records
 * are init-only.
 */
using static Gravecrest.Game.Definitions.EnemyDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>The enemy file ("Data/Characters/EnemyData"): its fields, each listed once, drive reading, writing and the range checks.</summary>
public static class EnemyDataXml
{
    public const string ResourcePath = "Data/Characters/EnemyData";
    public const string Root = "EnemyDataCollection";

    /// <summary>
    /// The two numbers closing each float field are its lowest and highest value. They hold for
    /// base records only: EnemyCatalog grows Health and Damage afterwards without coming back here.
    /// Ability alone may be left out or empty.
    /// </summary>
    public static readonly RecordTable<EnemyData> Enemy = new("Enemy", () => new EnemyData(), e => e.Source,
        (e, s) => e with { Source = s }, e => $"enemy '{e.EnemyID}'",
        new TextField<EnemyData>("EnemyID", e => e.EnemyID, (e, v) => e with { EnemyID = v }),
        new TextField<EnemyData>("EnemyName", e => e.EnemyName, (e, v) => e with { EnemyName = v }),
        new FloatField<EnemyData>("Health", e => e.Health, (e, v) => e with { Health = v }, 1, 100000),
        new FloatField<EnemyData>("Damage", e => e.Damage, (e, v) => e with { Damage = v }, 0, 10000),
        new FloatField<EnemyData>("MoveSpeed", e => e.MoveSpeed, (e, v) => e with { MoveSpeed = v }, 1, 500),
        new FloatField<EnemyData>("AttackSpeed", e => e.AttackSpeed, (e, v) => e with { AttackSpeed = v }, 0, 100),
        new FloatField<EnemyData>("Range", e => e.Range, (e, v) => e with { Range = v }, 1, 3000),
        new TextField<EnemyData>("Ability", e => e.Ability, (e, v) => e with { Ability = v }, allowEmpty: true, required: false),
        // its list form is checked with the other enemy rules
        new TextField<EnemyData>("CoinDrop", e => e.CoinDrop, (e, v) => e with { CoinDrop = v }));

    /// <summary>
    /// Must stay below Enemy: static fields are initialised in textual order, so placed above it
    /// this table would receive null as its item table.
    /// </summary>
    public static readonly RecordTable<EnemyDataCollection> Collection = new(Root, () => new EnemyDataCollection(), c => c.Source,
        (c, s) => c with { Source = s }, null,
        new ListField<EnemyDataCollection, EnemyData>("Enemies", Enemy, c => c.ListEnemiesData, (c, v) => c with { ListEnemiesData = v }));

    public static EnemyDataCollection Read(string file, string text) => Collection.ReadDocument(file, text);

    public static EnemyDataCollection Read(string file, ReadOnlyMemory<byte> utf8) => Collection.ReadDocument(file, utf8);

    public static string Write(EnemyDataCollection collection) => Collection.WriteDocument(collection);
}
