using Xunit;

namespace Vorbel.Tests.Support;

/// <summary>Tests that build an engine share static singletons, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    public const string Name = "Scenes";
}
