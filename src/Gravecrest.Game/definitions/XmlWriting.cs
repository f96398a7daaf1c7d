using System.Globalization;
using System.Xml.Linq;

namespace Gravecrest.Game.Definitions;

/// <summary>Small helpers shared by the definition writers: invariant numbers, a declaration, LF line ends.</summary>
internal static class XmlWriting
{
    public static XElement Field(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    public static XElement Field(string name, float value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    public static XElement Field(string name, string value) => new(name, value);

    public static string ToText(XElement root) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + root.ToString().Replace("\r\n", "\n") + "\n";
}
