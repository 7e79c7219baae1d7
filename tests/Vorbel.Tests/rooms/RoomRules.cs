namespace Vorbel.Tests.Rooms;

/// <summary>
/// Which room may use which, and the known exceptions with the most type pairs each may have, as the two tables
/// of docs/ARCHITECTURE.md write them down.
/// </summary>
internal sealed class RoomRules
{
    private const string DirectionsHeading = "## Which room may use which";
    private const string ExceptionsHeading = "## Known exceptions";

    private readonly Dictionary<string, HashSet<string>> mayUse;
    private readonly Dictionary<(string From, string To), int> exceptions;

    public RoomRules(Dictionary<string, HashSet<string>> mayUse, Dictionary<(string From, string To), int> exceptions)
    {
        this.mayUse = mayUse;
        this.exceptions = exceptions;
    }

    /// <summary>The rooms the table names, in its order.</summary>
    public IReadOnlyList<string> Rooms => [.. mayUse.Keys];

    public static RoomRules FromDocument(string path)
    {
        var lines = File.ReadAllLines(path);
        var mayUse = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var cells in TableRows(lines, DirectionsHeading))
        {
            var used = cells[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            mayUse.Add(cells[0], [.. used]);
        }
        var exceptions = new Dictionary<(string, string), int>();
        foreach (var cells in TableRows(lines, ExceptionsHeading))
        {
            exceptions.Add((cells[0], cells[1]), int.Parse(cells[2], System.Globalization.CultureInfo.InvariantCulture));
        }
        if (mayUse.Count == 0)
        {
            throw new InvalidDataException($"{path} has no table under \"{DirectionsHeading}\".");
        }
        return new RoomRules(mayUse, exceptions);
    }

    /// <summary>
    /// What breaks the rules, one line per offending pair of rooms with the uses behind it: a room the table does
    /// not know, a use its row does not allow and no exception covers, more uses than an exception lists, or fewer
    /// (so the table keeps saying what is really there, and a new use cannot hide behind one taken away).
    /// </summary>
    public IReadOnlyList<string> Violations(RoomReferences references)
    {
        var found = new List<string>();
        foreach (var room in references.RoomOfType.Values.Distinct().Order(StringComparer.Ordinal))
        {
            if (!mayUse.ContainsKey(room))
            {
                found.Add($"the room \"{room}\" is not in the table");
            }
        }
        var counted = new HashSet<(string, string)>();
        foreach (var pair in references.CrossRoomUses.GroupBy(use => (use.FromRoom, use.ToRoom)).OrderBy(g => g.Key.ToString(), StringComparer.Ordinal))
        {
            if (mayUse.TryGetValue(pair.Key.FromRoom, out var allowed) && allowed.Contains(pair.Key.ToRoom))
            {
                continue;
            }
            counted.Add(pair.Key);
            var count = pair.Count();
            var listed = exceptions.GetValueOrDefault(pair.Key);
            if (count > listed)
            {
                var uses = string.Join("; ", pair.Select(use => use.FromType + " uses " + use.ToType).Order(StringComparer.Ordinal));
                found.Add($"{pair.Key.FromRoom} → {pair.Key.ToRoom}: {count} type pairs, {listed} allowed ({uses})");
            }
            else if (count < listed)
            {
                found.Add($"{pair.Key.FromRoom} → {pair.Key.ToRoom}: {count} type pairs left of the {listed} listed; lower the number");
            }
        }
        foreach (var ((from, to), listed) in exceptions.Where(exception => !counted.Contains(exception.Key)))
        {
            found.Add($"{from} → {to}: none left of the {listed} listed; drop the row");
        }
        return found;
    }

    private static IEnumerable<string[]> TableRows(string[] lines, string heading)
    {
        var at = Array.IndexOf(lines, heading);
        if (at < 0)
        {
            yield break;
        }
        var rows = lines.Skip(at + 1).SkipWhile(line => !line.StartsWith('|')).TakeWhile(line => line.StartsWith('|'));
        // The first two rows are the header and its rule.
        foreach (var row in rows.Skip(2))
        {
            yield return [.. row.Trim('|').Split('|').Select(cell => cell.Trim())];
        }
    }
}
