/*
 * Finds which game types depend on which by reading an assembly's metadata and IL, without running
 * its code. TypeUses.Of walks the type definitions and gathers the types named by each one's
 * declaration, member signatures and method bodies, with InBody stepping through the instructions.
 * Names resolves every handle and also serves as the signature decoder's provider, so both routes
 * give flat arrays of GameType. Types outside the game's folders become empty arrays on the way,
 * and nested types become their outermost type.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Bridgeguard.Tests.Architecture;

/// <summary>A type of the game's, named by its folder (the namespace's first part after "Bridgeguard", lower case) and its outermost type's name.</summary>
public readonly record struct GameType(string Folder, string Name)
{
    /// <summary>
    /// The architecture test matches this text against table entries such as "battle/GM_Map", so
    /// the form is part of that contract.
    /// </summary>
    public override string ToString() => $"{Folder}/{Name}";
}

/// <summary>
/// Reads a built assembly's metadata and lists, for each of its game types, the other game types it uses:
/// in base types and interfaces, in field, method and local signatures, and in the members and types its
/// code names. Compiler-made types (closures, state machines) count for the type they are nested in.
/// </summary>
public static class TypeUses
{
    private const string Root = "Bridgeguard";

    // Operand sizes of every IL instruction, from the runtime's own table of them.
    private static readonly Dictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => (ushort)o.Value, o => o.OperandType);

    /// <summary>Each use once: who uses whom.</summary>
    public static IReadOnlySet<(GameType User, GameType Used)> Of(string assemblyFile)
    {
        // Metadata and method bodies are read through this PEReader, so it stays open for the
        // whole walk; the returned set holds only strings and outlives it.
        using var pe = new PEReader(File.OpenRead(assemblyFile));
        var reader = pe.GetMetadataReader();
        var names = new Names(reader);
        var uses = new HashSet<(GameType, GameType)>();
        foreach (var handle in reader.TypeDefinitions)
        {
            // Null means the type lies in no game folder, as with the module's own pseudo-type. A
            // closure gets its outermost type here, so what it uses is added to that type's
            // entries.
            if (names.Of(handle) is not { } user) continue;
            var found = new List<GameType>();
            var type = reader.GetTypeDefinition(handle);
            // Interfaces have no base type, and their handle is nil.
            if (!type.BaseType.IsNil) found.AddRange(names.Of(type.BaseType));
            foreach (var i in type.GetInterfaceImplementations()) found.AddRange(names.Of(reader.GetInterfaceImplementation(i).Interface));
            foreach (var f in type.GetFields()) found.AddRange(reader.GetFieldDefinition(f).DecodeSignature(names, null));
            foreach (var m in type.GetMethods())
            {
                var method = reader.GetMethodDefinition(m);
                var signature = method.DecodeSignature(names, null);
                found.AddRange(signature.ReturnType);
                foreach (var p in signature.ParameterTypes) found.AddRange(p);
                // An address of 0 marks a method without IL, such as an abstract one; there is no
                // body to fetch.
                if (method.RelativeVirtualAddress != 0) found.AddRange(InBody(pe.GetMethodBody(method.RelativeVirtualAddress), reader, names));
            }
            // A type naming itself, or one of its own nested types, is no dependency. The set
            // removes repeats.
            foreach (var used in found)
                if (used != user) uses.Add((user, used));
        }
        return uses;
    }

    /// <summary>
    /// Yields types from the local variables first, then from each instruction's operand. Repeats
    /// are left for the caller's set to remove.
    /// </summary>
    private static IEnumerable<GameType> InBody(MethodBodyBlock body, MetadataReader reader, Names names)
    {
        if (!body.LocalSignature.IsNil)
            foreach (var local in reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null))
                foreach (var t in local) yield return t;
        var il = body.GetILReader();
        // Each pass must consume exactly one instruction with its operand. A wrong size would make
        // operand bytes read as opcodes and spoil everything after them.
        while (il.RemainingBytes > 0)
        {
            ushort code = il.ReadByte();
            // 0xFE opens a two-byte opcode: the bytes FE 01 give 0xFE01, the key that the ushort
            // cast of OpCode.Value produces in the table.
            if (code == 0xFE) code = (ushort)(0xFE00 | il.ReadByte());
            switch (Operands[code])
            {
                // These operands are four-byte metadata tokens that name a type or member;
                // ReadInt32 also moves past them.
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    foreach (var t in names.Of(MetadataTokens.EntityHandle(il.ReadInt32()))) yield return t;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a count and then one four-byte offset per target. With 3
                    // targets, 4 bytes are read here and 12 skipped.
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                default:
                    // The remaining kinds, among them long branches, 32-bit integers, floats and
                    // string tokens, take four bytes.
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>The game types a handle or signature names.</summary>
    private sealed class Names(MetadataReader reader) : ISignatureTypeProvider<ImmutableArray<GameType>, object?>
    {
        public GameType? Of(TypeDefinitionHandle handle)
        {
            // A nested type's own namespace is empty in metadata, so the walk goes out to the
            // declaring type that carries one.
            var type = reader.GetTypeDefinition(handle);
            while (type.IsNested) type = reader.GetTypeDefinition(type.GetDeclaringType());
            return Game(reader.GetString(type.Namespace), reader.GetString(type.Name));
        }

        /// <summary>
        /// A field or method defined in this assembly gives its declaring type alone, while a
        /// member reference also gives the types in its signature. Handles of other kinds give
        /// nothing.
        /// </summary>
        public ImmutableArray<GameType> Of(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => One(Of((TypeDefinitionHandle)handle)),
            HandleKind.TypeReference => GetTypeFromReference(reader, (TypeReferenceHandle)handle, 0),
            HandleKind.TypeSpecification => GetTypeFromSpecification(reader, null, (TypeSpecificationHandle)handle, 0),
            HandleKind.FieldDefinition => One(Of(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType())),
            HandleKind.MethodDefinition => One(Of(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType())),
            HandleKind.MemberReference => Member(reader.GetMemberReference((MemberReferenceHandle)handle)),
            HandleKind.MethodSpecification => MethodSpec(reader.GetMethodSpecification((MethodSpecificationHandle)handle)),
            _ => [],
        };

        /// <summary>
        /// The parent may be a constructed generic: a call to Add on List&lt;Monster&gt; gives
        /// combat/Monster through the parent, although List itself gives nothing.
        /// </summary>
        private ImmutableArray<GameType> Member(MemberReference member)
        {
            var found = Of(member.Parent).ToBuilder();
            if (member.GetKind() == MemberReferenceKind.Field) found.AddRange(member.DecodeFieldSignature(this, null));
            else
            {
                var signature = member.DecodeMethodSignature(this, null);
                found.AddRange(signature.ReturnType);
                foreach (var p in signature.ParameterTypes) found.AddRange(p);
            }
            return found.ToImmutable();
        }

        /// <summary>
        /// A generic call gives the method's own types plus its type arguments, so calling
        /// M&lt;Monster&gt;() counts as a use of Monster.
        /// </summary>
        private ImmutableArray<GameType> MethodSpec(MethodSpecification spec)
        {
            var found = Of(spec.Method).ToBuilder();
            foreach (var t in spec.DecodeSignature(this, null)) found.AddRange(t);
            return found.ToImmutable();
        }

        private static GameType? Game(string ns, string name)
        {
            // The dot matters: without it a namespace such as "BridgeguardExtra" would pass as the
            // game's.
            if (ns != Root && !ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
            var parts = ns.Split('.');
            // "Bridgeguard.Combat" gives "combat", deeper namespaces fall under the same folder,
            // and bare "Bridgeguard" has no folder and gives null. Cutting at the backtick drops
            // the generic arity, so "Pool`1" becomes "Pool".
            return parts.Length < 2 ? null : new GameType(parts[1].ToLowerInvariant(), name.Split('`')[0]);
        }

        /// <summary>
        /// An empty array in place of null lets callers append results without a check.
        /// </summary>
        private static ImmutableArray<GameType> One(GameType? type) => type is { } t ? [t] : [];

        public ImmutableArray<GameType> GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => One(Of(handle));

        public ImmutableArray<GameType> GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind)
        {
            // A nested type's reference has its enclosing type's reference as scope; the outermost
            // one holds the namespace.
            var type = r.GetTypeReference(handle);
            while (type.ResolutionScope.Kind == HandleKind.TypeReference) type = r.GetTypeReference((TypeReferenceHandle)type.ResolutionScope);
            return One(Game(r.GetString(type.Namespace), r.GetString(type.Name)));
        }

        public ImmutableArray<GameType> GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            r.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// Flattens the nesting: Dictionary&lt;string, List&lt;Monster&gt;&gt; comes out as
        /// combat/Monster alone.
        /// </summary>
        public ImmutableArray<GameType> GetGenericInstantiation(ImmutableArray<GameType> genericType, ImmutableArray<ImmutableArray<GameType>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];

        public ImmutableArray<GameType> GetFunctionPointerType(MethodSignature<ImmutableArray<GameType>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];

        /// <summary>
        /// Only the modified type counts; the modifier, such as the marker on an init-only setter,
        /// is dropped.
        /// </summary>
        public ImmutableArray<GameType> GetModifiedType(ImmutableArray<GameType> modifier, ImmutableArray<GameType> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<GameType> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];
        public ImmutableArray<GameType> GetSZArrayType(ImmutableArray<GameType> elementType) => elementType;
        public ImmutableArray<GameType> GetArrayType(ImmutableArray<GameType> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<GameType> GetByReferenceType(ImmutableArray<GameType> elementType) => elementType;
        public ImmutableArray<GameType> GetPointerType(ImmutableArray<GameType> elementType) => elementType;
        public ImmutableArray<GameType> GetPinnedType(ImmutableArray<GameType> elementType) => elementType;
        /// <summary>
        /// A type parameter names no concrete type, so the decoder needs no generic context and
        /// callers can pass null for it.
        /// </summary>
        public ImmutableArray<GameType> GetGenericMethodParameter(object? context, int index) => [];
        public ImmutableArray<GameType> GetGenericTypeParameter(object? context, int index) => [];
    }
}
