using System.Text;
using System.Text.Json;
using Core.Models;

namespace Core.Data;

/// <summary>
/// The player record as compact JSON, members in record order. Reading maps member by member, names
/// without regard to case: missing members keep their defaults, and a member of the wrong type keeps its
/// default while the others are still taken, so an odd record loses as little as possible.
/// </summary>
public static class PlayerRecordJson
{
    public static string Write(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(Player.coins), player.coins);
            writer.WriteNumber(nameof(Player.gems), player.gems);
            writer.WriteNumber(nameof(Player.currentLevelId), player.currentLevelId);
            writer.WriteNumber(nameof(Player.currentLevelEnglishId), player.currentLevelEnglishId);
            writer.WriteNumber(nameof(Player.currentDailyPuzzleId), player.currentDailyPuzzleId);
            writer.WriteNumber(nameof(Player.currentBonusLevelId), player.currentBonusLevelId);
            writer.WriteStartArray(nameof(Player.availableThemeIds));
            foreach (var id in player.availableThemeIds)
            {
                writer.WriteNumberValue(id);
            }
            writer.WriteEndArray();
            writer.WriteNumber(nameof(Player.foundExtraLetterCount), player.foundExtraLetterCount);
            writer.WriteNumber(nameof(Player.extraHintCount), player.extraHintCount);
            writer.WriteNumber(nameof(Player.extraShuffleCount), player.extraShuffleCount);
            writer.WriteNumber(nameof(Player.extraRevealCount), player.extraRevealCount);
            writer.WriteNumber(nameof(Player.wordCount), player.wordCount);
            writer.WriteNumber(nameof(Player.brainRank), player.brainRank);
            // The English series came later: written once started, so a record that never played them reads as before.
            WriteIfStarted(writer, nameof(Player.currentDailyPuzzleEnglishId), player.currentDailyPuzzleEnglishId);
            WriteIfStarted(writer, nameof(Player.currentBonusLevelEnglishId), player.currentBonusLevelEnglishId);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteIfStarted(Utf8JsonWriter writer, string name, int value)
    {
        if (value != 0)
        {
            writer.WriteNumber(name, value);
        }
    }

    /// <summary>
    /// The record of a JSON text: JSON null gives a default record. <paramref name="problem"/> says what
    /// could not be used; the result is null only when nothing could (not JSON, or not an object).
    /// </summary>
    public static Player? Read(string json, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(json);
        problem = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return null;
        }
        // The elements read below are views into the document, so everything kept must be copied
        // into the player before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                return new Player();
            }
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"The JSON value could not be converted to {nameof(Player)}: found {root.ValueKind}.";
                return null;
            }
            var player = new Player();
            var wrong = new List<string>();
            foreach (var member in root.EnumerateObject())
            {
                // Invariant lower-casing keeps "currentLevelId" matching under a Turkish culture,
                // where "I" would become a dotless letter. When a name repeats, the last usable
                // value wins: {"coins":5,"Coins":7} gives 7.
                if (!Take(player, member.Name.ToLowerInvariant(), member.Value))
                {
                    wrong.Add(member.Name);
                }
            }
            // Runs after the loop because the theme list can come anywhere in the object and
            // replaces the default one.
            player.NormalizeThemes();
            if (wrong.Count > 0)
            {
                // Here a problem accompanies a usable player: {"coins":"5","gems":3} keeps the
                // default coins, takes 3 gems and names coins.
                problem = "The JSON members " + string.Join(", ", wrong) + " have the wrong type; they keep their defaults.";
            }
            return player;
        }
    }

    /// <summary>Sets the member; false when it is known but its value does not fit. Unknown members are ignored.</summary>
    private static bool Take(Player player, string name, JsonElement value)
    {
        switch (name)
        {
            case "coins": return Int(value, ref player.coins);
            case "gems": return Int(value, ref player.gems);
            case "currentlevelid": return Int(value, ref player.currentLevelId);
            case "currentlevelenglishid": return Int(value, ref player.currentLevelEnglishId);
            case "currentdailypuzzleid": return Int(value, ref player.currentDailyPuzzleId);
            case "currentbonuslevelid": return Int(value, ref player.currentBonusLevelId);
            case "foundextralettercount": return Int(value, ref player.foundExtraLetterCount);
            case "extrahintcount": return Int(value, ref player.extraHintCount);
            case "extrashufflecount": return Int(value, ref player.extraShuffleCount);
            case "extrarevealcount": return Int(value, ref player.extraRevealCount);
            case "wordcount": return Int(value, ref player.wordCount);
            case "brainrank": return Int(value, ref player.brainRank);
            case "currentdailypuzzleenglishid": return Int(value, ref player.currentDailyPuzzleEnglishId);
            case "currentbonuslevelenglishid": return Int(value, ref player.currentBonusLevelEnglishId);
            case "availablethemeids":
                if (value.ValueKind != JsonValueKind.Array)
                {
                    return false;
                }
                var ids = new List<int>();
                foreach (var item in value.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var id))
                    {
                        return false;
                    }
                    ids.Add(id);
                }
                player.availableThemeIds = ids;
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// Writes through the reference only on success. The kind is checked first because TryGetInt32
    /// throws on anything but a number; 2.5 and 3000000000 are numbers yet fail, as they do not fit
    /// an int.
    /// </summary>
    private static bool Int(JsonElement value, ref int member)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            return false;
        }
        member = number;
        return true;
    }
}
