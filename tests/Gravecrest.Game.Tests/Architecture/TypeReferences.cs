/*
 * Builds a map from each outermost type of a compiled assembly to the names of the types it refers
 * to. The constructor does all the work: it walks the module's types, and Collect passes each
 * reference it finds, stripped to plain types, to a callback that stores the name. Afterwards only
 * strings remain, so the map can be read after the module is closed.
 */
using Mono.Cecil;

namespace Gravecrest.Game.Tests.Architecture;

/// <summary>
/// Which of an assembly's own types each of its types refers to, read from the compiled code: signatures, base
/// types, attributes, locals and every type, method and field an instruction names. Compiler-made types
/// (closures, iterators) count as part of the type they are nested in.
/// </summary>
internal sealed class TypeReferences
{
    private readonly Dictionary<string, HashSet<string>> uses = new(StringComparer.Ordinal);

    public TypeReferences(string assemblyPath)
    {
        // Cecil reads method bodies on demand from the open module, so collecting has to finish
        // before this is disposed.
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        foreach (var type in module.GetTypes())
        {
            var owner = Outermost(type);
            if (owner.Name == "<Module>") continue;
            // A type and those nested in it share one set under the outermost name, so a closure's
            // references are added to its owner's.
            if (!uses.TryGetValue(owner.FullName, out var set)) uses[owner.FullName] = set = new HashSet<string>(StringComparer.Ordinal);
            Collect(type, t => { if (t.Scope == module || t.Module == module) set.Add(FullNameOf(t)); });
        }
    }

    /// <summary>Every type of the assembly (by full name, nested ones with '/') and the assembly's types it refers to.</summary>
    public IReadOnlyDictionary<string, HashSet<string>> Uses => uses;

    public static string NamespaceOf(string fullName)
    {
        // A nested type has the namespace of its outermost type: "A.B.Outer/Inner" is cut to
        // "A.B.Outer" and gives "A.B". A name without a dot gives the empty string.
        var outer = fullName.Split('/')[0];
        int dot = outer.LastIndexOf('.');
        return dot < 0 ? "" : outer[..dot];
    }

    private static TypeReference Outermost(TypeReference t)
    {
        while (t.DeclaringType is { } d) t = d;
        return t;
    }

    private static string FullNameOf(TypeReference t) => t.GetElementType().FullName;

    private static void Collect(TypeDefinition type, Action<TypeReference> add)
    {
        // Takes a composed type apart until only named types are left: a List<Foo[]> adds the list
        // type, then Foo through the array. Generic instances are type specifications too, so
        // their case must come first or their arguments would be lost. A generic parameter names
        // no type and is dropped.
        void Add(TypeReference? t)
        {
            switch (t)
            {
                case null: return;
                case GenericInstanceType g:
                    Add(g.ElementType);
                    foreach (var a in g.GenericArguments) Add(a);
                    return;
                case TypeSpecification s:
                    Add(s.ElementType);
                    return;
                case GenericParameter:
                    return;
                default:
                    add(t);
                    return;
            }
        }

        void Attributes(ICustomAttributeProvider p)
        {
            foreach (var a in p.CustomAttributes) Add(a.AttributeType);
        }

        // Serves both a method's own signature and the methods its instructions call; for a
        // generic call the type arguments count as well.
        void Method(MethodReference m)
        {
            Add(m.DeclaringType);
            Add(m.ReturnType);
            foreach (var p in m.Parameters) Add(p.ParameterType);
            if (m is GenericInstanceMethod gm)
                foreach (var a in gm.GenericArguments) Add(a);
        }

        Attributes(type);
        Add(type.BaseType);
        foreach (var i in type.Interfaces) Add(i.InterfaceType);
        foreach (var f in type.Fields) { Add(f.FieldType); Attributes(f); }
        foreach (var p in type.Properties) { Add(p.PropertyType); Attributes(p); }
        foreach (var e in type.Events) Add(e.EventType);
        foreach (var m in type.Methods)
        {
            Attributes(m);
            Method(m);
            // Abstract methods, among others, have no body to read.
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Add(v.VariableType);
            foreach (var ins in m.Body.Instructions)
            {
                // Other operands, such as strings, numbers and branch targets, name no type and
                // fall through.
                switch (ins.Operand)
                {
                    case TypeReference t: Add(t); break;
                    case MethodReference mr: Method(mr); break;
                    case FieldReference fr: Add(fr.DeclaringType); Add(fr.FieldType); break;
                }
            }
        }
    }
}
