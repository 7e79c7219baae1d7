using Xunit;

namespace Vorbel.Tests.Support;

/// <summary>
/// Tests that compare the CPU a game takes over a few seconds of real time: they run one at a time, after the rest of
/// the suite, since the parallel tests would take the cores they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuietMachineCollection
{
    public const string Name = "QuietMachine";
}
