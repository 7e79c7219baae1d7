using System.Globalization;

namespace Core.Data;

/// <summary>
/// Calendar dates kept in stored settings as the machine culture's short date text. A text that no longer
/// parses (the culture changed, the file was edited) is a day other than today; the next write replaces it.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime date) => date.ToString("d", CultureInfo.CurrentCulture);

    /// <summary>The calendar date of a stored text, or null when it is not a date.</summary>
    public static DateTime? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var date)
            ? date.Date
            : null;
    }
}
