/*
 * Runs the same expectations against the memory store, the file store, and the file store after a
 * save and reload. Open turns a kind from Stores into a Harness; a test writes through its Store
 * and reads through Reread, which either returns the same store or saves and opens a new one on
 * the same folder. The expectations therefore cover both the values in memory and what survives on
 * disk.
 */
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

/// <summary>The behaviour both stores share. The file store is also checked after a save and reload.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "file", "file reloaded" };

    /// <summary>
    /// Holds the store in use and the way to open another. After a reload the earlier store is out
    /// of date, so tests go on with the result of Reread or with Store.
    /// </summary>
    private sealed class Harness(Func<IPreferences> open, bool reload)
    {
        private IPreferences store = open();

        public IPreferences Store => store;

        /// <summary>What a reader sees next: the same store, or the file store opened again after a save.</summary>
        public IPreferences Reread()
        {
            if (!reload)
                return store;
            // Must come before open, because the new store sees only what is on disk.
            store.Save();
            store = open();
            return store;
        }
    }

    /// <summary>
    /// The last arm serves "file reloaded", and would also take any unknown kind.
    /// </summary>
    private Harness Open(string kind) => kind switch
    {
        "memory" => new Harness(() => new MemoryPreferences(), reload: false),
        "file" => new Harness(() => new FilePreferences(folder.Path, _ => { }), reload: false),
        _ => new Harness(() => new FilePreferences(folder.Path, _ => { }), reload: true),
    };

    [Theory, MemberData(nameof(Stores))]
    public void Absent_keys_read_as_the_given_default(string kind)
    {
        var store = Open(kind).Store;

        Assert.Equal(0, store.GetInt("Gem"));
        Assert.Equal(7, store.GetInt("Gem", 7));
        Assert.Equal(0f, store.GetFloat("Exp"));
        Assert.Equal(1.5f, store.GetFloat("Exp", 1.5f));
        Assert.Equal("", store.GetString("lastTimeInGame"));
        Assert.Equal("x", store.GetString("lastTimeInGame", "x"));
        Assert.False(store.HasKey("Gem"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Values_keep_their_kind(string kind)
    {
        var h = Open(kind);
        h.Store.SetInt("i", 42);
        h.Store.SetFloat("f", 2f);
        h.Store.SetString("s", "12");

        var store = h.Reread();

        // The string "12" and the float 2 look like integers once written as text, so the save
        // must record the kind along with the value.
        Assert.Equal(42, store.GetInt("i"));
        Assert.Equal(2f, store.GetFloat("f"));
        Assert.Equal("12", store.GetString("s"));
        // Reading a key as another kind answers the default, even when the value would convert.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.True(store.HasKey("i") && store.HasKey("f") && store.HasKey("s"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Writing_another_kind_replaces_the_value(string kind)
    {
        var h = Open(kind);
        h.Store.SetInt("k", 5);
        h.Store.SetString("k", "five");

        var store = h.Reread();

        // A key holds one value whatever its kind: the string replaces the integer, and GetInt
        // then answers its default.
        Assert.Equal("five", store.GetString("k"));
        Assert.Equal(0, store.GetInt("k"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive(string kind)
    {
        var h = Open(kind);
        h.Store.SetInt("Gem", 1);
        h.Store.SetInt("gem", 2);

        var store = h.Reread();

        Assert.Equal(1, store.GetInt("Gem"));
        Assert.Equal(2, store.GetInt("gem"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void DeleteKey_and_DeleteAll_remove_values(string kind)
    {
        var h = Open(kind);
        h.Store.SetInt("a", 1);
        h.Store.SetFloat("b", 2f);
        h.Store.SetString("c", "3");
        h.Store.DeleteKey("a");
        // Deleting a key that was never set must pass quietly.
        h.Store.DeleteKey("never-set");

        var store = h.Reread();
        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.True(store.HasKey("b"));

        // Works on the reread store, so in the reloaded case the next Reread must save the emptied
        // state over a file that still holds b and c.
        store.DeleteAll();
        store = h.Reread();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));

        // The store must stay usable after DeleteAll.
        store.SetInt("after", 1);
        Assert.Equal(1, h.Reread().GetInt("after"));
    }

    /// <summary>
    /// Covers the extremes and the values a text format easily loses: the smallest subnormals,
    /// negative zero, and NaN and the infinities, which JSON numbers cannot express. 16777217 is
    /// 2^24 + 1, which a float rounds to 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -2.5e-7f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue,
        1.17549435e-38f, 16777217f, 123456.789f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory, MemberData(nameof(Floats))]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var h = Open("file reloaded");
        h.Store.SetFloat("f", value);

        // The default is none of the tested values, so a value lost on the way cannot pass as
        // read.
        var read = h.Reread().GetFloat("f", 99f);

        // Compares bits because == treats -0 and 0 as equal and NaN as unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Strings_and_keys_keep_every_character(string kind)
    {
        // Used as both key and value, with characters that need escaping in JSON, a NUL, and an
        // emoji that takes two UTF-16 units.
        const string text = "line1\nline2\t\"quoted\" \\ é ✓ 🧟 \u0000 end";
        var h = Open(kind);
        h.Store.SetString(text, text);
        h.Store.SetString("empty", "");
        h.Store.SetInt("min", int.MinValue);
        h.Store.SetInt("max", int.MaxValue);

        var store = h.Reread();

        Assert.Equal(text, store.GetString(text));
        // A stored empty string is a value, not an absent key, so the given default must not
        // replace it.
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
    }
}
