/*
 * Turns a table of preference values into save-file bytes and back. Write serialises the entries
 * first, hashes those bytes, then embeds them unchanged in an outer object beside the version and
 * digest. TryRead wraps TryReadDocument, which checks in order: JSON syntax, layout, version,
 * checksum, then each entry. The first failure refuses the whole file with a short reason. No
 * state is kept between calls, so the writing and reading halves agree only through the shared
 * property names, tags and Checksum.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;

namespace Gravecrest.Engine.Preferences;

/// <summary>
/// The save file's bytes: <c>{"format":1,"sha256":"…","entries":{"key":{"int":5},"key2":{"float":0.5},…}}</c>.
/// The checksum covers the exact bytes of the "entries" object, so any change inside it (a flipped byte, a
/// torn write that still parses) is caught. Entries are written in ordinal key order so equal tables give
/// equal files.
/// </summary>
internal static class PreferencesFileFormat
{
    /// <summary>
    /// Reading demands exactly this number, so raising it makes files written with the old one
    /// unreadable unless TryReadDocument also learns to accept them.
    /// </summary>
    public const int FormatVersion = 1;

    private const string FormatProperty = "format";
    private const string ChecksumProperty = "sha256";
    private const string EntriesProperty = "entries";
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var entries = WriteEntries(values);
        // The extra capacity covers the wrapper, which takes 99 bytes, 64 of them the digest; the
        // stream would grow anyway if it did not fit.
        using var buffer = new MemoryStream(entries.Length + 128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatProperty, FormatVersion);
            writer.WriteString(ChecksumProperty, Checksum(entries));
            writer.WritePropertyName(EntriesProperty);
            // The entries go in raw because the digest was taken over these very bytes;
            // serialising them a second time could change the text and break the match.
            writer.WriteRawValue(entries, skipInputValidation: true);
            writer.WriteEndObject();
        }
        // The writer's disposal flushes its last bytes into the buffer, so the copy has to come
        // after the inner using block.
        return buffer.ToArray();
    }

    /// <summary>Reads a save file; on failure <paramref name="problem"/> says why in a few words for the log.</summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> bytes,
        out Dictionary<string, PreferenceValue> values,
        out string problem)
    {
        try
        {
            return TryReadDocument(bytes, out values, out problem);
        }
        catch (InvalidOperationException)
        {
            // JsonDocument accepts invalid UTF-8 inside strings and only fails when one is decoded.
            values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            problem = "invalid text encoding";
            return false;
        }
    }

    private static bool TryReadDocument(
        ReadOnlyMemory<byte> bytes,
        out Dictionary<string, PreferenceValue> values,
        out string problem)
    {
        // Entries are added as they are read, so a failure midway can leave some in here; callers
        // must go by the returned bool.
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (bytes.IsEmpty)
        {
            problem = "empty file";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException)
        {
            problem = "truncated or not valid JSON";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            // The kind tests guard the calls after them: TryGetProperty on a non-object, or
            // TryGetInt32 on a non-number, throws InvalidOperationException, which TryRead would
            // report as a text encoding problem.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(FormatProperty, out var format)
                || !root.TryGetProperty(ChecksumProperty, out var checksum)
                || !root.TryGetProperty(EntriesProperty, out var entries)
                || format.ValueKind != JsonValueKind.Number
                || checksum.ValueKind != JsonValueKind.String
                || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "not a save file layout";
                return false;
            }

            if (!format.TryGetInt32(out var version) || version != FormatVersion)
            {
                problem = $"unsupported format version {format.GetRawText()}";
                return false;
            }

            // The digest is taken over the raw text as it stands in the file, so even added
            // whitespace inside the entries object fails, while whitespace outside it does not
            // matter. The comparison is case-sensitive: upper-case hex is refused.
            if (!checksum.ValueEquals(Checksum(JsonMarshal.GetRawUtf8Value(entries))))
            {
                problem = "checksum mismatch";
                return false;
            }

            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                {
                    problem = $"bad value for key \"{entry.Name}\"";
                    return false;
                }
                // JsonDocument keeps repeated names, so a duplicate shows up here and is refused
                // instead of one value silently winning.
                if (!values.TryAdd(entry.Name, value))
                {
                    problem = $"duplicate key \"{entry.Name}\"";
                    return false;
                }
            }
        }

        problem = "";
        return true;
    }

    private static byte[] WriteEntries(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                writer.WritePropertyName(key);
                writer.WriteStartObject();
                // A new kind needs a case here and in TryReadValue. Without one here its entry
                // would be written as {}, and reading would then refuse the whole file.
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(IntTag, value.Int);
                        break;
                    case PreferenceKind.Float:
                        WriteFloat(writer, value.Float);
                        break;
                    case PreferenceKind.String:
                        writer.WriteString(StringTag, value.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    // JSON numbers cannot hold NaN or the infinities, so those go as their names.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // 0.5 is written as the number 0.5, but NaN as the string "NaN"; the invariant culture
        // keeps those names the same on every machine, as TryReadFloat expects.
        if (float.IsFinite(value))
            writer.WriteNumber(FloatTag, value);
        else
            writer.WriteString(FloatTag, value.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;

        // Counting while keeping the last property enforces exactly one tag: {} gives 0 and
        // {"int":5,"float":1} gives 2, and both are refused.
        JsonProperty tagged = default;
        var count = 0;
        foreach (var property in element.EnumerateObject())
        {
            tagged = property;
            count++;
        }
        if (count != 1)
            return false;

        switch (tagged.Name)
        {
            // A failed guard falls through to default, so {"int":2.5} and {"int":3000000000},
            // which do not fit an Int32, are refused rather than rounded or wrapped.
            case IntTag when tagged.Value.ValueKind == JsonValueKind.Number && tagged.Value.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case FloatTag when TryReadFloat(tagged.Value, out var f):
                value = PreferenceValue.Of(f);
                return true;
            case StringTag when tagged.Value.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(tagged.Value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                return element.TryGetSingle(out value);
            case JsonValueKind.String:
                // Text is accepted only for non-finite values: "NaN" passes, while "0.5" in quotes
                // parses but is refused, since WriteFloat writes finite values as numbers.
                return float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                       && !float.IsFinite(value);
            default:
                return false;
        }
    }

    private static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
