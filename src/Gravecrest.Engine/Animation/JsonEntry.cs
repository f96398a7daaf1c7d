/*
 * Wraps a JSON element with typed readers that check its kind and throw an AnimationDataException
 * carrying the file and path on a mismatch. Parse opens the document, the caller wraps its root
 * with an empty path, and each step down to a property or item extends that path. Entries are
 * views into the document, so they must be used before it is disposed.
 */
using System.Text.Json;

namespace Gravecrest.Engine.Animation;

/// <summary>A JSON value that knows its file and path, so every reading error can name both.</summary>
internal readonly struct JsonEntry(string file, string path, JsonElement element)
{
    public string File => file;
    public string Path => path;
    public JsonElement Element => element;
    public JsonValueKind Kind => element.ValueKind;

    /// <summary>
    /// The caller owns the returned document and must dispose it. Comments and trailing commas are
    /// accepted, so files can be edited by hand.
    /// </summary>
    public static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new AnimationDataException(file, $"line {(e.LineNumber ?? 0) + 1}", "malformed JSON: " + e.Message);
        }
    }

    public AnimationDataException Error(string problem) => new(file, path, problem);

    /// <summary>
    /// The root's path is empty, so its children get no leading dot: "clips", then "clips.Shoot".
    /// </summary>
    private string ChildPath(string name) => path.Length == 0 ? name : path + "." + name;

    public JsonEntry Object()
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error("must be an object");
        return this;
    }

    /// <summary>Rejects properties outside <paramref name="allowed"/>, so a misspelt key is not silently ignored.</summary>
    public void OnlyKeys(params string[] allowed)
    {
        Object();
        foreach (var p in element.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw new JsonEntry(file, ChildPath(p.Name), p.Value).Error($"unknown key (expected one of {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// Null means the property is absent. A property written as JSON null still yields an entry,
    /// which the typed readers then reject.
    /// </summary>
    public JsonEntry? Optional(string name) =>
        Object().Element.TryGetProperty(name, out var v) ? new JsonEntry(file, ChildPath(name), v) : null;

    public JsonEntry Required(string name) => Optional(name) ?? throw Error($"missing '{name}'");

    /// <summary>
    /// Runs lazily: the object check throws when enumeration starts, not when this is called. Items
    /// behaves the same way.
    /// </summary>
    public IEnumerable<(string Name, JsonEntry Value)> Properties()
    {
        Object();
        foreach (var p in element.EnumerateObject())
            yield return (p.Name, new JsonEntry(file, ChildPath(p.Name), p.Value));
    }

    public IEnumerable<JsonEntry> Items()
    {
        if (element.ValueKind != JsonValueKind.Array) throw Error("must be an array");
        var i = 0;
        foreach (var item in element.EnumerateArray())
            yield return new JsonEntry(file, $"{path}[{i++}]", item);
    }

    public int Count => element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : throw Error("must be an array");

    /// <summary>
    /// Does not check the kind or range itself, so callers test the length first, as Pair does.
    /// </summary>
    public JsonEntry this[int i] => new(file, $"{path}[{i}]", element[i]);

    public float Number()
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. The
        // finite test catches values too large for a float, such as 1e40.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var v) || !float.IsFinite(v))
            throw Error("must be a number");
        return v;
    }

    public int Integer()
    {
        // Fractions and values beyond 32 bits fail as well, for example 1.5 or 3000000000.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var v)) throw Error("must be an integer");
        return v;
    }

    public bool Boolean() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error("must be true or false"),
    };

    public string String()
    {
        if (element.ValueKind != JsonValueKind.String) throw Error("must be a string");
        return element.GetString()!;
    }

    public string NonEmptyString()
    {
        // Trimming is only for the test; the text is returned with its spaces intact.
        var s = String();
        if (s.Trim().Length == 0) throw Error("must not be empty");
        return s;
    }

    /// <summary>A pair written as [x, y], or one number for both.</summary>
    public (float X, float Y) Pair()
    {
        if (element.ValueKind == JsonValueKind.Number) { var v = Number(); return (v, v); }
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2) throw Error("must be [x, y]");
        return (this[0].Number(), this[1].Number());
    }

    public ColorRgba Color()
    {
        var s = String();
        return ColorRgba.TryParse(s, out var c) ? c : throw Error($"'{s}' is not a colour (#rrggbb or #rrggbbaa)");
    }
}
