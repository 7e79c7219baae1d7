/*
 * Serialises the player record and the extra-word list to a compact binary layout and reads them
 * back. Both Write overloads start with Begin, which emits the header that Open checks before
 * either read method touches the members. Members carry no names or tags, so the order of the
 * calls is the format, and each writer must match its reader. The nested Reader signals damage
 * with FormatException, which the read methods turn into a problem text: a damaged player is given
 * up whole, while a word list keeps what was read.
 */
using System.Buffers.Binary;
using System.Text;
using Core.Data;
using Core.Models;

namespace Tamsor.Utils;

/// <summary>
/// The binary files of the data folder: the magic "VRBS", a format version (int32), the record's type name,
/// then its members. Integers are little-endian int32; strings and lists carry an int32 length first
/// (strings in UTF-8 bytes). Only the two record types below are read; anything else reads as none.
/// </summary>
public static class BinaryRecordFormat
{
    /// <summary>
    /// Open accepts exactly this number, so raising it makes existing files unreadable unless Open
    /// also learns the old one. Adding or moving members without raising it would let older files
    /// be misread.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// These names are stored in the files and compared exactly, so renaming one makes files
    /// already written under it unreadable.
    /// </summary>
    public const string PlayerType = "Player";
    public const string ExtraWordsType = "DictionaryExtraWords";

    private static readonly byte[] Magic = "VRBS"u8.ToArray();
    /// <summary>
    /// Throws on invalid bytes where Encoding.UTF8 would quietly substitute replacement characters,
    /// so damaged text is noticed.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The header takes 18 bytes (4 magic, 4 version, 4 name length, 6 for "Player"), so coins
    /// start at offset 18. Thirteen integers follow when there are no themes, 70 bytes in all; each
    /// theme adds 4.
    /// </summary>
    public static byte[] Write(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var writer = Begin(PlayerType);
        writer.Int(player.coins);
        writer.Int(player.gems);
        writer.Int(player.currentLevelId);
        writer.Int(player.currentLevelEnglishId);
        writer.Int(player.currentDailyPuzzleId);
        writer.Int(player.currentBonusLevelId);
        writer.Int(player.availableThemeIds.Count);
        foreach (var id in player.availableThemeIds)
        {
            writer.Int(id);
        }
        writer.Int(player.foundExtraLetterCount);
        writer.Int(player.extraHintCount);
        writer.Int(player.extraShuffleCount);
        writer.Int(player.extraRevealCount);
        writer.Int(player.wordCount);
        writer.Int(player.brainRank);
        return writer.ToArray();
    }

    public static byte[] Write(DictionaryExtraWords words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var writer = Begin(ExtraWordsType);
        writer.Int(words.wordList.Count);
        foreach (var word in words.wordList)
        {
            writer.String(word);
        }
        return writer.ToArray();
    }

    /// <summary>The player record of a file, or null with the reason in <paramref name="problem"/>.</summary>
    public static Player? ReadPlayer(byte[] bytes, out string? problem)
    {
        var reader = Open(bytes, PlayerType, out problem);
        if (reader is null)
        {
            return null;
        }
        try
        {
            // Initialisers run in the order written, which has to match Write. Swapping two lines
            // would still compile and read, but would exchange their values.
            var player = new Player
            {
                coins = reader.Int(),
                gems = reader.Int(),
                currentLevelId = reader.Int(),
                currentLevelEnglishId = reader.Int(),
                currentDailyPuzzleId = reader.Int(),
                currentBonusLevelId = reader.Int(),
            };
            // The count is checked against the remaining bytes before it becomes a list capacity:
            // 1000 themes with 40 bytes left throws instead of allocating.
            var themes = reader.Count(4);
            player.availableThemeIds = new List<int>(themes);
            for (var i = 0; i < themes; i++)
            {
                player.availableThemeIds.Add(reader.Int());
            }
            player.foundExtraLetterCount = reader.Int();
            player.extraHintCount = reader.Int();
            player.extraShuffleCount = reader.Int();
            player.extraRevealCount = reader.Int();
            player.wordCount = reader.Int();
            player.brainRank = reader.Int();
            player.NormalizeThemes();
            return player;
        }
        catch (FormatException error)
        {
            // The partly filled player is dropped, so the caller never sees a mix of stored and
            // initial values.
            problem = error.Message;
            return null;
        }
    }

