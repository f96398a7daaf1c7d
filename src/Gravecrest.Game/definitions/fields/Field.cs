using System.Xml.Linq;
using Gravecrest.Engine.Data;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// One field of a definition record, written once: its element name, whether the file should hold it, how its
/// element is read into the record and written back, and the range the data check holds it to.
/// </summary>
public abstract class Field<T>(string name, bool required)
{
    public string Name { get; } = name;

    /// <summary>
    /// A missing field keeps the record's default either way; a required one missing is noted (the game logs it,
    /// the authoring check refuses it), an optional one is not.
    /// </summary>
    public bool Required { get; } = required;

    /// <summary>The record with this field taken from its element.</summary>
    internal abstract T Read(T record, DataElement element);

    internal abstract XElement Write(T record);

    internal virtual void Check(T record, SourceInfo? source, DataProblems problems) { }
}
