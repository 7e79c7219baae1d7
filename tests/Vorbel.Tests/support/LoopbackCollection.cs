using Xunit;

namespace Vorbel.Tests.Support;

/// <summary>
/// Tests whose downloads and child games go over real loopback sockets against deadlines in real time: they run one at a
/// time, after the rest of the suite, so a machine busy with the parallel tests cannot make a reply miss its deadline.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoopbackCollection
{
    public const string Name = "Loopback";
}
