using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Core.Data;

/// <summary>
/// A read-only set of words held as a minimal word graph: words that end alike share their endings, so the
/// 800,000 Turkish forms take a few megabytes. A node is known by a <see cref="ulong"/>: where its edges start,
/// and its header (a bit per letter that leaves it, and a bit for "a word ends here"). Its edges, one per
/// letter in letter order, each hold the next node's ulong, so a look-up reads memory once a letter. Words with
/// a letter outside the graph's alphabet (at most <see cref="MaximumLetters"/> letters) are kept aside in a
/// small sorted list.
/// </summary>
public sealed class WordSet
{
    /// <summary>Letters one graph can hold: a node's letter bits and its end-of-word bit share one uint.</summary>
    public const int MaximumLetters = 31;

    private const uint WordEnds = 1u << 31;
    private const uint LetterBits = WordEnds - 1;

    // The packed form's first bytes; the digit is the layout's version.
    private static ReadOnlySpan<byte> Magic => "VWG1"u8;

    private readonly string alphabet;
    // Letter → its bit in a node's header; 0 for a letter outside the alphabet.
    private readonly uint[] letterBits;
    private readonly ulong[] edges;
    private readonly ulong root;
    private readonly string[] outside;

    private WordSet(string alphabet, ulong[] edges, ulong root, string[] outside, int count)
    {
        this.alphabet = alphabet;
        this.edges = edges;
        this.root = root;
        this.outside = outside;
        Count = count;
        letterBits = new uint[alphabet.Length == 0 ? 0 : alphabet.Max() + 1];
        for (var i = 0; i < alphabet.Length; i++)
        {
            letterBits[alphabet[i]] = 1u << i;
        }
    }

    public static WordSet Empty { get; } = Parse("");

    /// <summary>Distinct words in the set.</summary>
    public int Count { get; }

