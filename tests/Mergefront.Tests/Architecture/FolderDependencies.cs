using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Mergefront.Tests.Architecture;

/// <summary>
/// Which of the game's folders the compiled code of each folder uses: every type a type names in its base,
/// interfaces, members, locals and method bodies (generic arguments included), by the folder its namespace
/// names (<c>Mergefront.Battle</c> is <c>Battle/</c>). Compiler-made nested types count for the type around them.
/// </summary>
internal sealed class FolderDependencies
{
    private readonly string _prefix;
    private readonly Dictionary<(string From, string To), SortedSet<string>> _uses = new();

    /// <summary>The folder pairs found, each with the type pairs that make it ("A.X -> B.Y").</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Uses => _uses;

    private FolderDependencies(string prefix) => _prefix = prefix;

    /// <summary>Reads the assembly at <paramref name="assemblyPath"/>; folders are the namespace part after <paramref name="prefix"/>.</summary>
    public static FolderDependencies Of(string assemblyPath, string prefix = "Mergefront.")
    {
        var found = new FolderDependencies(prefix);
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath);
        foreach (var type in assembly.MainModule.GetTypes()) found.Read(type);
        return found;
    }

    /// <summary>The folder of a game type, or null for the engine, the runtime, the tests and anything else.</summary>
    private string? FolderOf(TypeReference type)
    {
        var ns = Outer(type).Namespace;
        if (!ns.StartsWith(_prefix, StringComparison.Ordinal)) return null;
        var folder = ns[_prefix.Length..].Split('.')[0];
        return folder is "Engine" or "Tests" ? null : folder;
    }

    private void Read(TypeDefinition type)
    {
        var from = FolderOf(type);
        if (from is null) return;
        void Use(TypeReference? used) => Add(from, type, used);
        Use(type.BaseType);
        foreach (var i in type.Interfaces) Use(i.InterfaceType);
        foreach (var a in type.CustomAttributes) Use(a.AttributeType);
        foreach (var f in type.Fields) Use(f.FieldType);
        foreach (var p in type.Properties) Use(p.PropertyType);
        foreach (var e in type.Events) Use(e.EventType);
        foreach (var m in type.Methods)
        {
            Use(m.ReturnType);
            foreach (var p in m.Parameters) Use(p.ParameterType);
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Use(v.VariableType);
            foreach (var instruction in m.Body.Instructions) UseOperand(instruction, Use);
        }
    }

    private static void UseOperand(Instruction instruction, Action<TypeReference?> use)
    {
        switch (instruction.Operand)
        {
            case TypeReference type:
                use(type);
                break;
            case MethodReference method:
                use(method.DeclaringType);
                use(method.ReturnType);
                foreach (var p in method.Parameters) use(p.ParameterType);
                if (method is GenericInstanceMethod generic)
                    foreach (var a in generic.GenericArguments) use(a);
                break;
            case FieldReference field:
                use(field.DeclaringType);
                use(field.FieldType);
                break;
        }
    }

    private void Add(string from, TypeDefinition source, TypeReference? used)
    {
        switch (used)
        {
            case null or GenericParameter:
                return;
            case GenericInstanceType generic:
                foreach (var a in generic.GenericArguments) Add(from, source, a);
                break;
        }
        if (used is TypeSpecification wrapper)
        {
            Add(from, source, wrapper.ElementType);
            return;
        }
        var to = FolderOf(used);
        if (to is null || to == from) return;
        if (!_uses.TryGetValue((from, to), out var pairs)) _uses[(from, to)] = pairs = new(StringComparer.Ordinal);
        pairs.Add(Outer(source).FullName + " -> " + Outer(used).FullName);
    }

    private static TypeReference Outer(TypeReference type)
    {
        while (type.IsNested) type = type.DeclaringType;
        return type;
    }
}
