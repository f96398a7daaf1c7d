using System.Globalization;
using System.Text;
using System.Text.Json;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Services;

namespace Gravecrest.Desktop.Reminders;

/// <summary>A reminder already on the desktop, posted by the game under the service's id <paramref name="ServerId"/>.</summary>
public sealed record ShownReminder(int Id, uint ServerId, string Title, string Text, Colour Accent);

/// <summary>
/// What the game leaves for the process that delivers its reminders after it has closed: the reminders still to come,
/// those on the desktop now, the bus, the icon file and how to start the game again. <see cref="Token"/> tells one hand-over from the
/// next, so a delivery whose file has been replaced or removed knows it is no longer wanted.
/// </summary>
public sealed record HandOverFile(string Token, string Bus, string Icon, IReadOnlyList<PendingReminder> Pending, IReadOnlyList<ShownReminder> Shown,
    string LaunchFile, IReadOnlyList<string> LaunchArguments)
{
    public const string FileName = "reminders.json";
    private const int FormatVersion = 1;

    /// <summary>Writes the file whole or not at all (temporary file, then rename).</summary>
    public void Write(string path)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteString("token", Token);
            json.WriteString("bus", Bus);
            json.WriteString("icon", Icon);
            json.WriteStartArray("pending");
            foreach (var p in Pending)
            {
                json.WriteStartObject();
                json.WriteNumber("id", p.Id);
                json.WriteString("due", p.Due.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
                WriteText(json, p.Title, p.Text, p.Accent);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("shown");
            foreach (var s in Shown)
            {
                json.WriteStartObject();
                json.WriteNumber("id", s.Id);
                json.WriteNumber("serverId", s.ServerId);
                WriteText(json, s.Title, s.Text, s.Accent);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteString("launch", LaunchFile);
            json.WriteStartArray("arguments");
            foreach (var a in LaunchArguments) json.WriteStringValue(a);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, buffer.ToArray());
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The file, or null when it is gone or is not a hand-over this build can read (<paramref name="problem"/> says why).</summary>
    public static HandOverFile? Read(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > 1 << 20) { problem = "larger than a hand-over can be"; return null; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.GetProperty("version").GetInt32() != FormatVersion) { problem = "written by another version"; return null; }
            var pending = root.GetProperty("pending").EnumerateArray().Select(p => new PendingReminder(
                p.GetProperty("id").GetInt32(),
                DateTimeOffset.Parse(Str(p, "due"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                Str(p, "title"), Str(p, "text"), Colour.FromHex(Str(p, "accent")))).ToList();
            var shown = root.GetProperty("shown").EnumerateArray().Select(s => new ShownReminder(
                s.GetProperty("id").GetInt32(), s.GetProperty("serverId").GetUInt32(),
                Str(s, "title"), Str(s, "text"), Colour.FromHex(Str(s, "accent")))).ToList();
            return new HandOverFile(Str(root, "token"), Str(root, "bus"), Str(root, "icon"), pending, shown,
                Str(root, "launch"), root.GetProperty("arguments").EnumerateArray().Select(a => a.GetString() ?? throw new FormatException("an argument is not text")).ToList());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = "damaged: " + e.Message;
            return null;
        }
    }

    private static string Str(JsonElement e, string name) => e.GetProperty(name).GetString() ?? throw new FormatException($"{name} is not text");

    private static void WriteText(Utf8JsonWriter json, string title, string text, Colour accent)
    {
        json.WriteString("title", title);
        json.WriteString("text", text);
        json.WriteString("accent", Hex(accent));
    }

    private static string Hex(Colour c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new StringBuilder("#").Append(CultureInfo.InvariantCulture, $"{B(c.R):x2}{B(c.G):x2}{B(c.B):x2}").ToString();
    }
}