    /// <summary>Cuts a text into words: lines split at LF, carriage returns removed, empty lines dropped, repeats kept once.</summary>
    public static WordSet Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var words = text.Replace("\r", "", StringComparison.Ordinal)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return Build(words);
    }

    /// <summary>A set of the given words (empty ones dropped, repeats kept once).</summary>
    public static WordSet Build(IEnumerable<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var distinct = words.Where(w => w.Length > 0).Distinct(StringComparer.Ordinal).ToArray();
        // The commonest letters make the alphabet; in letter order, so the graph lists its words sorted.
        var alphabet = string.Concat(distinct.SelectMany(w => w)
            .GroupBy(c => c)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key)
            .Take(MaximumLetters)
            .Select(g => g.Key)
            .Order());
        var letters = alphabet.ToHashSet();
        var inGraph = distinct.Where(w => w.All(letters.Contains)).ToArray();
        var outside = distinct.Where(w => !w.All(letters.Contains)).ToArray();
        Array.Sort(inGraph, StringComparer.Ordinal);
        Array.Sort(outside, StringComparer.Ordinal);
        var graph = new WordGraphBuilder(alphabet);
        foreach (var word in inGraph)
        {
            graph.Add(word);
        }
        var (edges, root) = graph.Finish();
        return new WordSet(alphabet, edges, root, outside, distinct.Length);
    }

    public bool Contains(string word) => word is not null && Contains(word.AsSpan());

    public bool Contains(ReadOnlySpan<char> word)
    {
        if (word.Length == 0)
        {
            return false;
        }
        var node = root;
        foreach (var letter in word)
        {
            var header = (uint)node;
            var bit = letter < letterBits.Length ? letterBits[letter] : 0u;
            if ((header & bit) == 0)
            {
                // A word with a letter outside the alphabet can only be in the list kept aside.
                return outside.Length > 0 && IsOutside(word);
            }
            node = edges[(int)(node >> 32) + BitOperations.PopCount(header & (bit - 1))];
        }
        return ((uint)node & WordEnds) != 0;
    }

    /// <summary>The words in letter order, then those with a letter outside the graph's alphabet.</summary>
    public IEnumerable<string> Words()
    {
        var letters = new StringBuilder();
        var path = new Stack<(ulong node, int edge)>();
        path.Push((root, 0));
        while (path.Count > 0)
        {
            var (node, edge) = path.Pop();
            var header = (uint)node;
            if (edge == 0 && (header & WordEnds) != 0 && letters.Length > 0)
            {
                yield return letters.ToString();
            }
            var leaving = header & LetterBits;
            if (edge < BitOperations.PopCount(leaving))
            {
                path.Push((node, edge + 1));
                letters.Append(alphabet[NthSetBit(leaving, edge)]);
                path.Push((edges[(int)(node >> 32) + edge], 0));
            }
            else if (letters.Length > 0)
            {
                letters.Length--;
            }
        }
        foreach (var word in outside)
        {
            yield return word;
        }
    }

    /// <summary>
    /// The packed form: "VWG1", the alphabet, the word count, the root, the edges, the words outside the alphabet,
    /// all little-endian, and a checksum of everything before it.
    /// </summary>
    public byte[] ToBytes()
    {
        var outsideBytes = Encoding.UTF8.GetBytes(string.Join('\n', outside));
        var length = Magic.Length + 4 + alphabet.Length * 2 + 4 + 8 + 4 + edges.Length * 8 + 4 + outsideBytes.Length + 4;
        var bytes = new byte[length];
        var writer = new PackedWriter(bytes);
        writer.Write(Magic);
        writer.WriteInt(alphabet.Length);
        foreach (var letter in alphabet)
        {
            writer.WriteChar(letter);
        }
        writer.WriteInt(Count);
        writer.WriteLong(root);
        writer.WriteInt(edges.Length);
        foreach (var edge in edges)
        {
            writer.WriteLong(edge);
        }
        writer.WriteInt(outsideBytes.Length);
        writer.Write(outsideBytes);
        writer.WriteInt((int)Checksum(bytes.AsSpan(0, length - 4)));
        return bytes;
    }

    /// <summary>
    /// Reads the packed form. A damaged, cut or foreign file gives null and says why in <paramref name="problem"/>;
    /// nothing in it can make a later look-up read outside the set.
    /// </summary>
    public static WordSet? Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = Check(bytes);
        if (problem is not null)
        {
            return null;
        }
        var reader = new PackedReader(bytes[Magic.Length..]);
        var letters = new char[reader.ReadInt()];
        for (var i = 0; i < letters.Length; i++)
        {
            letters[i] = reader.ReadChar();
        }
        var alphabet = new string(letters);
        var count = reader.ReadInt();
        var root = reader.ReadLong();
        var edges = new ulong[reader.ReadInt()];
        reader.ReadLongs(edges);
        var outsideText = Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadInt()));
        var outside = outsideText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        problem = CheckGraph(alphabet, edges, root, outside);
        return problem is null ? new WordSet(alphabet, edges, root, outside, count) : null;
    }

    // Everything the reader takes on trust afterwards: the lengths, the letters and the checksum.
    private static string? Check(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length + 4 || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            return "not a packed word list";
        }
        var expected = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        if (Checksum(bytes[..^4]) != expected)
        {
            return "cut short or damaged (checksum)";
        }
        var reader = new PackedReader(bytes[Magic.Length..^4]);
        var letters = reader.ReadInt();
        if (letters is < 0 or > MaximumLetters || !reader.Skip(letters * 2))
        {
            return "bad alphabet";
        }
        if (reader.ReadInt() < 0 || !reader.Skip(8))
        {
            return "bad word count";
        }
        var edges = reader.ReadInt();
        if (edges < 0 || !reader.Skip(edges * 8L))
        {
            return "bad edge count";
        }
        var outside = reader.ReadInt();
        if (outside < 0 || !reader.Skip(outside) || reader.Remaining != 0)
        {
            return "bad length";
        }
        return null;
    }

    // Every letter bit within the alphabet, and every node's edges inside the list and before the edge that leads
    // there (so a walk only goes back, and ends).
    private static string? CheckGraph(string alphabet, ulong[] edges, ulong root, string[] outside)
    {
        if (alphabet.Distinct().Count() != alphabet.Length)
        {
            return "bad alphabet";
        }
        var letterMask = alphabet.Length == 0 ? 0u : LetterBits >> (MaximumLetters - alphabet.Length);
        if (!Leads(root, edges.Length, letterMask))
        {
            return "bad root";
        }
        for (var i = 0; i < edges.Length; i++)
        {
            if (!Leads(edges[i], i, letterMask))
            {
                return "edge to no node";
            }
        }
        return outside.Any(w => w.All(c => alphabet.Contains(c, StringComparison.Ordinal))) ? "bad outside list" : null;
    }

    private static bool Leads(ulong node, int before, uint letterMask)
    {
        var header = (uint)node;
        if ((header & LetterBits & ~letterMask) != 0)
        {
            return false;
        }
        var count = BitOperations.PopCount(header & LetterBits);
        return count == 0 || (long)(node >> 32) + count <= before;
    }

    private bool IsOutside(ReadOnlySpan<char> word)
    {
        int low = 0, high = outside.Length - 1;
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            var order = outside[middle].AsSpan().SequenceCompareTo(word);
            if (order == 0)
            {
                return true;
            }
            if (order < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return false;
    }

    private static int NthSetBit(uint bits, int n)
    {
        for (var i = 0; i < n; i++)
        {
            bits &= bits - 1;
        }
        return BitOperations.TrailingZeroCount(bits);
    }

    // FNV-1a over four bytes at a time, the tail byte by byte: cheap enough to check megabytes at every start.
    internal static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        var whole = bytes.Length / 4;
        foreach (var lane in MemoryMarshal.Cast<byte, uint>(bytes[..(whole * 4)]))
        {
            hash = (hash ^ (BitConverter.IsLittleEndian ? lane : BinaryPrimitives.ReverseEndianness(lane))) * 16777619u;
        }
        foreach (var tail in bytes[(whole * 4)..])
        {
            hash = (hash ^ tail) * 16777619u;
        }
        return hash;
    }

    private ref struct PackedWriter(Span<byte> bytes)
    {
        private readonly Span<byte> bytes = bytes;
        private int at;

        public void Write(ReadOnlySpan<byte> part)
        {
            part.CopyTo(bytes[at..]);
            at += part.Length;
        }

        public void WriteInt(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes[at..], value);
            at += 4;
        }

        public void WriteLong(ulong value)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(bytes[at..], value);
            at += 8;
        }

        public void WriteChar(char value)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(bytes[at..], value);
            at += 2;
        }
    }

    private ref struct PackedReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public readonly int Remaining => bytes.Length - at;

        /// <summary>The next int, or -1 when the bytes have run out.</summary>
        public int ReadInt()
        {
            if (Remaining < 4)
            {
                at = bytes.Length;
                return -1;
            }
            var value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
            at += 4;
            return value;
        }

        public char ReadChar()
        {
            var value = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]);
            at += 2;
            return value;
        }

        public ulong ReadLong()
        {
            var value = BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);
            at += 8;
            return value;
        }

        public void ReadLongs(Span<ulong> values)
        {
            var part = bytes.Slice(at, values.Length * 8);
            MemoryMarshal.Cast<byte, ulong>(part).CopyTo(values);
            if (!BitConverter.IsLittleEndian)
            {
                BinaryPrimitives.ReverseEndianness(values, values);
            }
            at += part.Length;
        }

        public ReadOnlySpan<byte> ReadBytes(int length)
        {
            var part = bytes.Slice(at, length);
            at += length;
            return part;
        }

        public bool Skip(long length)
        {
            if (length < 0 || length > Remaining)
            {
                return false;
            }
            at += (int)length;
            return true;
        }
    }
}
