/*
 * Assembles level JSON by hand from words and their cells, so a test can lay out a board exactly,
 * including cells that collide or float. Row and Column produce the cell lists for straight words.
 */
using System.Globalization;
using System.Text;

namespace Vorbel.Tests.Content;

/// <summary>Writes small level files by hand: each word with its cells in letter order, (row, col).</summary>
internal static class LevelFixture
{
    public static string Json(string topic, params (string word, (int row, int col)[] cells)[] words)
    {
        var text = new StringBuilder();
        // Topic and words are inserted unescaped, so a quote or backslash in them would break the
        // JSON.
        text.Append("{\"levelId\":0,\"topic\":\"").Append(topic).Append("\",\"words\":[")
            .AppendJoin(',', words.Select(w => "\"" + w.word + "\""))
            .Append("],\"board\":{\"letters\":[");
        // Shared by both loops, so the comma rule also holds between words.
        var first = true;
        for (var id = 0; id < words.Length; id++)
        {
            var (word, cells) = words[id];
            for (var k = 0; k < cells.Length; k++)
            {
                // Cells beyond the word's length get '?' as their letter instead of an index
                // error.
                text.Append(first ? "" : ",").Append(string.Create(CultureInfo.InvariantCulture,
                    $"{{\"wordId\":{id},\"letterId\":{k},\"letter\":\"{(k < word.Length ? word[k] : '?')}\",\"row\":{cells[k].row},\"col\":{cells[k].col}}}"));
                first = false;
            }
        }
        return text.Append("]}}").ToString();
    }

    public static (int, int)[] Row(int row, int fromCol, int length) =>
        Enumerable.Range(fromCol, length).Select(c => (row, c)).ToArray();

    public static (int, int)[] Column(int col, int fromRow, int length) =>
        Enumerable.Range(fromRow, length).Select(r => (r, col)).ToArray();
}
