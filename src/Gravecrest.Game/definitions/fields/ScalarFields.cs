/*
 * Supplies the number and text fields of the record tables, each moving one value between an
 * element and a record through its get and set delegates. Read stores the value without comparing
 * it with the limits; Check is a separate pass that reports to the problem list, so a record that
 * has only been read may still break them.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Gravecrest.Engine.Data;

namespace Gravecrest.Game.Definitions;

/// <summary>A number in the invariant form, checked against its inclusive range.</summary>
public abstract class NumberField<T, TValue>(string name, Func<T, TValue> get, Func<T, TValue, T> set, TValue min, TValue max,
    NumberStyles style, bool required) : Field<T>(name, required)
    where TValue : struct, INumber<TValue>
{
    public TValue Min { get; } = min;
    public TValue Max { get; } = max;

    internal override T Read(T record, DataElement element) => set(record, element.AsNumber<TValue>(style));
    /// <summary>
    /// The invariant culture keeps the decimal point: 0.5 would become 0,5 under a locale with a
    /// decimal comma.
    /// </summary>
    internal override XElement Write(T record) => new(Name, get(record).ToString(null, CultureInfo.InvariantCulture));
    internal override void Check(T record, SourceInfo? source, DataProblems problems) =>
        problems.InRange(source, Name, get(record), Min, Max);
}

/// <summary>
/// The integer style admits a sign but no decimal point.
/// </summary>
public sealed class IntField<T>(string name, Func<T, int> get, Func<T, int, T> set, int min, int max, bool required = true)
    : NumberField<T, int>(name, get, set, min, max, NumberStyles.Integer, required);

/// <summary>A decimal number with a point; never NaN or infinite.</summary>
public sealed class FloatField<T>(string name, Func<T, float> get, Func<T, float, T> set, float min, float max, bool required = true)
    : NumberField<T, float>(name, get, set, min, max, NumberStyles.Float, required);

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
        // Length alone decides: 0 is reported unless allowEmpty is set, 400 passes and 401 is
        // reported.
        if (text.Length == 0 && !allowEmpty)
            problems.At(source, Name, $"{Name} is empty");
        else if (text.Length > MaxLength)
            problems.At(source, Name, $"{Name} is longer than {MaxLength} characters");
    }
}
