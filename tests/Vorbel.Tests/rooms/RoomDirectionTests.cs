using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Rooms;

public sealed class RoomDirectionTests
{
    private const string FixtureFolder = "/tests/Vorbel.Tests/rooms/fixtures/";

    private static RoomRules Rules => RoomRules.FromDocument(Path.Combine(AppContext.BaseDirectory, "ARCHITECTURE.md"));

    [Fact]
    public void EveryRoomUsesOnlyTheRoomsItMay()
    {
        var references = RoomReferences.Read(GameAssemblies.Paths, GameAssemblies.RoomOf);

        Assert.Empty(Rules.Violations(references));
        // The reader does see the rooms: the screens build on the floor, and the kit on both.
        var counts = references.Counts();
        Assert.True(counts.GetValueOrDefault(("game_system", "platform")) > 100);
        Assert.True(counts.GetValueOrDefault(("meta", "ui_kit")) > 10);
    }

    [Theory]
    [InlineData("platform → core", "FloorReachingUp")]
    [InlineData("ui_kit → menu_system", "KitReachingIntoAScreen")]
    [InlineData("meta → game_system", "OneMoreReachIntoTheBoard")]
    public void AForbiddenReferenceInCompiledCodeIsRejected(string rooms, string fixtureType)
    {
        // The fixtures are compiled into this assembly, in folders named after the rooms they pretend to be in.
        var references = RoomReferences.Read(
            [.. GameAssemblies.Paths, typeof(RoomDirectionTests).Assembly.Location],
            path => path.Contains(FixtureFolder, StringComparison.Ordinal) ? FixtureRoom(path) : GameAssemblies.RoomOf(path));

        var violations = Rules.Violations(references);

        var violation = Assert.Single(violations, line => line.StartsWith(rooms + ":", StringComparison.Ordinal));
        Assert.Contains("Vorbel.Tests.Rooms.Fixtures." + fixtureType + " uses ", violation);
        Assert.Equal(3, violations.Count);
    }

    private static string FixtureRoom(string path)
    {
        var rest = path[(path.IndexOf(FixtureFolder, StringComparison.Ordinal) + FixtureFolder.Length)..];
        return rest[..rest.IndexOf('/')];
    }
}

public sealed class RoomMatrixTests(ITestOutputHelper output)
{
    /// <summary>Not a check: prints the room × room matrix and every cross-room use (see docs/ARCHITECTURE.md).</summary>
    [Fact]
    public void PrintsTheRoomReferenceMatrix()
    {
        var references = RoomReferences.Read(GameAssemblies.Paths, GameAssemblies.RoomOf);
        var rules = RoomRules.FromDocument(Path.Combine(AppContext.BaseDirectory, "ARCHITECTURE.md"));

        output.WriteLine(references.Matrix(rules.Rooms));
        foreach (var use in references.CrossRoomUses.Select(use => use.ToString()).Order(StringComparer.Ordinal))
        {
            output.WriteLine(use);
        }
    }
}
