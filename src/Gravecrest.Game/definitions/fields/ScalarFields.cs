using System.Xml.Linq;
using Gravecrest.Engine.Data;

namespace Gravecrest.Game.Definitions;

/// <summary>A whole number, checked against its inclusive range.</summary>
public sealed class IntField<T>(string name, Func<T, int> get, Func<T, int, T> set, int min, int max, bool required = true)
    : Field<T>(name, required)
{
    public int Min { get; } = min;
    public int Max { get; } = max;

    internal override T Read(T record, DataElement element) => set(record, element.AsInt());
    internal override XElement Write(T record) => XmlWriting.Field(Name, get(record));
    internal override void Check(T record, SourceInfo? source, DataProblems problems) =>
        problems.InRange(source, Name, get(record), Min, Max);
}

/// <summary>A decimal number with a point, checked against its inclusive range.</summary>
public sealed class FloatField<T>(string name, Func<T, float> get, Func<T, float, T> set, float min, float max, bool required = true)
    : Field<T>(name, required)
{
    public float Min { get; } = min;
    public float Max { get; } = max;

    internal override T Read(T record, DataElement element) => set(record, element.AsFloat());
    internal override XElement Write(T record) => XmlWriting.Field(Name, get(record));
    internal override void Check(T record, SourceInfo? source, DataProblems problems) =>
        problems.InRange(source, Name, get(record), Min, Max);
}

/// <summary>Plain text; names and ids must not be empty, and no text may run past <see cref="MaxLength"/>.</summary>
public sealed class TextField<T>(string name, Func<T, string> get, Func<T, string, T> set, bool allowEmpty = false, bool required = true)
    : Field<T>(name, required)
{
    public const int MaxLength = 400;

    internal override T Read(T record, DataElement element) => set(record, element.Text);
    internal override XElement Write(T record) => XmlWriting.Field(Name, get(record));

    internal override void Check(T record, SourceInfo? source, DataProblems problems)
    {
        var text = get(record);
        if (text.Length == 0 && !allowEmpty)
            problems.At(source, Name, $"{Name} is empty");
        else if (text.Length > MaxLength)
            problems.At(source, Name, $"{Name} is longer than {MaxLength} characters");
    }
}
