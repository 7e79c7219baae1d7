namespace Vorbel.Platform;

/// <summary>Turns the pointer into button clicks and answers hit tests. (Placeholder until input lands.)</summary>
public sealed class UiPointer
{
    private readonly Engine engine;

    internal UiPointer(Engine engine)
    {
        this.engine = engine;
    }

    internal void Process()
    {
        _ = engine;
    }
}
