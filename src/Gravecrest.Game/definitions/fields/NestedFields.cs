using System.Xml.Linq;
using Gravecrest.Engine.Data;

namespace Gravecrest.Game.Definitions;

/// <summary>A list: a wrapper element holding one element per item; elements of other names inside it are skipped.</summary>
public sealed class ListField<T, TItem>(string wrapper, RecordTable<TItem> items, Func<T, IReadOnlyList<TItem>> get,
    Func<T, IReadOnlyList<TItem>, T> set, bool required = true) : Field<T>(wrapper, required)
{
    public RecordTable<TItem> Items { get; } = items;

    internal override T Read(T record, DataElement element)
    {
        var list = new List<TItem>();
        foreach (var item in element.Children(Items.Element))
            list.Add(Items.Read(item));
        return set(record, list.AsReadOnly());
    }

    internal override XElement Write(T record) => new(Name, get(record).Select(Items.Write));

    internal override void Check(T record, SourceInfo? source, DataProblems problems)
    {
        foreach (var item in get(record))
            Items.Check(item, problems);
    }
}

/// <summary>A record held inside another as one element (a quest's requirement and its reward).</summary>
public sealed class RecordField<T, TPart>(RecordTable<TPart> part, Func<T, TPart> get, Func<T, TPart, T> set, bool required = true)
    : Field<T>(part.Element, required)
{
    internal override T Read(T record, DataElement element) => set(record, part.Read(element));
    internal override XElement Write(T record) => part.Write(get(record));
    internal override void Check(T record, SourceInfo? source, DataProblems problems) => part.Check(get(record), problems);
}
