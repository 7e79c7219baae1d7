namespace Vorbel.Desktop.Audio;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square softened by dropping its upper partials: a buzz, not a whine.</summary>
    SoftSquare,
    /// <summary>A saw with its upper partials rolled off: brassy, warm.</summary>
    SoftSaw,
}
