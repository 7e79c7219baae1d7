/*
 * Builds a graph of type uses between rooms from compiled assemblies. Read drives it in two passes
 * over the opened AssemblyFile objects: PlaceTypes fills the shared map from type name to room,
 * then CollectUses looks up both ends of each use in that map. For one outermost type, TypeUses
 * walks metadata, signatures and IL and puts the names it finds into one set, which CollectUses
 * filters down to types of other rooms. Names are the only link between assemblies, so definitions
 * and references must be spelled alike. Counts and Matrix summarise the finished set.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Vorbel.Tests.Rooms;

/// <summary>
/// Which room's types use which other room's types, read from compiled assemblies: a type's room is the
/// folder of its source file (from the portable PDB), and its uses are everything its metadata and IL
/// name — base type, interfaces, fields, signatures, and the types, methods and fields its code touches.
/// Nested and compiler-made types count as their outermost type.
/// </summary>
internal sealed class RoomReferences
{
    private static readonly Guid TypeDocumentsKind = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
    /// <summary>
    /// Maps an opcode to the kind of its operand, taken by reflection from the OpCodes fields, so
    /// that ReadInstructions knows how many bytes follow. Two-byte opcodes have negative keys
    /// because their values exceed the positive range of a short.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>
    /// Holds outermost types only, keyed without the assembly name. If two assemblies define the
    /// same full name, they share one entry and the last placement wins.
    /// </summary>
    private readonly Dictionary<string, string> roomOfType = new(StringComparer.Ordinal);
    private readonly HashSet<TypeUse> uses = [];

    private RoomReferences()
    {
    }

    /// <summary>Every use of one room's type by another room's type, once per pair of types.</summary>
    public IReadOnlyCollection<TypeUse> CrossRoomUses => uses;

    /// <summary>The room each type of the read assemblies was placed in (by its full name).</summary>
    public IReadOnlyDictionary<string, string> RoomOfType => roomOfType;

    /// <summary>
    /// Reads <paramref name="assemblies"/> (each with its .pdb beside it); <paramref name="roomOf"/> names the
    /// room of a source file's path, or null for a file outside every room (its types are left out).
    /// </summary>
    public static RoomReferences Read(IEnumerable<string> assemblies, Func<string, string?> roomOf)
    {
        var references = new RoomReferences();
        // ToList opens the files once. A lazy sequence would construct new AssemblyFile objects in
        // each of the three loops, and the finally block would dispose other objects than those
        // read.
        var readers = assemblies.Select(path => new AssemblyFile(path)).ToList();
        try
        {
            foreach (var file in readers)
            {
                file.PlaceTypes(roomOf, references.roomOfType);
            }
            // Must wait until all assemblies are placed: a use may point to a type in a later
            // assembly, and a name not yet in the map is silently dropped.
            foreach (var file in readers)
            {
                file.CollectUses(references.roomOfType, references.uses);
            }
        }
        finally
        {
            foreach (var file in readers)
            {
                file.Dispose();
            }
        }
        return references;
    }

    /// <summary>The number of type pairs behind each (from room, to room) pair.</summary>
    public IReadOnlyDictionary<(string From, string To), int> Counts() =>
        uses.GroupBy(use => (use.FromRoom, use.ToRoom)).ToDictionary(group => group.Key, group => group.Count());

    /// <summary>The room × room table of counts: rows use columns.</summary>
    public string Matrix(IReadOnlyList<string> rooms)
    {
        var counts = Counts();
        // A column fits the longest room name plus a space, and at least the 6 characters of the
        // corner text. A longest name of 8 gives a width of 9. An empty room list makes Max throw.
        var width = Math.Max(rooms.Max(room => room.Length), 5) + 1;
        var text = new System.Text.StringBuilder();
        text.Append("uses →".PadRight(width));
        foreach (var room in rooms)
        {
            text.Append(room.PadLeft(width));
        }
        text.AppendLine();
        foreach (var from in rooms)
        {
            text.Append(from.PadRight(width));
            foreach (var to in rooms)
            {
                // A pair without uses is missing from the counts, comes back as 0 and prints
                // blank. The diagonal gets a dot because CollectUses records no use inside a room.
                var count = counts.GetValueOrDefault((from, to));
                text.Append((from == to ? "·" : count == 0 ? "" : count.ToString()).PadLeft(width));
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    /// <summary>One type of one room using a type of another.</summary>
    public readonly record struct TypeUse(string FromRoom, string FromType, string ToRoom, string ToType)
    {
        public override string ToString() => $"{FromRoom} → {ToRoom}: {FromType} uses {ToType}";
    }

    /// <summary>
    /// Pairs one assembly with its PDB. Both metadata readers look into memory owned by pe and
    /// pdbProvider, so they are usable only until Dispose.
    /// </summary>
    private sealed class AssemblyFile : IDisposable
    {
        private readonly PEReader pe;
        private readonly MetadataReader metadata;
        private readonly MetadataReaderProvider pdbProvider;
        private readonly MetadataReader pdb;

        public AssemblyFile(string path)
        {
            pe = new PEReader(File.OpenRead(path));
            metadata = pe.GetMetadataReader();
            // Core.dll leads to Core.pdb in the same folder; a missing file throws here.
            pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(path, ".pdb")));
            pdb = pdbProvider.GetMetadataReader();
        }

        public void Dispose()
        {
            pdbProvider.Dispose();
            pe.Dispose();
        }

        public void PlaceTypes(Func<string, string?> roomOf, Dictionary<string, string> roomOfType)
        {
            var documentOfType = DocumentsOfTypes();
            foreach (var handle in metadata.TypeDefinitions)
            {
                var type = metadata.GetTypeDefinition(handle);
                // DocumentsOfTypes has already credited the files of nested types to their
                // outermost type, so only that one is entered. Slashes are unified first: roomOf
                // sees src/Core/A.cs for src\Core\A.cs. A type without a document or room stays
                // out of the map and later counts neither as user nor as used.
                if (type.GetDeclaringType().IsNil && documentOfType.TryGetValue(handle, out var document)
                    && roomOf(document.Replace('\\', '/')) is { } room)
                {
                    roomOfType[FullName(handle)] = room;
                }
            }
        }

        public void CollectUses(Dictionary<string, string> roomOfType, HashSet<TypeUse> uses)
        {
            foreach (var handle in metadata.TypeDefinitions)
            {
                var outer = Outermost(handle);
                var fromType = FullName(outer);
                // Nested types are skipped here because WithNested reaches them from their
                // outermost type, under whose name their uses are recorded.
                if (handle != outer || !roomOfType.TryGetValue(fromType, out var fromRoom))
                {
                    continue;
                }
                var named = new HashSet<string>(StringComparer.Ordinal);
                foreach (var inner in WithNested(handle))
                {
                    new TypeUses(this, named).Collect(inner);
                }
                foreach (var toType in named)
                {
                    // Framework types and other names without a room fall out at the lookup; uses
                    // of the type itself or of its own room fall out at the comparison.
                    if (roomOfType.TryGetValue(toType, out var toRoom) && toRoom != fromRoom)
                    {
                        uses.Add(new TypeUse(fromRoom, fromType, toRoom, toType));
                    }
                }
            }
        }

        private IEnumerable<TypeDefinitionHandle> WithNested(TypeDefinitionHandle handle)
        {
            yield return handle;
            // Recurses because GetNestedTypes gives direct children only: for A holding B holding
            // C this yields A, B, C.
            foreach (var nested in metadata.GetTypeDefinition(handle).GetNestedTypes())
            {
                foreach (var inner in WithNested(nested))
                {
                    yield return inner;
                }
            }
        }

        /// <summary>A type's source file: the file of its first method with code, else the one the compiler recorded for it.</summary>
        private Dictionary<TypeDefinitionHandle, string> DocumentsOfTypes()
        {
            var documents = new Dictionary<TypeDefinitionHandle, string>();
            foreach (var handle in metadata.TypeDefinitions)
            {
                var outer = Outermost(handle);
                // The first document found for an outermost type stays. A type without code of its
                // own can still get one from a nested type later in this loop.
                if (documents.ContainsKey(outer))
                {
                    continue;
                }
                foreach (var method in metadata.GetTypeDefinition(handle).GetMethods())
                {
                    var info = pdb.GetMethodDebugInformation(method.ToDebugInformationHandle());
                    var document = info.Document;
                    // The document is nil when a method has no sequence points or spans several
                    // files. With several files the first sequence point decides; with no points
                    // FirstOrDefault gives a nil handle and the next method is tried.
                    if (document.IsNil)
                    {
                        document = info.GetSequencePoints().Select(point => point.Document).FirstOrDefault();
                    }
                    if (!document.IsNil)
                    {
                        documents[outer] = pdb.GetString(pdb.GetDocument(document).Name);
                        break;
                    }
                }
            }
            // Second source, for types the loop above could not place, such as an enum, which has
            // no methods. It never replaces an entry made from a method.
            foreach (var handle in pdb.CustomDebugInformation)
            {
                var information = pdb.GetCustomDebugInformation(handle);
                if (information.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(information.Kind) != TypeDocumentsKind)
                {
                    continue;
                }
                var outer = Outermost((TypeDefinitionHandle)information.Parent);
                if (!documents.ContainsKey(outer))
                {
                    var blob = pdb.GetBlobReader(information.Value);
                    // Only the first row number in the value is read, so a type listed with
                    // several files goes by the first. A leading byte 0x05 gives document row 5.
                    var row = blob.ReadCompressedInteger();
                    documents[outer] = pdb.GetString(pdb.GetDocument(MetadataTokens.DocumentHandle(row)).Name);
                }
            }
            return documents;
        }

        private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
        {
            while (metadata.GetTypeDefinition(handle).GetDeclaringType() is { IsNil: false } declaring)
            {
                handle = declaring;
            }
            return handle;
        }

        /// <summary>
        /// Spells a nested type as Space.Outer+Inner; the namespace comes from the outermost type,
        /// where the recursion ends. The overload for references must give the same text, or a use
        /// from another assembly would miss its entry in the room map.
        /// </summary>
        private string FullName(TypeDefinitionHandle handle)
        {
            var type = metadata.GetTypeDefinition(handle);
            var name = metadata.GetString(type.Name);
            var declaring = type.GetDeclaringType();
            if (!declaring.IsNil)
            {
                return FullName(declaring) + "+" + name;
            }
            var space = metadata.GetString(type.Namespace);
            return space.Length == 0 ? name : space + "." + name;
        }

        private string FullName(TypeReferenceHandle handle)
        {
            var type = metadata.GetTypeReference(handle);
            var name = metadata.GetString(type.Name);
            // In a reference, nesting shows as a resolution scope that is itself a type reference.
            // Any other scope, such as an assembly reference, ends the recursion and is left out
            // of the name.
            if (type.ResolutionScope.Kind == HandleKind.TypeReference)
            {
                return FullName((TypeReferenceHandle)type.ResolutionScope) + "+" + name;
            }
            var space = metadata.GetString(type.Namespace);
            return space.Length == 0 ? name : space + "." + name;
        }

        /// <summary>Gathers the outermost type names one type definition uses.</summary>
        private sealed class TypeUses(AssemblyFile file, HashSet<string> named) : ISignatureTypeProvider<int, object?>
        {
            private MetadataReader Metadata => file.metadata;

            /// <summary>
            /// Visits one definition without its nested types, which CollectUses passes in
            /// separately. Results of the decode calls are discarded, since the names reach the set
            /// through the callbacks below. A null context is enough because the generic parameter
            /// callbacks ignore it.
            /// </summary>
            public void Collect(TypeDefinitionHandle handle)
            {
                var type = Metadata.GetTypeDefinition(handle);
                Add(type.BaseType);
                foreach (var implementation in type.GetInterfaceImplementations())
                {
                    Add(Metadata.GetInterfaceImplementation(implementation).Interface);
                }
                foreach (var parameter in type.GetGenericParameters())
                {
                    AddConstraints(parameter);
                }
                // An attribute counts through its constructor, whose declaring type is the
                // attribute class; argument values are not read.
                AddAttributes(type.GetCustomAttributes());
                foreach (var field in type.GetFields())
                {
                    var definition = Metadata.GetFieldDefinition(field);
                    definition.DecodeSignature(this, null);
                    AddAttributes(definition.GetCustomAttributes());
                }
                foreach (var property in type.GetProperties())
                {
                    Metadata.GetPropertyDefinition(property).DecodeSignature(this, null);
                }
                foreach (var @event in type.GetEvents())
                {
                    Add(Metadata.GetEventDefinition(@event).Type);
                }
                foreach (var method in type.GetMethods())
                {
                    CollectMethod(Metadata.GetMethodDefinition(method));
                }
            }

            private void CollectMethod(MethodDefinition method)
            {
                method.DecodeSignature(this, null);
                AddAttributes(method.GetCustomAttributes());
                foreach (var parameter in method.GetGenericParameters())
                {
                    AddConstraints(parameter);
                }
                // Abstract and interface methods without a body have address 0. Their signature,
                // attributes and constraints were taken above, so only the body steps are skipped.
                if (method.RelativeVirtualAddress == 0)
                {
                    return;
                }
                var body = file.pe.GetMethodBody(method.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                {
                    var locals = Metadata.GetStandaloneSignature(body.LocalSignature);
                    locals.DecodeLocalSignature(this, null);
                }
                foreach (var region in body.ExceptionRegions)
                {
                    // Finally, fault and filter regions have a nil catch type, which Add ignores.
                    Add(region.CatchType);
                }
                ReadInstructions(body.GetILReader());
            }

            /// <summary>
            /// Steps through the code one instruction at a time. Each case must consume exactly the
            /// operand's size, because a wrong step would read operand bytes as opcodes from there
            /// on.
            /// </summary>
            private void ReadInstructions(BlobReader il)
            {
                while (il.RemainingBytes > 0)
                {
                    short value = il.ReadByte();
                    // 0xFE opens a two-byte opcode. The bytes FE 01 become 0xFE01, which wraps to
                    // -511 as a short and so matches its key in OperandTypes.
                    if (value == 0xFE)
                    {
                        value = unchecked((short)(0xFE00 | il.ReadByte()));
                    }
                    switch (OperandTypes[value])
                    {
                        case OperandType.InlineNone:
                            break;
                        case OperandType.ShortInlineBrTarget:
                        case OperandType.ShortInlineI:
                        case OperandType.ShortInlineVar:
                            il.Offset += 1;
                            break;
                        case OperandType.InlineVar:
                            il.Offset += 2;
                            break;
                        case OperandType.InlineI8:
                        case OperandType.InlineR:
                            il.Offset += 8;
                            break;
                        case OperandType.InlineSwitch:
                            // A switch holds a 4-byte count and then that many 4-byte targets: for
                            // 3 targets, ReadInt32 consumes 4 bytes and the skip another 12.
                            var targets = il.ReadInt32();
                            il.Offset += 4 * targets;
                            break;
                        case OperandType.InlineField:
                        case OperandType.InlineMethod:
                        case OperandType.InlineTok:
                        case OperandType.InlineType:
                            // The token's high byte picks the table and the rest is the row, so
                            // 0x02000005 is type definition row 5. Reading it also moves past the
                            // operand.
                            Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                            break;
                        default:
                            // These operands take 4 bytes: long branch targets, int constants,
                            // string and signature tokens, and ShortInlineR, a 4-byte float.
                            il.Offset += 4;
                            break;
                    }
                }
            }

            private void AddConstraints(GenericParameterHandle handle)
            {
                foreach (var constraint in Metadata.GetGenericParameter(handle).GetConstraints())
                {
                    Add(Metadata.GetGenericParameterConstraint(constraint).Type);
                }
            }

            private void AddAttributes(CustomAttributeHandleCollection attributes)
            {
                foreach (var attribute in attributes)
                {
                    Add(Metadata.GetCustomAttribute(attribute).Constructor);
                }
            }

            /// <summary>
            /// Reduces what a handle points to down to outermost type names. Specifications and
            /// members recurse until a type definition or reference is reached, the two cases where
            /// names enter the set. Nil handles and kinds not listed add nothing.
            /// </summary>
            private void Add(EntityHandle handle)
            {
                if (handle.IsNil)
                {
                    return;
                }
                switch (handle.Kind)
                {
                    case HandleKind.TypeDefinition:
                        named.Add(file.FullName(file.Outermost((TypeDefinitionHandle)handle)));
                        break;
                    case HandleKind.TypeReference:
                        named.Add(Outer(file.FullName((TypeReferenceHandle)handle)));
                        break;
                    case HandleKind.TypeSpecification:
                        Metadata.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                        break;
                    // A field or method defined in this assembly adds just its declaring type; its
                    // signature is decoded when that type is collected.
                    case HandleKind.FieldDefinition:
                        Add(Metadata.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                        break;
                    case HandleKind.MethodDefinition:
                        Add(Metadata.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                        break;
                    case HandleKind.MemberReference:
                        var member = Metadata.GetMemberReference((MemberReferenceHandle)handle);
                        Add(member.Parent);
                        // A member reference also brings in its return, parameter or field types.
                        // The kind is checked first because each decoder accepts only its own form
                        // of signature.
                        if (member.GetKind() == MemberReferenceKind.Method)
                        {
                            member.DecodeMethodSignature(this, null);
                        }
                        else
                        {
                            member.DecodeFieldSignature(this, null);
                        }
                        break;
                    case HandleKind.MethodSpecification:
                        // A call such as Get<Foo>() adds what the method itself names and then the
                        // type argument Foo.
                        var specification = Metadata.GetMethodSpecification((MethodSpecificationHandle)handle);
                        Add(specification.Method);
                        specification.DecodeSignature(this, null);
                        break;
                }
            }

            private static string Outer(string fullName)
            {
                var plus = fullName.IndexOf('+');
                return plus < 0 ? fullName : fullName[..plus];
            }

            /// <summary>
            /// The decoder calls this for a type definition it meets in a signature. Add does the
            /// work as a side effect; the returned 0 only fills the provider's result type.
            /// </summary>
            public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
            {
                Add(handle);
                return 0;
            }

            public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
            {
                Add(handle);
                return 0;
            }

            public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
            {
                Add(handle);
                return 0;
            }

            /// <summary>
            /// Primitives carry no handle to add. The array, pointer and generic forms below add
            /// nothing either, because their parts were already reported: for Foo[] the decoder
            /// handles Foo first, then calls GetSZArrayType.
            /// </summary>
            public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;

            public int GetSZArrayType(int elementType) => 0;

            public int GetArrayType(int elementType, ArrayShape shape) => 0;

            public int GetByReferenceType(int elementType) => 0;

            public int GetPointerType(int elementType) => 0;

            public int GetPinnedType(int elementType) => 0;

            public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;

            public int GetGenericTypeParameter(object? genericContext, int index) => 0;

            public int GetGenericMethodParameter(object? genericContext, int index) => 0;

            public int GetFunctionPointerType(MethodSignature<int> signature) => 0;

            public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
        }
    }
}
