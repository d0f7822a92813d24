using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Tumblecrest.Generators;

/// <summary>
/// Works out at build time what the injection binder and the behaviour registry would otherwise read of a class's
/// members at run time: the constructor the binder calls, the injected properties and post-construction steps the
/// class declares, and whether it overrides a behaviour's per-frame steps. Each class gets its own part only (its base
/// classes get theirs where they are declared), with calls compiled as plain code, so the runtime neither reads the
/// members nor keeps the caches it fills while reading them. A class the code here cannot describe (a generic one, one
/// that cannot be named from outside, one whose members cannot be reached) is listed for the runtime to read as before.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TypeMembersGenerator : IIncrementalGenerator
{
    private const string Composition = "Tumblecrest.Platform.Composition.";

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) =>
        {
            string? source = new Emitter(compilation).Emit();
            if (source is not null)
            {
                output.AddSource("BuiltTypeMembers.g.cs", source);
            }
        });

    private sealed class Emitter
    {
        private static readonly SymbolDisplayFormat Named = SymbolDisplayFormat.FullyQualifiedFormat;

        private readonly Compilation _compilation;
        private readonly INamedTypeSymbol? _inject;
        private readonly INamedTypeSymbol? _postConstruct;
        private readonly INamedTypeSymbol? _construct;
        private readonly INamedTypeSymbol? _behaviour;
        private readonly List<string> _parts = [];
        private readonly List<string> _keys = [];
        private readonly List<string> _unhandled = [];
        private readonly StringBuilder _accessors = new();
        private int _accessorCount;

        public Emitter(Compilation compilation)
        {
            _compilation = compilation;
            _inject = compilation.GetTypeByMetadataName(Composition + "InjectAttribute");
            _postConstruct = compilation.GetTypeByMetadataName(Composition + "PostConstructAttribute");
            _construct = compilation.GetTypeByMetadataName(Composition + "ConstructAttribute");
            _behaviour = compilation.GetTypeByMetadataName("Tumblecrest.Platform.Scenes.Behaviour");
        }

        public string? Emit()
        {
            if (_inject is null || _postConstruct is null || _construct is null || _behaviour is null)
            {
                return null;
            }

            foreach (var type in AllTypes(_compilation.Assembly.GlobalNamespace))
            {
                Describe(type);
            }

            return Write();
        }

        private static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceOrTypeSymbol container)
        {
            foreach (var member in container.GetMembers())
            {
                if (member is INamespaceSymbol space)
                {
                    foreach (var type in AllTypes(space))
                    {
                        yield return type;
                    }
                }
                else if (member is INamedTypeSymbol type)
                {
                    yield return type;
                    foreach (var nested in AllTypes(type))
                    {
                        yield return nested;
                    }
                }
            }
        }

        private void Describe(INamedTypeSymbol type)
        {
            if (type.TypeKind != TypeKind.Class || type.IsStatic || type.IsImplicitlyDeclared)
            {
                return;
            }

            bool declares = Declares(type);
            bool generic = type.IsGenericType || IsInsideGeneric(type);
            if (generic || !IsNameable(type))
            {
                if (declares)
                {
                    _unhandled.Add(MetadataName(type));
                }

                return;
            }

            if (!declares && (type.IsAbstract || !IsBuilt(type)))
            {
                return;
            }

            string? part = Part(type);
            if (part is null)
            {
                if (declares)
                {
                    _unhandled.Add(MetadataName(type));
                }

                return;
            }

            _keys.Add("typeof(" + type.ToDisplayString(Named) + ")");
            _parts.Add(part);
        }

        // A class the binder may be asked to build without declaring anything of its own: one made to stand for a
        // contract or to extend a base (a service, a signal, a command, a behaviour), or one that takes what it needs.
        private static bool IsBuilt(INamedTypeSymbol type) =>
            type.BaseType is { SpecialType: not SpecialType.System_Object } || type.Interfaces.Length > 0
            || type.InstanceConstructors.Any(static constructor => constructor.DeclaredAccessibility == Accessibility.Public && constructor.Parameters.Length > 0);

        private static bool IsInsideGeneric(INamedTypeSymbol type)
        {
            for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
            {
                if (outer.IsGenericType)
                {
                    return true;
                }
            }

            return false;
        }

        // Whether the class has a part of its own for the runtime: what it declares itself and what it overrides.
        private bool Declares(INamedTypeSymbol type) =>
            InjectedProperties(type).Any() || PostConstructNames(type).Any() || OverridesStep(type, "Update") || OverridesStep(type, "LateUpdate")
            || type.InstanceConstructors.Any(constructor => HasAttribute(constructor, _construct) || constructor.Parameters.Any(parameter => HasAttribute(parameter, _inject)));

        private IEnumerable<IPropertySymbol> InjectedProperties(INamedTypeSymbol type) =>
            type.GetMembers().OfType<IPropertySymbol>().Where(property => !property.IsStatic && HasAttribute(property, _inject));

        private IEnumerable<string> PostConstructNames(INamedTypeSymbol type) =>
            type.GetAttributes().Where(attribute => SymbolEqualityComparer.Default.Equals(attribute.AttributeClass, _postConstruct))
                .Select(static attribute => attribute.ConstructorArguments.Length == 1 ? attribute.ConstructorArguments[0].Value as string ?? "" : "");

        // As the registry asks: a declared parameterless instance method of the name that overrides the behaviour's own.
        private bool OverridesStep(INamedTypeSymbol type, string name)
        {
            var method = type.GetMembers(name).OfType<IMethodSymbol>().FirstOrDefault(static m => !m.IsStatic && m.Parameters.Length == 0 && m.MethodKind == MethodKind.Ordinary);
            var root = method;
            while (root?.OverriddenMethod is { } overridden)
            {
                root = overridden;
            }

            return method is not null && method.IsOverride && SymbolEqualityComparer.Default.Equals(root!.ContainingType, _behaviour);
        }

        private static bool HasAttribute(ISymbol symbol, INamedTypeSymbol? attribute) =>
            symbol.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, attribute));

        private string? Part(INamedTypeSymbol type)
        {
            string name = type.ToDisplayString(Named);
            var part = new StringBuilder("new global::" + Composition + "BuiltMembers\n            {\n");
            if (!type.IsAbstract && !Constructor(type, name, part))
            {
                return null;
            }

            var properties = new List<string>();
            foreach (var property in InjectedProperties(type))
            {
                if (Property(type, name, property) is not { } built)
                {
                    return null;
                }

                properties.Add(built);
            }

            var steps = new List<string>();
            foreach (string method in PostConstructNames(type))
            {
                if (!Step(type, name, method, steps))
                {
                    return null;
                }
            }

            if (properties.Count > 0)
            {
                part.Append("                Properties = [").Append(string.Join(", ", properties)).Append("],\n");
            }

            if (steps.Count > 0)
            {
                part.Append("                PostConstructs = [").Append(string.Join(", ", steps)).Append("],\n");
            }

            if (OverridesStep(type, "Update"))
            {
                part.Append("                Update = true,\n");
            }

            if (OverridesStep(type, "LateUpdate"))
            {
                part.Append("                LateUpdate = true,\n");
            }

            return part.Append("            }").ToString();
        }

        // The binder's choice: the public constructor marked to be used, else the public one taking the most (the first
        // declared of those), else a parameterless one of any other access; none leaves the class unbuildable.
        private bool Constructor(INamedTypeSymbol type, string name, StringBuilder part)
        {
            var declared = type.InstanceConstructors;
            var open = declared.Where(static c => c.DeclaredAccessibility == Accessibility.Public).ToList();
            var chosen = open.FirstOrDefault(c => HasAttribute(c, _construct));
            if (chosen is null && open.Count > 0)
            {
                int most = open.Max(static c => c.Parameters.Length);
                chosen = open.First(c => c.Parameters.Length == most);
            }

            chosen ??= declared.FirstOrDefault(static c => c.Parameters.Length == 0);
            if (chosen is null)
            {
                return true;
            }

            var types = new List<string>();
            var names = new List<string>();
            var arguments = new List<string>();
            for (int i = 0; i < chosen.Parameters.Length; i++)
            {
                var parameter = chosen.Parameters[i];
                if (parameter.RefKind != RefKind.None || !IsNameable(parameter.Type))
                {
                    return false;
                }

                string? key = "null";
                if (parameter.GetAttributes().FirstOrDefault(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, _inject)) is { } inject)
                {
                    key = Key(inject);
                }

                if (key is null)
                {
                    return false;
                }

                string parameterType = parameter.Type.ToDisplayString(Named);
                types.Add("typeof(" + parameterType + ")");
                names.Add(key);
                arguments.Add(Convert("a[" + i.ToString(CultureInfo.InvariantCulture) + "]", parameter.Type));
            }

            string call;
            // A class with required members is built as reflection builds it, without setting them.
            if (IsReachable(chosen) && !HasRequiredMembers(type))
            {
                call = "new " + name + "(" + string.Join(", ", arguments) + ")";
            }
            else
            {
                string accessor = Accessor("Constructor", null, name, chosen.Parameters.Select(static p => p.Type.ToDisplayString(Named)));
                call = accessor + "(" + string.Join(", ", arguments) + ")";
            }

            if (types.Count > 0)
            {
                part.Append("                ParameterTypes = [").Append(string.Join(", ", types)).Append("],\n");
                part.Append("                ParameterNames = [").Append(string.Join(", ", names)).Append("],\n");
            }

            part.Append("                Construct = static a => ").Append(call).Append(",\n");
            return true;
        }

        private static bool HasRequiredMembers(INamedTypeSymbol type)
        {
            for (var current = type; current is not null; current = current.BaseType)
            {
                if (current.GetMembers().Any(static member => member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true }))
                {
                    return true;
                }
            }

            return false;
        }

        private string? Property(INamedTypeSymbol type, string name, IPropertySymbol property)
        {
            if (property.SetMethod is not { } setter || setter.IsInitOnly || property.IsIndexer || property.ExplicitInterfaceImplementations.Length > 0
                || !IsNameable(property.Type) || property.RefKind != RefKind.None)
            {
                return null;
            }

            var inject = property.GetAttributes().First(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, _inject));
            if (Key(inject) is not { } key)
            {
                return null;
            }

            string propertyType = property.Type.ToDisplayString(Named);
            string value = Convert("v", property.Type);
            string set;
            if (IsReachable(setter))
            {
                set = "static (t, v) => ((" + name + ")t)." + Identifier(property.Name) + " = " + value;
            }
            else if (!setter.IsVirtual && !setter.IsOverride && !setter.IsAbstract)
            {
                string accessor = Accessor("Method", setter.MetadataName, "void", [name, propertyType]);
                set = "static (t, v) => " + accessor + "((" + name + ")t, " + value + ")";
            }
            else
            {
                return null;
            }

            return "new(" + Literal(property.Name) + ", typeof(" + propertyType + "), " + key + ", " + set + ")";
        }

        // A step named again by a class whose method overrides its base's runs through the base's, as the runtime does.
        private bool Step(INamedTypeSymbol type, string name, string method, List<string> steps)
        {
            var found = type.GetMembers(method).OfType<IMethodSymbol>()
                .Where(static m => !m.IsStatic && m.Parameters.Length == 0 && m.MethodKind == MethodKind.Ordinary).ToList();
            if (found.Count != 1 || found[0].IsGenericMethod || found[0].ReturnsByRef || found[0].ReturnsByRefReadonly)
            {
                return false;
            }

            var step = found[0];
            if (step.IsOverride)
            {
                return true;
            }

            string call;
            if (IsReachable(step))
            {
                call = "((" + name + ")t)." + Identifier(step.Name) + "()";
            }
            else if (!step.IsVirtual && !step.IsAbstract && (step.ReturnsVoid || IsNameable(step.ReturnType)))
            {
                string returned = step.ReturnsVoid ? "void" : step.ReturnType.ToDisplayString(Named);
                call = Accessor("Method", step.MetadataName, returned, [name]) + "((" + name + ")t)";
            }
            else
            {
                return false;
            }

            steps.Add("new(" + Literal(method) + ", static t => " + (step.ReturnsVoid ? call : "{ _ = " + call + "; }") + ")");
            return true;
        }

        // An accessor the runtime binds to a member the generated code may not name directly.
        private string Accessor(string kind, string? member, string returned, IEnumerable<string> parameters)
        {
            string accessor = "Reach" + (_accessorCount++).ToString(CultureInfo.InvariantCulture);
            var list = parameters.Select((parameter, i) => parameter + " p" + i.ToString(CultureInfo.InvariantCulture));
            _accessors.Append("    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.")
                .Append(kind).Append(member is null ? "" : ", Name = " + Literal(member)).Append(")]\n")
                .Append("    private static extern ").Append(returned).Append(' ').Append(accessor).Append('(')
                .Append(string.Join(", ", list)).Append(");\n\n");
            return accessor;
        }

        // The binding name an injection marker asks for, as code; none for one the code here cannot write.
        private string? Key(AttributeData inject)
        {
            if (inject.ConstructorArguments.Length == 0)
            {
                return "null";
            }

            var argument = inject.ConstructorArguments[0];
            if (argument.IsNull)
            {
                return "null";
            }

            switch (argument.Kind)
            {
                case TypedConstantKind.Type when argument.Value is INamedTypeSymbol named && !named.IsUnboundGenericType && IsNameable(named):
                    return "typeof(" + named.ToDisplayString(Named) + ")";
                case TypedConstantKind.Enum when argument.Type is { } enumType && IsNameable(enumType):
                    return "(" + enumType.ToDisplayString(Named) + ")(" + System.Convert.ToString(argument.Value, CultureInfo.InvariantCulture) + ")";
                case TypedConstantKind.Primitive when argument.Value is string text:
                    return Literal(text);
                case TypedConstantKind.Primitive when argument.Type is { } primitive && argument.Value is not null:
                    return "(" + primitive.ToDisplayString(Named) + ")(" + Microsoft.CodeAnalysis.CSharp.SymbolDisplay.FormatPrimitive(argument.Value, quoteStrings: true, useHexadecimalNumbers: false) + ")";
                default:
                    return null;
            }
        }

        // As reflection passes an argument: a reference as it is, a value unboxed, and none for a value its default.
        private static string Convert(string value, ITypeSymbol type)
        {
            string name = type.ToDisplayString(Named);
            if (!type.IsValueType || type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T)
            {
                return "(" + name + ")" + value + (type.IsValueType ? "" : "!");
            }

            return "(" + name + ")(" + value + " ?? default(" + name + "))";
        }

        private bool IsReachable(ISymbol member) => _compilation.IsSymbolAccessibleWithin(member, _compilation.Assembly);

        private bool IsNameable(ITypeSymbol type)
        {
            switch (type)
            {
                case IArrayTypeSymbol array:
                    return IsNameable(array.ElementType);
                case INamedTypeSymbol named:
                    if (named.IsTupleType || named.IsRefLikeType || named.IsFileLocal || named.IsAnonymousType || !_compilation.IsSymbolAccessibleWithin(named, _compilation.Assembly))
                    {
                        return false;
                    }

                    return named.TypeArguments.All(IsNameable) && (named.ContainingType is null || IsNameable(named.ContainingType));
                default:
                    return false;
            }
        }

        private static string Identifier(string name) => "@" + name;

        private static string Literal(string text) => Microsoft.CodeAnalysis.CSharp.SymbolDisplay.FormatLiteral(text, quote: true);

        // The name the runtime gives the type: namespace, then the enclosing types each followed by a '+'.
        private static string MetadataName(INamedTypeSymbol type)
        {
            string name = type.MetadataName;
            for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
            {
                name = outer.MetadataName + "+" + name;
            }

            var space = type.ContainingNamespace;
            return space is null || space.IsGlobalNamespace ? name : space.ToDisplayString() + "." + name;
        }

        // One of its own for every assembly, whose internals another may see.
        private string Namespace()
        {
            var parts = (_compilation.AssemblyName ?? "Assembly").Split('.')
                .Select(static part => new string(part.Select(static c => char.IsLetterOrDigit(c) ? c : '_').ToArray()))
                .Select(static part => part.Length == 0 || char.IsDigit(part[0]) ? "_" + part : part);
            return string.Join(".", parts) + ".Generated";
        }

        private string Write()
        {
            var text = new StringBuilder();
            text.Append("// <auto-generated/>\n#nullable enable annotations\n#nullable disable warnings\n\nnamespace ").Append(Namespace()).Append(";\n\n")
                .Append("internal static class BuiltTypeMembers\n{\n")
                .Append("    [global::System.Runtime.CompilerServices.ModuleInitializer]\n")
                .Append("    internal static void Register() =>\n")
                .Append("        global::" + Composition + "BuiltMembers.Register(typeof(BuiltTypeMembers).Assembly, Find, [")
                .Append(string.Join(", ", _unhandled.Select(Literal))).Append("]);\n\n")
                .Append("    private static global::" + Composition + "BuiltMembers? Find(global::System.Type type) =>\n")
                .Append("        Index.Of.TryGetValue(type, out int i) ? Make(i) : null;\n\n")
                .Append("    private static global::" + Composition + "BuiltMembers Make(int i)\n    {\n        switch (i)\n        {\n");
            for (int i = 0; i < _parts.Count; i++)
            {
                string n = i.ToString(CultureInfo.InvariantCulture);
                text.Append("            case ").Append(n).Append(": return Part").Append(n).Append("();\n");
            }

            text.Append("            default: throw new global::System.ArgumentOutOfRangeException(nameof(i));\n        }\n    }\n\n");
            for (int i = 0; i < _parts.Count; i++)
            {
                text.Append("    private static global::" + Composition + "BuiltMembers Part").Append(i.ToString(CultureInfo.InvariantCulture))
                    .Append("() =>\n        ").Append(_parts[i]).Append(";\n\n");
            }

            text.Append(_accessors);
            text.Append("    // Made on the first question, not as the program starts.\n")
                .Append("    private static class Index\n    {\n")
                .Append("        public static readonly global::System.Collections.Generic.Dictionary<global::System.Type, int> Of = new(")
                .Append(_keys.Count.ToString(CultureInfo.InvariantCulture)).Append(")\n        {\n");
            for (int i = 0; i < _keys.Count; i++)
            {
                text.Append("            [").Append(_keys[i]).Append("] = ").Append(i.ToString(CultureInfo.InvariantCulture)).Append(",\n");
            }

            text.Append("        };\n    }\n}\n");
            return text.ToString();
        }
    }
}
