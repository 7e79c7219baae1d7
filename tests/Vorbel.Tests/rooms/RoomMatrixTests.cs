/*
 * Reads the game assemblies and writes the room table, then the sorted cross-room uses behind it,
 * to the test output; it asserts nothing itself.
 */
using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Rooms;

public sealed class RoomMatrixTests(ITestOutputHelper output)
{
    [Fact]
    public void PrintsTheMatrix()
    {
        var references = RoomReferences.Read(GameAssemblies.Paths, GameAssemblies.RoomOf);
        output.WriteLine(references.Matrix(GameAssemblies.Rooms));
        foreach (var use in references.CrossRoomUses.OrderBy(u => u.ToString(), StringComparer.Ordinal))
        {
            output.WriteLine(use.ToString());
        }
    }
}
