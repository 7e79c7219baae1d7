using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Core.Models;

namespace Vorbel.LevelBuilder.Levels;

/// <summary>Level files as the game reads them, and the one way this tool writes them.</summary>
public static class LevelJson
{
    /// <summary>The game's reading rules: keys in any case, fields, unknown keys ignored.</summary>
    public static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions StringOptions = new()
    {
        // Turkish letters stay readable in the files.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Maps a file's text onto a level; throws <see cref="JsonException"/> when it cannot.</summary>
    public static Level Read(string json) =>
        JsonSerializer.Deserialize<Level>(json, ReadOptions) ?? throw new JsonException("the file holds null");

    /// <summary>
    /// The file text of a level: one line per letter so that diffs stay readable, LF line ends, a final
    /// line break. The same level always gives the same bytes.
    /// </summary>
    public static string Write(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var text = new StringBuilder();
        text.Append("{\"levelId\":").Append(Number(level.levelId))
            .Append(",\"topic\":").Append(Quote(level.topic))
            .Append(",\"words\":[").AppendJoin(',', level.words.Select(Quote))
            .Append("],\"board\":{\"letters\":[\n");
        for (var i = 0; i < level.board.letters.Count; i++)
        {
            var letter = level.board.letters[i];
            text.Append("{\"wordId\":").Append(Number(letter.wordId))
                .Append(",\"letterId\":").Append(Number(letter.letterId))
                .Append(",\"letter\":").Append(Quote(letter.letter))
                .Append(",\"row\":").Append(Number(letter.row))
                .Append(",\"col\":").Append(Number(letter.col))
                .Append(i + 1 < level.board.letters.Count ? "},\n" : "}\n");
        }
        text.Append("]}}\n");
        return text.ToString();
    }

    /// <summary>The file name of normal level or daily puzzle <paramref name="number"/>.</summary>
    public static string FileName(string prefix, int number) => prefix + number + ".json";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string text) => JsonSerializer.Serialize(text, StringOptions);
}
