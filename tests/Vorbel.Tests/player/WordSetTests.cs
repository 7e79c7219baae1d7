/*
 * Tests WordSet as built in memory and as read back from its bytes, which must give the same
 * answers. The damage tests spoil those bytes and expect Read to return null with a reason instead
 * of throwing. The helpers at the end know the byte layout and must change along with it.
 */
using System.Buffers.Binary;
using Core.Data;
using Xunit;

namespace Vorbel.Tests.PlayerData;

/// <summary>The vocabulary's word graph: what it holds, in the form it is built and in the packed form the game reads.</summary>
public sealed class WordSetTests
{
    // Every Turkish letter, and q, w, x and â: 33 letters, so the two rarest (w and x) leave "wax" outside the graph.
    private static readonly string[] Words =
    [
        "ışık", "ılık", "ilik", "işık", "inci", "ev", "evler", "evlerde", "kalem", "kapı", "çağ", "göz", "şöför", "üzüm",
        "jöle", "fotoğraf", "bahçe", "değnek", "mutlu", "sabah", "hâlâ", "kâr", "quiz", "wax",
        "at", "pen", "radar", "light",
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Words.
    /// </summary>
    private static readonly WordSet Built = WordSet.Build(Words);

    /// <summary>
    /// The absent words are near misses: dotted and dotless i swapped, accents dropped, one letter
    /// more, or a mere prefix such as "evl". Capitals don't match either, so lower-casing is the
    /// caller's job.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "ışık", true }, { "işık", true }, { "isik", false }, { "işik", false }, { "ılık", true }, { "ilik", true },
        { "ilık", false }, { "inci", true }, { "ıncı", false }, { "İnci", false }, { "INCI", false },
        { "ev", true }, { "e", false }, { "evl", false }, { "evler", true }, { "evlerde", true }, { "evlerden", false },
        { "çağ", true }, { "cag", false }, { "şöför", true }, { "üzüm", true }, { "fotoğraf", true }, { "fotograf", false },
        { "hâlâ", true }, { "hala", false }, { "kâr", true }, { "kar", false }, { "quiz", true }, { "wax", true }, { "wa", false },
        { "waxy", false }, { "light", true }, { "LIGHT", false }, { "lights", false }, { "", false }, { "ev ", false }, { "z", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LooksUpTheSameBuiltAndRead(string word, bool present)
    {
        var read = WordSet.Read(Built.ToBytes(), out var problem);

        Assert.Null(problem);
        Assert.Equal(present, Built.Contains(word));
        Assert.Equal(present, read!.Contains(word));
    }

    [Fact]
    public void ReadHoldsExactlyTheWordsItWasBuiltFrom()
    {
        var read = WordSet.Read(Built.ToBytes(), out _)!;

        Assert.Equal(Words.Length, read.Count);
        // Both sides are sorted by code unit, so neither the order of Words() nor the culture
        // matters, while a missing, extra or repeated word still shows.
        Assert.Equal(Words.Order(StringComparer.Ordinal), read.Words().Order(StringComparer.Ordinal));
        Assert.Equal(["wax"], read.Words().Where(w => w.Contains('x')));
        Assert.Equal(0, WordSet.Read(WordSet.Empty.ToBytes(), out _)!.Count);
    }

    /// <summary>
    /// The first five damages leave the old checksum or no whole file. The last five go through
    /// Sealed, so the checksum fits and only the checks on the content can refuse them.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => [] },
        { "another file", _ => "ev\nkalem\n"u8.ToArray() },
        { "cut in half", b => b[..(b.Length / 2)] },
        { "last byte lost", b => b[..^1] },
        { "a byte changed", b => Flip(b, b.Length / 2) },
        { "an edge count past the end", b => Sealed(b, body => BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(EdgeCountAt(body)), int.MaxValue)) },
        { "a root past the end", b => Sealed(b, body => BinaryPrimitives.WriteUInt64LittleEndian(body.AsSpan(EdgeCountAt(body) - 8), (0x7fff_0000UL << 32) | 0b11)) },
        { "an edge past the end", b => Sealed(b, body => SetEdge(body, 3, (0x7fff_ffffUL << 32) | 1)) },
        { "an edge forward", b => Sealed(b, body => SetEdge(body, 0, 1)) },
        { "a letter past the alphabet", b => Sealed(b, body => SetEdge(body, 0, 1u << 30)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsRefusedWithAReason(string damage, Func<byte[], byte[]> spoil)
    {
        var bytes = spoil(WordSet.Build(["ev", "evler", "kalem"]).ToBytes());

        Assert.Null(WordSet.Read(bytes, out var problem));
        Assert.False(string.IsNullOrEmpty(problem), damage);
    }

    /// <summary>
    /// Each length from 0 to one byte short of the whole is tried, so a cut in the middle of any
    /// field is covered. An exception from Read would fail the test.
    /// </summary>
    [Fact]
    public void EveryCutOfTheFileIsRefusedWithoutAnError()
    {
        var bytes = Built.ToBytes();

        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.Null(WordSet.Read(bytes.AsSpan(0, length), out _));
        }
    }

    // After the magic, the alphabet, the word count and the root.
    private static int EdgeCountAt(byte[] body) => 8 + BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4)) * 2 + 4 + 8;

    /// <summary>
    /// The 4 skips the edge count and each edge takes 8 bytes, so with a count at 34 edge 3 starts
    /// at 62.
    /// </summary>
    private static void SetEdge(byte[] body, int index, ulong value) =>
        BinaryPrimitives.WriteUInt64LittleEndian(body.AsSpan(EdgeCountAt(body) + 4 + index * 8), value);

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a non-zero mask is sure to change the byte, and the checksum is left as it was.
        copy[at] ^= 0x10;
        return copy;
    }

    // A change behind a fresh checksum, as a file written wrong (not cut or worn) would be.
    private static byte[] Sealed(byte[] bytes, Action<byte[]> change)
    {
        var copy = bytes.ToArray();
        change(copy);
        // The checksum is the last 4 bytes and covers all before them, so it is computed after the
        // change, which works in place and can't alter the length.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), WordSet.Checksum(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }
}