    /// <summary>
    /// The extra words of a file. A file cut short gives the words before the cut, with the reason in
    /// <paramref name="problem"/>; a file that is no extra-word list gives null.
    /// </summary>
    public static DictionaryExtraWords? ReadExtraWords(byte[] bytes, out string? problem)
    {
        var reader = Open(bytes, ExtraWordsType, out problem);
        if (reader is null)
        {
            return null;
        }
        // Created outside the try so that the words added before a failure can still be returned.
        var words = new DictionaryExtraWords();
        try
        {
            // No check of the count against the length: a file cut short still yields the words before the cut.
            var count = reader.Int();
            if (count < 0)
            {
                throw new FormatException("a negative word count");
            }
            // With a count of 5 and a cut inside the fourth word, three words are added before
            // String throws. An inflated count likewise stops at the first missing byte.
            for (var i = 0; i < count; i++)
            {
                words.AddWord(reader.String());
            }
            if (!reader.AtEnd)
            {
                // The words are kept and the problem is set as well, so a non-null result does not
                // by itself mean an intact file.
                problem = "unexpected bytes after the last word";
            }
        }
        catch (FormatException error)
        {
            problem = error.Message + $" (kept the {words.wordList.Count} words before it)";
        }
        return words;
    }

    private static Writer Begin(string type)
    {
        var writer = new Writer();
        writer.Bytes(Magic);
        writer.Int(Version);
        writer.String(type);
        return writer;
    }

    /// <summary>
    /// Returns a reader placed just after the type name, at the first member, or null with the
    /// problem set. Null bytes are a caller's mistake and throw instead.
    /// </summary>
    private static Reader? Open(byte[] bytes, string expectedType, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        problem = null;
        var reader = new Reader(bytes);
        try
        {
            // A file under four bytes makes Take throw, so it is reported as ending early, not as
            // a foreign file.
            if (!reader.Take(Magic.Length).SequenceEqual(Magic))
            {
                problem = "not a Vorbel save file";
                return null;
            }
            var version = reader.Int();
            if (version != Version)
            {
                problem = $"format version {version} is not known";
                return null;
            }
            var type = reader.String();
            if (type != expectedType)
            {
                problem = $"holds a record of type \"{type}\", not {expectedType}";
                return null;
            }
            return reader;
        }
        catch (FormatException error)
        {
            problem = error.Message;
            return null;
        }
    }

    private sealed class Writer
    {
        private readonly MemoryStream stream = new();

        public void Bytes(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

        public void Int(int value)
        {
            Span<byte> buffer = stackalloc byte[4];
            // The byte order is fixed whatever the machine: 258 is stored as 02 01 00 00.
            BinaryPrimitives.WriteInt32LittleEndian(buffer, value);
            stream.Write(buffer);
        }

        public void String(string value)
        {
            var bytes = Encoding.UTF8.GetBytes(value);
            // The length counts bytes, not characters: "é" is one character but is stored with
            // length 2.
            Int(bytes.Length);
            stream.Write(bytes);
        }

        public byte[] ToArray() => stream.ToArray();
    }

    // Every length is checked against what is left, so a damaged length cannot ask for gigabytes.
    private sealed class Reader(byte[] bytes)
    {
        /// <summary>
        /// Stays between 0 and the array length, because Take alone moves it, and only after its
        /// check.
        /// </summary>
        private int position;

        public bool AtEnd => position == bytes.Length;

        public ReadOnlySpan<byte> Take(int length)
        {
            // Subtracting avoids overflow: at position 10, adding a length of 2147483647 would
            // wrap to a negative number and pass the test. The span returned is a view of the
            // array, not a copy.
            if (length < 0 || length > bytes.Length - position)
            {
                throw new FormatException($"the file ends early at byte {position}");
            }
            var span = bytes.AsSpan(position, length);
            position += length;
            return span;
        }

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

        /// <summary>A count of items that each take at least <paramref name="minimumItemBytes"/>.</summary>
        public int Count(int minimumItemBytes)
        {
            // Remembered before reading so that the message points at the count itself, not at the
            // bytes after it.
            var at = position;
            var count = Int();
            if (count < 0)
            {
                throw new FormatException($"a negative count at byte {at}");
            }
            // The product needs long: 1073741824 items of 4 bytes would wrap to 0 in int and look
            // as if they fit.
            if ((long)count * minimumItemBytes > bytes.Length - position)
            {
                throw new FormatException($"the file ends early: a count of {count} at byte {at}");
            }
            return count;
        }

        public string String()
        {
            var at = position;
            var length = Int();
            if (length < 0)
            {
                throw new FormatException($"a negative text length at byte {at}");
            }
            try
            {
                return StrictUtf8.GetString(Take(length));
            }
            catch (DecoderFallbackException)
            {
                // Translated because the read methods catch only FormatException; the decoder's
                // own exception would escape them.
                throw new FormatException($"text at byte {at} is not UTF-8");
            }
        }
    }
}
